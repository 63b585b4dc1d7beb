using System.Text.Json;
using Platform.Hosting;

namespace Brookmere.Automation.State;

/// <summary>"frame" (frames stepped) and "time" (game seconds).</summary>
public sealed class FrameSection : IStateSection
{
    public void Write(Utf8JsonWriter json, SceneHost host)
    {
        json.WriteNumber("frame", host.Time.FrameCount);
        json.WriteNumber("time", Math.Round(host.Time.TimeAsDouble, 4));
    }
}
