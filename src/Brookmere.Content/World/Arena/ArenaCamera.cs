using System.Numerics;
using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// On the root of a character level: while it is in play, the main camera keeps the game's three-quarter view
/// but follows the player character, a little ahead of it, easing after it rather than locked on; the view
/// shows <see cref="ViewSize"/> and the fog stands back. The camera's place and size and the fog come back as the
/// level unloads, before the next level frames its own. Late phase.
/// </summary>
public sealed class ArenaCamera : SceneBehaviour
{
    private MCamera? _camera;
    private MWorld? _world;
    private Vector3 _savedPosition;
    private Quaternion _savedRotation;
    private float _savedSize;
    private float _savedFogStart;
    private float _savedFogEnd;
    private bool _placed;
    private Subscription? _unloading;

    /// <summary>Half the visible height while the level is in play, in world units, whatever the view was before.</summary>
    public float ViewSize { get; set; } = 10.75f;

    /// <summary>How far ahead (along +z, up the screen) of the character the view centres.</summary>
    public float LookAhead { get; set; } = 2.5f;

    /// <summary>How far from the camera the fog starts while the level is in play.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Where the view centres before there is a character.</summary>
    public Transform? Fallback { get; set; }

    protected override void OnEnable()
    {
        _camera = Managers.Resolve<MCamera>();
        _world = Managers.Resolve<MWorld>();
        if (_camera is null)
            return;
        var t = _camera.CamT;
        _savedPosition = t.Position;
        _savedRotation = t.Rotation;
        _savedSize = _camera.MainCamera.OrthographicSize;
        _camera.MainCamera.OrthographicSize = ViewSize;
        // The field runs away from the camera far further than the tower stands: push the fog back past its end.
        var environment = Host.Rendering.Environment;
        (_savedFogStart, _savedFogEnd) = (environment.FogStart, environment.FogEnd);
        (environment.FogStart, environment.FogEnd) = (FogStart, FogStart + 40f);
        _placed = false;
        // The level's object goes at the end of the frame, after the next level may have placed the camera.
        _unloading = _world?.LevelUnloading.Subscribe(Restore);
    }

    protected override void OnDisable() => Restore();

    private void Restore()
    {
        _unloading?.Dispose();
        _unloading = null;
        if (_camera is null)
            return;
        _camera.CamT.SetPositionAndRotation(_savedPosition, _savedRotation);
        _camera.MainCamera.OrthographicSize = _savedSize;
        (Host.Rendering.Environment.FogStart, Host.Rendering.Environment.FogEnd) = (_savedFogStart, _savedFogEnd);
        _camera = null;
    }

    protected override void OnLateUpdate()
    {
        if (_camera is null)
            return;
        var target = _world?.Player.Value is { IsDestroyed: false } player ? player.Transform.Position
            : Fallback?.Position ?? Transform.Position;
        var wanted = Preview.CameraRig.PositionFor(target with { Y = 0.8f } + new Vector3(0f, 0f, LookAhead));
        var t = _camera.CamT;
        // Eased after the character: a critically damped share of the gap each frame.
        var share = _placed ? 1f - MathF.Exp(-5f * Host.Time.DeltaTime) : 1f;
        _placed = true;
        t.SetPositionAndRotation(Vector3.Lerp(t.Position, wanted, share), Preview.CameraRig.Rotation);
    }
}
