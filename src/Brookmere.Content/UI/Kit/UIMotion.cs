using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>
/// An entrance or exit motion of a node, written beside the node in the layout tree: it adds the animation script
/// to the node's object and lists it on the owning entity, to play on every animated show or hide.
/// </summary>
public abstract class UIMotion
{
    private protected UIMotion(float seconds, float delay)
    {
        if (!(seconds >= 0f) || !(delay >= 0f))
            throw new ArgumentOutOfRangeException(nameof(seconds), "Motion times are seconds of 0 or more.");
        Seconds = seconds;
        Delay = delay;
    }

    /// <summary>Seconds the motion takes, unscaled time.</summary>
    public float Seconds { get; }

    /// <summary>Seconds of unscaled time before it starts; 0 starts at once.</summary>
    public float Delay { get; }

    /// <summary>Grows the node from <paramref name="from"/> of its size to full size on every show.</summary>
    public static UIMotion ScaleIn(float from, float seconds, float delay = 0f) => new Scale(from, seconds, delay);

    /// <summary>Slides the node in from a side of the screen on every show.</summary>
    public static UIMotion SlideIn(UIAMoveOut.ScreenSide from, float seconds, float delay = 0f) => new Slide(from, hide: false, seconds, delay);

    /// <summary>Slides the node out to a side of the screen on every hide.</summary>
    public static UIMotion SlideOut(UIAMoveOut.ScreenSide to, float seconds, float delay = 0f) => new Slide(to, hide: true, seconds, delay);

    /// <summary>Adds the animation to <paramref name="target"/> and lists it on <paramref name="owner"/>.</summary>
    internal abstract void Apply(RectTransform target, UIEntity owner);

    private protected UIEntity.AnimationData Entry(UIAnimation animation) =>
        new(animation, StartWithDelay: Delay > 0f, Delay: Delay);

    private sealed class Scale(float from, float seconds, float delay) : UIMotion(seconds, delay)
    {
        internal override void Apply(RectTransform target, UIEntity owner)
        {
            var scale = target.SceneObject.AddScript<UIAScale>();
            scale.ScaleTarget = target;
            scale.StartScale = from;
            scale.EndScale = 1f;
            scale.Duration = Seconds;
            owner.OpenAnimations.Add(Entry(scale));
        }
    }

    private sealed class Slide(UIAMoveOut.ScreenSide side, bool hide, float seconds, float delay) : UIMotion(seconds, delay)
    {
        internal override void Apply(RectTransform target, UIEntity owner)
        {
            var move = target.SceneObject.AddScript<UIAMoveOut>();
            move.TargetRT = target;
            move.HideVariant = hide;
            move.From = side;
            move.To = side;
            move.Duration = Seconds;
            (hide ? owner.CloseAnimations : owner.OpenAnimations).Add(Entry(move));
        }
    }
}
