using Platform.UI;
using Vantora.Utilities;

namespace Vantora.Core.UI;

public abstract partial class UIEntity
{
    private Task _runningPhase = Task.CompletedTask;

    /// <summary>True while the entity's canvas draws it (shown, showing or hiding).</summary>
    public bool IsCanvasOn => CanvasComponent is { Enabled: true };

    private Canvas? CanvasComponent => _canvas ??= SceneObject.GetScript<Canvas>();

    private GraphicRaycaster? RaycasterComponent => _graphicRaycaster ??= SceneObject.GetScript<GraphicRaycaster>();

    /// <summary>Runs the entrance animations together with <see cref="ShowAnimation"/>, without hooks or signals.</summary>
    public Task PlayShowAnimations() => PlayPhase(_openAnimations, ShowAnimation);

    /// <summary>Runs the exit animations together with <see cref="HideAnimation"/>, without hooks or signals.</summary>
    public Task PlayHideAnimations() => PlayPhase(_closeAnimations, HideAnimation);

    /// <summary>The show sequence; a newer hide cuts it short before its end hooks.</summary>
    internal async Task ShowInternal(bool withAnimation)
    {
        // Shown from hidden: the targets start from their defaults. A cut-short hide leaves them to BeforeStart,
        // unless this show has no animation to set them.
        var cutShort = !withAnimation && CutRunningPhase();
        if (!IsCanvasOn || cutShort)
            ResetAnimationsDefaultState();
        SetCanvasOn(true);
        OnShowBegin();
        _uiManager?.UiEntityShowBegin.Execute(this);
        _isOpen.Value = true;
        if (withAnimation)
        {
            try
            {
                await PlayShowAnimations();
            }
            catch (OperationCanceledException)
            {
                ShowAnimationDisposables.Clear();
                return;
            }
        }

        ShowAnimationDisposables.Clear();
        OnShowEnd();
        _uiManager?.UiEntityShowEnd.Execute(this);
    }

    /// <summary>The hide sequence; a newer show cuts it short and the canvas stays on.</summary>
    internal async Task HideInternal(bool withAnimation)
    {
        ShowtimeDisposables.Clear();
        ButtonsBindingsDisposables.Clear();
        OnHideBegin();
        _uiManager?.UiEntityHideBegin.Execute(this);
        _isOpen.Value = false;
        if (withAnimation)
        {
            try
            {
                await PlayHideAnimations();
            }
            catch (OperationCanceledException)
            {
                HideAnimationDisposables.Clear();
                return;
            }
        }
        else
        {
            // A running entrance must not end with its hooks after this hide.
            CutRunningPhase();
        }

        HideAnimationDisposables.Clear();
        ResetAnimationsDefaultState();
        OnHideEnd();
        _uiManager?.UiEntityHideEnd.Execute(this);
        SetCanvasOn(false);
    }

    /// <summary>Switches the canvas and the raycaster together; the manager hides new instances this way.</summary>
    internal void SetCanvasOn(bool on)
    {
        if (CanvasComponent is { } canvas)
            canvas.Enabled = on;
        if (RaycasterComponent is { } raycaster)
            raycaster.Enabled = on;
    }

    private void ResetAnimationsDefaultState()
    {
        foreach (var data in _openAnimations)
            data.Animation?.ResetDefaultState();
        foreach (var data in _closeAnimations)
            data.Animation?.ResetDefaultState();
    }

    private async Task PlayPhase(List<AnimationData> animations, Func<CancellationToken, Task> codeAnimation)
    {
        foreach (var data in animations)
            data.Animation?.BeforeStart();

        // A newer phase cancels whatever show or hide animation still runs on this entity.
        var token = ReplaceAnimationsSource();
        var configured = PlayAnimations(animations, token);
        var code = codeAnimation(token);
        var phase = WhenBothOrFirstFault(configured, code);
        _runningPhase = phase;
        await phase;
    }

    // A show or hide without animation starts no phase of its own, yet still ends the one running.
    private bool CutRunningPhase()
    {
        if (_runningPhase.IsCompleted)
            return false;
        ReplaceAnimationsSource();
        return true;
    }

    private CancellationToken ReplaceAnimationsSource()
    {
        var previous = _animationsCTS;
        _animationsCTS = new CancellationTokenSource();
        var token = _animationsCTS.Token;
        previous.Cancel();
        previous.Dispose();
        return token;
    }

    private Task PlayAnimations(List<AnimationData> animations, CancellationToken token)
    {
        List<Task>? plays = null;
        foreach (var data in animations)
        {
            if (data.Animation is not null)
                (plays ??= new List<Task>()).Add(PlayEntry(data, token));
        }

        return plays is null ? Task.CompletedTask : Task.WhenAll(plays);
    }

    // The start delay does not watch the token: a cancelled entry still waits it out, then its play ends at once.
    private async Task PlayEntry(AnimationData data, CancellationToken token)
    {
        if (data.StartWithDelay)
            await this.RunRoutine(CorCol.Delay(data.Delay, TimeScaleType.UNSCALED));
        await data.Animation!.Play(token);
    }

    // Both must finish; a cancellation or failure of either ends the wait at once with that outcome.
    private static async Task WhenBothOrFirstFault(Task a, Task b)
    {
        var first = await Task.WhenAny(a, b);
        await first;
        await (first == a ? b : a);
    }
}
