using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Effects;

/// <summary>
/// A trail left behind a moving object while <see cref="Emitting"/> is on: points laid every
/// <see cref="MinVertexDistance"/> along its path, each drawn as an instance of <see cref="Mesh"/> that shrinks and
/// fades over <see cref="Time"/> seconds, so every trail of one mesh and material is one draw. The trail already laid
/// fades either way. Points are laid in the late phase; allocates nothing once made.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] _points = new Vector3[16];
    private float[] _born = new float[16];
    private int _first;
    private int _count;
    private bool _hasLast;
    private Vector3 _last;

    /// <summary>Whether new trail is laid down.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a point of the trail lasts.</summary>
    public float Time { get; set; } = 0.35f;

    /// <summary>Distance the object moves before the next point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.12f;

    /// <summary>The mesh each point draws; none draws nothing.</summary>
    public MeshData? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Offset from the object's origin, in its local space, where the trail is laid.</summary>
    public Vector3 Offset { get; set; }

    public float StartWidth { get; set; } = 0.18f;

    public Color StartColor { get; set; } = new(1f, 1f, 1f, 0.7f);

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Points of the trail alive now.</summary>
    public int PointCount => _count;

    /// <summary>Removes the trail laid so far.</summary>
    public void Clear()
    {
        _count = 0;
        _first = 0;
        _hasLast = false;
    }

    protected override void OnLateUpdate()
    {
        var now = Host.Time.Time;
        while (_count > 0 && now - _born[_first] >= Time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }

        if (!Emitting)
        {
            _hasLast = false;
            return;
        }

        var here = Transform.TransformPoint(Offset);
        var stepSquared = _hasLast ? Vector3.DistanceSquared(here, _last) : 0f;
        if (_hasLast && stepSquared < MinVertexDistance * MinVertexDistance)
            return;
        // A jump (a teleport back to the start) must not leave a streak across the scene.
        if (_hasLast && stepSquared > 4f)
            Clear();
        _last = here;
        _hasLast = true;
        if (_count == _points.Length)
            Grow();
        var slot = (_first + _count) % _points.Length;
        _points[slot] = here;
        _born[slot] = now;
        _count++;
    }

    /// <inheritdoc />
    public override void Collect(RenderList list)
    {
        if (Mesh is not { } mesh || _count == 0)
            return;
        var now = Host.Time.Time;
        var life = Time > 0f ? Time : 1f;
        for (var i = 0; i < _count; i++)
        {
            var slot = (_first + i) % _points.Length;
            var t = Math.Clamp((now - _born[slot]) / life, 0f, 1f);
            var size = StartWidth * (1f - t);
            if (size <= 0f)
                continue;
            list.Add(mesh, Material, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(_points[slot]),
                Color.Lerp(StartColor, EndColor, t), SceneObject);
        }
    }

    private void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var born = new float[points.Length];
        for (var i = 0; i < _count; i++)
        {
            points[i] = _points[(_first + i) % _points.Length];
            born[i] = _born[(_first + i) % _points.Length];
        }

        _points = points;
        _born = born;
        _first = 0;
    }
}
