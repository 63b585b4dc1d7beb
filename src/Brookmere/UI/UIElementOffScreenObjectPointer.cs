using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Vantora.Utilities;

namespace Brookmere.UI;

/// <summary>
/// One pooled off-screen pointer: while attached it projects its target every frame, hides while the target is
/// inside the area and, while it is outside, sits on the area's border turned towards it, its icon and label upright.
/// Fades run on unscaled time; a released pointer fades out and deactivates, which frees it.
/// </summary>
public sealed class UIElementOffScreenObjectPointer : MBWithLog
{
    private SceneCamera? _cam;
    private Vector2 _centre;
    private Vector2 _extents;
    private Vector2 _areaSize;
    private Transform? _target;
    private bool _tracking;
    private bool? _inside;
    private bool _isVisible;
    private bool _releasing;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeT = 1f;
    private float _fadeDuration;

    /// <summary>Opacity of everything seen.</summary>
    public GroupFader? VisiblePartCG { get; set; }

    /// <summary>Kept upright while the pointer turns (icon, label).</summary>
    public Transform? NonRotatingPart { get; set; }

    public Image? IconImage { get; set; }

    public Graphic? ColoredPI { get; set; }

    public TextLabel? LabelText { get; set; }

    /// <summary>Seconds of a full fade.</summary>
    public float FadeDuration { get; set; } = 0.2f;

    /// <summary>Whether the pointer is shown and placed each frame.</summary>
    public bool IsVisible => _isVisible;

    private RectTransform PointerRT => (RectTransform)SceneObject.Transform;

    /// <summary>Stores the camera and the pointer area (viewport centre and size, and its size in its own units).</summary>
    public void Init(SceneCamera? cam, Vector2 viewportCentre, Vector2 viewportSize, Vector2 areaSize)
    {
        _cam = cam;
        _centre = viewportCentre;
        _extents = viewportSize * 0.5f;
        _areaSize = areaSize;
    }

    /// <summary>Applies the given parts of <paramref name="data"/>; parts not given stay as they are.</summary>
    public void SetupPointerView(PointerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (IconImage is not null && data.TargetSprite is not null)
            IconImage.Sprite = data.TargetSprite;
        if (ColoredPI is not null && data.TargetColor is { } color)
            ColoredPI.Color = color;
        if (LabelText is not null && data.TargetLabel is not null)
            LabelText.Text = data.TargetLabel;
    }

    /// <summary>Starts following <paramref name="target"/>, hidden until the first frame finds it outside.</summary>
    public void AttachTo(Transform target)
    {
        _target = target;
        _tracking = true;
        _releasing = false;
        _inside = null;
        _isVisible = false;
        _fadeT = 1f;
        VisiblePartCG?.Alpha = 0f;
        Track();
    }

    /// <summary>Stops tracking and fades out; the object deactivates (back to the pool) when the fade ends.</summary>
    public void DeactivatePointer()
    {
        _tracking = false;
        _releasing = true;
        StartFade(0f);
    }

    protected override void OnUpdate()
    {
        if (_tracking)
            Track();
        RunFade(Host.Time.UnscaledDeltaTime);
    }

    // Icon and label stay upright after everything else moved this frame.
    protected override void OnLateUpdate() => NonRotatingPart?.Rotation = Quaternion.Identity;

    protected override void OnDisable()
    {
        base.OnDisable();
        _tracking = false;
    }

    private void Track()
    {
        if (_target is null || _target.SceneObject.IsDestroyed || _cam is null)
            return;
        var v = _cam.WorldToViewportPoint(_target.Position);
        var point = new Vector2(v.X, v.Y);
        var d = point - _centre;
        var inside = MathF.Abs(d.X) <= _extents.X && MathF.Abs(d.Y) <= _extents.Y;
        if (_inside != inside)
        {
            _inside = inside;
            if (inside)
                StartFade(0f);
            else
                ShowVisiblePart();
        }

        if (!_isVisible)
            return;
        var (position, degrees) = OffScreenPlacement.Place(point, _centre, _extents, _areaSize);
        PointerRT.AnchoredPosition = position;
        PointerRT.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
    }

    private void ShowVisiblePart()
    {
        // Far outside until this frame's placement puts it in place.
        PointerRT.AnchoredPosition = new Vector2(float.MaxValue, float.MaxValue);
        _isVisible = true;
        StartFade(1f);
    }

    private void StartFade(float to)
    {
        var from = VisiblePartCG?.Alpha ?? to;
        _fadeFrom = from;
        _fadeTo = to;
        _fadeT = 0f;
        _fadeDuration = MathF.Abs(to - from) * FadeDuration;
    }

    private void RunFade(float dt)
    {
        if (_fadeT >= 1f)
            return;
        _fadeT = _fadeDuration <= 0f ? 1f : MathF.Min(1f, _fadeT + dt / _fadeDuration);
        VisiblePartCG?.Alpha = _fadeFrom + (_fadeTo - _fadeFrom) * _fadeT;
        if (_fadeT < 1f)
            return;
        if (_fadeTo == 0f)
            _isVisible = false;
        if (_releasing)
        {
            _releasing = false;
            SceneObject.SetActive(false);
        }
    }
}
