using System.Text.Json;
using Platform.Hosting;

namespace Brookmere.Automation.State;

/// <summary>
/// One contributor to the state dump: writes its keys into the dump's open JSON object. Keys never change meaning;
/// a state that does not exist yet is written as null or false.
/// </summary>
public interface IStateSection
{
    /// <summary>Writes this section's properties (at the dump's top level).</summary>
    void Write(Utf8JsonWriter json, SceneHost host);
}
