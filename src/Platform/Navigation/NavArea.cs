using System.Numerics;
using Platform.Scene;

namespace Platform.Navigation;

/// <summary>
/// Flat walkable ground: a rectangle of <see cref="Size"/> (x and z) centred on its object, at the object's height,
/// turned with the object's yaw. Agents walk on the union of every enabled area, less the obstacles.
/// </summary>
public sealed class NavArea : SceneBehaviour, INavFootprint
{
    private Vector3 _size = new(10f, 0f, 10f);
    private int _areaMask = 1;

    /// <summary>The x and z extent centred on the object, in its local units (scaled by its transform); y is ignored.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(float.IsFinite(value.X) && float.IsFinite(value.Z)) || value.X < 0f || value.Z < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "An area's size must be finite and not negative.");
            _size = value;
            ShapeChanges++;
        }
    }

    /// <summary>The ground's height: the object's world y.</summary>
    public float Height => Transform.Position.Y;

    /// <summary>Which area kinds this ground belongs to, as bits; sampling asks for some of them.</summary>
    public int AreaMask
    {
        get => _areaMask;
        set
        {
            _areaMask = value;
            ShapeChanges++;
        }
    }

    // Counts changes of the shape, so the ground is re-measured only when one happened.
    private int ShapeChanges { get; set; }

    // Both counts only grow, so their sum moves whenever either does.
    int INavFootprint.Stamp => unchecked(Transform.Changes + ShapeChanges);

    NavBox INavFootprint.Measure() => NavBox.Of(Transform, _size, _areaMask);

    protected override void OnEnable() => Host.Navigation.Add(this);

    protected override void OnDisable() => Host.Navigation.Remove(this);
}
