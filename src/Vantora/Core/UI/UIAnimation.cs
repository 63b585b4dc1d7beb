using Vantora.Utilities;

namespace Vantora.Core.UI;

/// <summary>
/// An entrance or exit animation placed under a UI entity and listed in its animations. The entity captures the
/// default state once, puts the target into the start state before each play, plays it, and restores the default.
/// </summary>
public abstract class UIAnimation : MBWithLog
{
    /// <summary>The shape of the progress; none follows <see cref="UIAnimationEasing.EaseInOut"/>.</summary>
    public IEasingCurve? Curve { get; set; }

    /// <summary>The curve to play with now: <see cref="Curve"/>, else the game's current ease-in-out.</summary>
    protected IEasingCurve Easing => Curve ?? UIAnimationEasing.EaseInOut;

    /// <summary>Captures the target's default state; runs once before the entity is registered.</summary>
    public virtual Task OnCreation() => Task.CompletedTask;

    /// <summary>Puts the target into the animation's start state.</summary>
    public virtual void BeforeStart()
    {
    }

    /// <summary>Restores the state captured by <see cref="OnCreation"/>.</summary>
    public virtual void ResetDefaultState()
    {
    }

    /// <summary>Runs the animation; a cancelled token ends it with a cancellation, leaving the target where it is.</summary>
    public virtual Task Play(CancellationToken ct) => Task.CompletedTask;
}
