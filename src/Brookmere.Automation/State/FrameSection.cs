using System.Text.Json;
using Platform.Hosting;

namespace Brookmere.Automation.State;

/// <summary>"frame" (frames stepped), "time" (game seconds) and "seed" (the random seed; --seed replays the run).</summary>
public sealed class FrameSection : IStateSection
{
    public void Write(Utf8JsonWriter json, SceneHost host)
    {
        json.WriteNumber("frame", host.Time.FrameCount);
        json.WriteNumber("time", Math.Round(host.Time.TimeAsDouble, 4));
        json.WriteNumber("seed", host.RandomSeed);
    }
}
