using System.Numerics;
using Brookmere.Automation.Scripting;
using Microsoft.Extensions.Time.Testing;
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;
using Platform.UI;
using R3;

namespace Brookmere.Automation.Tests;

/// <summary>
/// A headless host (0.1 s frames, fake clock, temp data folder) with one root canvas on the 1080×1920 screen, where
/// canvas units are screen pixels from the middle; scripts run on it through <see cref="AutomatedRun"/>.
/// </summary>
public abstract class ScriptFixture : IDisposable
{
    private readonly MemoryLogSink _log;

    protected ScriptFixture()
    {
        Directory.CreateDirectory(DataFolder);
        Host = HeadlessHost.Create(out _log, frameTime: 0.1f, clock: new FakeTimeProvider(), dataDirectory: DataFolder);
        var o = RectTransform.CreateObject("UI").SceneObject;
        Root = o.AddScript<Canvas>();
        o.AddScript<CanvasScaler>();
        o.AddScript<GraphicRaycaster>();
    }

    protected SceneHost Host { get; }

    protected Canvas Root { get; }

    protected string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "brookmere-automation-tests", Guid.NewGuid().ToString("N"));

    protected string DumpPath => Path.Combine(DataFolder, "dump.json");

    protected StringWriter ErrorOutput { get; } = new();

    protected IEnumerable<string> Errors => _log.Messages(LogSeverity.Error);

    protected AutomatedRun? LastRun { get; private set; }

    /// <summary>Runs <paramref name="script"/> headless (at most 2000 frames) and hands back the exit code.</summary>
    protected int Run(string script, int frames = 2000)
    {
        LastRun = new AutomatedRun(new RunSettings
        {
            Script = ScriptParser.Parse(script, "test.txt"),
            DumpPath = DumpPath,
            Frames = frames,
            Errors = ErrorOutput,
        });
        return LastRun.RunHeadless(Host);
    }

    /// <summary>A button of <paramref name="size"/> centred on <paramref name="centre"/> (canvas units), counting its clicks.</summary>
    protected ClickCounter Button(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var rect = RectTransform.CreateObject(name, parent ?? Root.SceneObject);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        rect.SceneObject.AddScript<Image>();
        var button = rect.SceneObject.AddScript<UIButton>();
        var counter = new ClickCounter(button);
        button.OnClick.Subscribe(counter, static (_, c) => c.Clicks++);
        return counter;
    }

    /// <summary>An image that takes touches, centred on <paramref name="centre"/>.</summary>
    protected Image Cover(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var rect = RectTransform.CreateObject(name, parent ?? Root.SceneObject);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return rect.SceneObject.AddScript<Image>();
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder must not fail the test.
        }
    }

    protected sealed class ClickCounter(UIButton button)
    {
        public UIButton Button { get; } = button;

        public int Clicks { get; set; }
    }
}
