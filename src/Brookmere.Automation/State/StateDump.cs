using System.Text;
using System.Text.Json;
using Platform.Hosting;
using Platform.Prefs;

namespace Brookmere.Automation.State;

/// <summary>
/// The state dump of scripted runs: one JSON object built from its sections in order. Add a section to add keys;
/// the defaults write frame, time, money, level, levelIndicator, unlockedLevel, tutorial, levelState, levelLoaded,
/// roundRunning, window, panels, track, prices, offline, buttons, player, bots, coinsPicked and finish.
/// </summary>
public sealed class StateDump
{
    /// <summary>The sections, written in this order.</summary>
    public List<IStateSection> Sections { get; } =
    [
        new FrameSection(),
        new PlayerSection(),
        new RoundSection(),
        new WindowSection(),
        new TrackSection(),
        new PricesSection(),
        new OfflineSection(),
        new ButtonsSection(),
        new CharactersSection(),
    ];

    /// <summary>The dump of <paramref name="host"/> now, as indented JSON.</summary>
    public string ToJson(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var section in Sections)
                section.Write(json, host);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the dump to <paramref name="path"/> (folders made as needed), through a temporary file so a reader never sees half of it.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public void WriteFile(string path, SceneHost host)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        AtomicFile.Replace(path, Encoding.UTF8.GetBytes(ToJson(host) + "\n"));
    }
}
