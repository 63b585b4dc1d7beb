using Vantora.Core.UI;

namespace Vantora.Tests.Core.UI.Samples;

/// <summary>A window that notes its hooks as "Name.Hook" and can run a code-driven animation.</summary>
public abstract class RecordingWindow : UIWindow
{
    public List<string>? Journal { get; set; }

    /// <summary>Replaces the empty code-driven entrance.</summary>
    public Func<CancellationToken, Task>? ShowCode { get; set; }

    /// <summary>Replaces the empty code-driven exit.</summary>
    public Func<CancellationToken, Task>? HideCode { get; set; }

    public Func<Task>? CreationCode { get; set; }

    protected override Task OnCreation()
    {
        Note("Creation");
        return CreationCode?.Invoke() ?? Task.CompletedTask;
    }

    protected override void OnShowBegin() => Note("ShowBegin");

    protected override Task ShowAnimation(CancellationToken ct) => ShowCode?.Invoke(ct) ?? Task.CompletedTask;

    protected override void OnShowEnd() => Note("ShowEnd");

    protected override void OnHideBegin() => Note("HideBegin");

    protected override Task HideAnimation(CancellationToken ct) => HideCode?.Invoke(ct) ?? Task.CompletedTask;

    protected override void OnHideEnd() => Note("HideEnd");

    private void Note(string hook) => Journal?.Add(Name + "." + hook);
}
