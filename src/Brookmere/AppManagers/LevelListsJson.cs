using System.Text.Json.Serialization;

namespace Brookmere.AppManagers;

/// <summary>
/// Compiled-in JSON contracts of the per-level progress lists, with the serializer's default options: read and
/// written as before, without building the contracts by reflection on the way to the first frame.
/// </summary>
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<List<int>>))]
internal sealed partial class LevelListsJson : JsonSerializerContext;
