using System.Text.Json;
using Brookmere.Automation.State;
using Platform.Hosting;
using Platform.Prefs;

namespace Brookmere.Soak;

/// <summary>What must hold after every step: read from the game's state dump and from the prefs file on disk.</summary>
internal static class Invariants
{
    /// <summary>The first broken rule, or null when all hold.</summary>
    public static string? Check(SceneHost host, StateDump dump, int? previousMoney)
    {
        using var doc = JsonDocument.Parse(dump.ToJson(host));
        var root = doc.RootElement;
        if (root.GetProperty("money") is { ValueKind: JsonValueKind.Number } moneyValue)
        {
            var money = moneyValue.GetInt64();
            if (money < 0)
                return $"money is {money}, below 0" + (previousMoney is { } p ? $" (it was {p}: wrapped?)" : "");
        }

        var track = root.GetProperty("track");
        var riders = track.GetProperty("riders");
        var maxUnits = track.GetProperty("maxUnits").GetInt32();
        if (riders.GetArrayLength() > maxUnits)
            return $"{riders.GetArrayLength()} riders on the track, beyond its capacity of {maxUnits}";
        var length = track.TryGetProperty("trackLength", out var l) ? l.GetDouble() : double.PositiveInfinity;
        foreach (var rider in riders.EnumerateArray())
        {
            var distance = rider.GetProperty("distance").GetDouble();
            if (!double.IsFinite(distance) || distance < 0 || distance > length)
                return $"a rider is off the track at distance {distance} (track length {length})";
        }

        return CheckPrefsFile(host.Prefs.FilePath);
    }

    // The store writes through a temporary file and a rename, so the file is whole at every moment.
    private static string? CheckPrefsFile(string? path)
    {
        if (path is null || !File.Exists(path))
            return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            return $"the prefs file can't be read: {e.Message}";
        }

        var wrong = new List<(string Key, string Problem)>();
        try
        {
            PrefsFileFormat.Read(bytes, new Dictionary<string, PrefsValue>(), wrong);
        }
        catch (InvalidDataException e)
        {
            return $"the prefs file is unreadable: {e.Message}";
        }

        return wrong.Count > 0 ? $"the prefs file holds a wrongly typed value: {wrong[0].Key}: {wrong[0].Problem}" : null;
    }
}
