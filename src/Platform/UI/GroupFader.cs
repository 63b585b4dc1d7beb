using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Fades a whole subtree: opacity multiplies down the hierarchy; the interactable and touch-blocking switches
/// apply to everything below. A fader that ignores parent groups starts the chain afresh.
/// </summary>
public sealed class GroupFader : SceneBehaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksTouches = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity of the subtree, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>When off, buttons and pointer handlers below ignore the pointer (touches are still caught).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Changed();
        }
    }

    /// <summary>When off, graphics below let touches through to whatever lies beneath.</summary>
    public bool BlocksTouches
    {
        get => _blocksTouches;
        set
        {
            _blocksTouches = value;
            Changed();
        }
    }

    /// <summary>When on, faders above this one have no effect on its subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            Changed();
        }
    }

    // The UI list carries each graphic's group switches; it must be rebuilt before the next hit-test.
    private void Changed()
    {
        if (AttachedObject is { } o)
            o.Host.Rendering.InvalidateUI();
    }

    /// <summary>The product of the alphas of every enabled fader on <paramref name="o"/> and its ancestors.</summary>
    public static float AlphaOf(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var alpha = 1f;
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetScript<GroupFader>() is { Enabled: true } f)
            {
                alpha *= f._alpha;
                if (f.IgnoreParentGroups)
                    break;
            }
        }

        return alpha;
    }

    /// <summary>True when every enabled fader on <paramref name="o"/> and its ancestors is interactable.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetScript<GroupFader>() is { Enabled: true } f)
            {
                if (!f.Interactable)
                    return false;
                if (f.IgnoreParentGroups)
                    break;
            }
        }

        return true;
    }

    /// <summary>True when every enabled fader on <paramref name="o"/> and its ancestors blocks touches.</summary>
    public static bool AllowsTouches(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetScript<GroupFader>() is { Enabled: true } f)
            {
                if (!f.BlocksTouches)
                    return false;
                if (f.IgnoreParentGroups)
                    break;
            }
        }

        return true;
    }
}
