using System.Diagnostics;
using System.Globalization;
using Platform.Scene;
using Vantora.Core.UI.Manager;

namespace Brookmere.Desktop;

/// <summary>
/// Start-up timing for bench/launch-compare.sh: once a frame showing <see cref="Target"/> has been drawn, prints
/// "launch: first TARGET frame at X ms" and quits. The target is a window's class name (UIWMain), or "scene" for
/// the first frame drawn with a scene in place. Armed by the BROOKMERE_LAUNCH_MARK environment variable.
/// </summary>
internal sealed class LaunchMark : SceneBehaviour
{
    /// <summary>The variable naming the target.</summary>
    public const string Variable = "BROOKMERE_LAUNCH_MARK";

    /// <summary>A monotonic timestamp in nanoseconds taken just before the process started; counted from when given.</summary>
    public const string StartVariable = "LAUNCH_T0_NS";

    /// <summary>The target that is any frame drawn with a scene.</summary>
    public const string AnyScene = "scene";

    private UIManager? _ui;
    private int _shownOnFrame = -1;

    public string Target { get; set; } = AnyScene;

    /// <summary>Milliseconds since launch, read once the marked frame is out.</summary>
    public Func<double> SinceLaunch { get; set; } = MillisecondsSinceLaunch;

    public TextWriter Output { get; set; } = Console.Out;

    /// <summary>Adds the mark when the environment asks for one; kept across scene loads.</summary>
    public static void AddFromEnvironment()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } target)
            return;
        var o = new SceneObject(nameof(LaunchMark));
        o.AddScript<LaunchMark>().Target = target;
        o.DontDestroyOnLoad();
    }

    // The frame is drawn and presented after the late phase; the next update is the first moment after it.
    protected override void OnUpdate()
    {
        if (_shownOnFrame < 0 || Host.Time.FrameCount <= _shownOnFrame)
            return;
        Output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"launch: first {Target} frame at {SinceLaunch():F1} ms (frame {_shownOnFrame})"));
        Output.Flush();
        Enabled = false;
        Host.Quit();
    }

    protected override void OnLateUpdate()
    {
        if (_shownOnFrame < 0 && IsShown())
            _shownOnFrame = Host.Time.FrameCount;
    }

    private bool IsShown()
    {
        if (Target == AnyScene)
            return Host.Scenes.ActiveScene is not null;
        if (_ui is not { IsDestroyed: false })
            _ui = Host.FindFirst<UIManager>();
        return _ui?.CurrentWindow.Value?.GetType().Name == Target;
    }

    private static double MillisecondsSinceLaunch()
    {
        var now = Stopwatch.GetTimestamp();
        if (long.TryParse(Environment.GetEnvironmentVariable(StartVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var startNs))
            return (now * (1e9 / Stopwatch.Frequency) - startNs) / 1e6;
        return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }
}
