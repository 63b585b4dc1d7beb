using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Fades a whole subtree: opacity multiplies down the hierarchy; the interactable and touch-blocking switches
/// apply to everything below.
/// </summary>
public sealed class GroupFader : SceneBehaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksTouches { get; set; } = true;

    /// <summary>The product of the alphas of every enabled fader on <paramref name="o"/> and its ancestors.</summary>
    public static float AlphaOf(SceneObject o)
    {
        var alpha = 1f;
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetScript<GroupFader>() is { Enabled: true } f)
                alpha *= f._alpha;
        }

        return alpha;
    }
}
