using System.Numerics;
using Platform.Scene;

namespace Platform.Navigation;

/// <summary>
/// A box standing on the ground that agents walk round: <see cref="Size"/> centred on its object, turned with the
/// object's yaw. Moving, resizing or disabling it re-carves the ground before the next path query.
/// </summary>
public sealed class NavObstacle : SceneBehaviour, INavFootprint
{
    private Vector3 _size = Vector3.One;

    /// <summary>The box's extent centred on the object, in its local units (scaled by its transform); only x and z carve.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) || value.X < 0f || value.Y < 0f || value.Z < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "An obstacle's size must be finite and not negative.");
            _size = value;
            ShapeChanges++;
        }
    }

    // Counts changes of the shape, so the ground is re-measured only when one happened.
    private int ShapeChanges { get; set; }

    // Both counts only grow, so their sum moves whenever either does.
    int INavFootprint.Stamp => unchecked(Transform.Changes + ShapeChanges);

    NavBox INavFootprint.Measure() => NavBox.Of(Transform, _size, 0);

    protected override void OnEnable() => Host.Navigation.Add(this);

    protected override void OnDisable() => Host.Navigation.Remove(this);
}
