using Platform.Scene;

namespace Brookmere.Content.RenderBench;

/// <summary>
/// Runs the UI bench uncapped and at quit writes "[UIBench]: frames N, mean X ms, draw calls D, quads Q, ui bytes
/// per frame B" to the log: the mean frame time after the warm-up, and what the last frame's UI took (bytes are
/// the most any counted frame allocated while drawing the UI).
/// </summary>
public sealed class UIBenchDirector : SceneBehaviour
{
    /// <summary>Frames left out while atlases bake and textures load.</summary>
    public const int WarmUpFrames = 30;

    private int _frames;
    private double _seconds;
    private long _mostBytes;

    protected override void OnStart() => Host.Time.TargetFrameRate = 100_000;

    protected override void OnUpdate()
    {
        _frames++;
        if (_frames <= WarmUpFrames)
            return;
        _seconds += Host.Time.UnscaledDeltaTime;
        _mostBytes = Math.Max(_mostBytes, Host.Rendering.UIStats.AllocatedBytes);
    }

    protected override void OnApplicationQuit()
    {
        var counted = _frames - WarmUpFrames;
        var stats = Host.Rendering.UIStats;
        if (counted > 0)
            Host.Log.Info($"[UIBench]: frames {counted}, mean {_seconds / counted * 1000.0:F3} ms, draw calls {stats.DrawCalls}, quads {stats.Quads}, ui bytes per frame {_mostBytes}");
    }
}
