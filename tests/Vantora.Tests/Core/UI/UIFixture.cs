using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;

namespace Vantora.Tests.Core.UI;

/// <summary>
/// A headless host with a UI root whose manager reads <see cref="Config"/>; the manager's signals are noted in
/// <see cref="Journal"/> as "Show:Name", "Shown:Name", "Hide:Name", "Hidden:Name".
/// </summary>
public abstract class UIFixture : HostFixture
{
    protected List<string> Journal { get; } = new();

    protected UIConfig Config { get; } = new();

    protected UIManager Manager { get; private set; } = null!;

    /// <summary>Builds the UI root and its manager; the start-up batch exists when this returns.</summary>
    protected UIManager CreateManager(Action<UIManager>? configure = null)
    {
        UseLoopContext();
        using (Host.BeginBuild())
        {
            Manager = UIManager.CreateRoot();
            Manager.UiConfig = Config;
            Manager.StartFaded = false;
            configure?.Invoke(Manager);
        }

        Manager.UiEntityShowBegin.Subscribe(e => Journal.Add("Show:" + e.Name));
        Manager.UiEntityShowEnd.Subscribe(e => Journal.Add("Shown:" + e.Name));
        Manager.UiEntityHideBegin.Subscribe(e => Journal.Add("Hide:" + e.Name));
        Manager.UiEntityHideEnd.Subscribe(e => Journal.Add("Hidden:" + e.Name));
        return Manager;
    }

    /// <summary>A UI template: a rectangle root with canvas, raycaster and group fader, then the entity script.</summary>
    protected static Template EntityTemplate<T>(string name, Action<T, SceneObject>? setup = null)
        where T : UIEntity, new() =>
        RectTransform.CreateTemplate(name, o =>
        {
            o.AddScript<Canvas>();
            o.AddScript<GraphicRaycaster>();
            o.AddScript<GroupFader>();
            var entity = o.AddScript<T>();
            setup?.Invoke(entity, o);
        });

    /// <summary>Lists an entity template in the config, named after its class unless named otherwise.</summary>
    protected void Add<T>(bool loadAtStartUp = true, Action<T, SceneObject>? setup = null, string? name = null)
        where T : UIEntity, new()
    {
        Action<T, SceneObject> withJournal = (entity, o) =>
        {
            if (entity is Samples.RecordingWindow window)
                window.Journal = Journal;
            setup?.Invoke(entity, o);
        };
        Config.UIEntities.Add(new UIEntityData(EntityTemplate(name ?? typeof(T).Name, withJournal), loadAtStartUp));
    }

    /// <summary>A probe animation on a child of the entity, noting into the journal.</summary>
    protected Samples.ProbeAnimation Probe(SceneObject entity, string name, int frames = 2)
    {
        var probe = RectTransform.CreateObject(name, entity).SceneObject.AddScript<Samples.ProbeAnimation>();
        probe.Journal = Journal;
        probe.Frames = frames;
        return probe;
    }

    protected T Entity<T>()
        where T : UIEntity => Manager.ResolveUIEntity<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not registered.");

    /// <summary>Runs <paramref name="task"/> to its end on the loop, failing the test if it takes longer than 200 frames.</summary>
    protected void Run(Task task) => Host.RunUntilComplete(task, maxFrames: 200);

    protected IEnumerable<string> Notes(string prefix) => Journal.Where(n => n.StartsWith(prefix, StringComparison.Ordinal));
}
