using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Reactive;
using Platform.Scene;
using R3;
using Vantora.Core.ECS;
using Vantora.Core.ManagersCore;
using Vantora.Modules.Input;

namespace Brookmere.Systems;

/// <summary>
/// Walks characters with the joystick, relative to the camera: the stick is read every frame (update phase), each
/// character's steering direction follows it and the camera every frame, and every fixed step presses the body to
/// the ground and sets its horizontal velocity. On the desktop, WASD and the arrow keys steer when no joystick is
/// in use (see <see cref="KeyboardInput"/>).
/// </summary>
[OnEntitiesWithComponents(typeof(CCharacterMovement))]
public sealed partial class ESCharacterMovement : OnEntitySystem
{
    private readonly ObservableValue<float> _currentInputStrength = new(0f);
    private MInput? _input;
    private MCamera? _camera;
    private Transform? _cameraTransform;
    private Vector2 _currentInput;

    /// <summary>Steer with the static joystick while it is in use, instead of the dynamic one; set on the scene object.</summary>
    public bool UseStaticJoystick { get; set; }

    /// <summary>The stick (or keys) as read this frame, length 0 to 1.</summary>
    public Vector2 CurrentInput => _currentInput;

    /// <summary>How far the stick is pushed this frame, 0 to 1.</summary>
    public float CurrentInputStrength => _currentInputStrength.Value;

    protected override async Task OnSystemEnable()
    {
        _input = await Managers.ResolveAsync<MInput>();
        _camera = await Managers.ResolveAsync<MCamera>();
        if (_input is null || _camera is null)
        {
            LogError("Couldn't start: " + (_input is null ? "MInput" : "MCamera") + " is not available");
            return;
        }

        _cameraTransform = _camera.CamT;
        ReadInput();
    }

    /// <summary>Reads the stick, or the keys when no stick is in use; update phase.</summary>
    protected override void OnSystemUpdate() => ReadInput();

    /// <summary>Presses every character down and sets its horizontal velocity from the stick; fixed step.</summary>
    protected override void OnSystemFixedUpdate()
    {
        var entities = AffectedEntities;
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i].EComponent<CCharacterMovement>() is { } movement)
                Move(movement);
        }
    }

    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CCharacterMovement>() is not { } movement)
            return;
        Steer(movement);
        AddToEntityDisposable(entity, Observable.EveryUpdate(Host.UpdateFrames).Subscribe(movement, (_, m) => Steer(m)));
        AddToEntityDisposable(entity, _currentInputStrength.Subscribe(strength =>
        {
            // Letting go stops the character at once and cuts any upward motion.
            if (strength == 0f && Body(movement) is { } rb)
                rb.Velocity = new Vector3(0f, MathF.Min(rb.Velocity.Y, 0f), 0f);
        }));
    }

    protected override void OnEntityUnregistered(Entity entity)
    {
        if (entity.EComponent<CCharacterMovement>() is { } movement && Body(movement) is { } rb)
            rb.Velocity = new Vector3(0f, rb.Velocity.Y, 0f);
    }

    private void ReadInput()
    {
        var input = Vector2.Zero;
        if (_input is { } mInput)
        {
            if (UseStaticJoystick && mInput.StaticJoystickInputActive.Value)
                input = mInput.CurrentStaticJoystickInput.Value;
            else if (mInput.DynamicJoystickInputActive.Value)
                input = mInput.CurrentDynamicJoystickInput.Value;
            else
                input = KeyboardInput(Host.Keys);
        }

        _currentInput = input;
        _currentInputStrength.Value = Math.Clamp(input.Length(), 0f, 1f);
    }

    // The camera's flat forward turned by the stick's angle from straight up: right on the stick is right on screen.
    private void Steer(CCharacterMovement movement)
    {
        if (_cameraTransform is not { } cam || cam.SceneObject.IsDestroyed)
            return;
        var forward = cam.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        // Looking straight down, the camera's forward has no flat part: its up is what the screen shows as up.
        if (flat.LengthSquared() < 1e-8f)
        {
            var up = cam.Up;
            flat = new Vector3(up.X, 0f, up.Z);
        }

        movement.VelocityVector = VectorMath.RotateAboutY(flat, VectorMath.SignedAngle(_currentInput, Vector2.UnitY));
    }

    private void Move(CCharacterMovement movement)
    {
        if (Body(movement) is not { } rb)
            return;
        rb.AddForce(Vector3.UnitY * -movement.ConstantDownwardForce);
        var horizontal = Vector3.Zero;
        var strength = _currentInputStrength.Value;
        if (strength != 0f)
        {
            var speed = strength * movement.BaseVelocity;
            var multipliers = movement.VelocityMultipliers;
            for (var i = 0; i < multipliers.Count; i++)
                speed *= multipliers[i];
            if (movement.MaxVelocity > 0f)
                speed = Math.Clamp(speed, 0f, movement.MaxVelocity);
            var direction = movement.VelocityVector;
            if (direction.LengthSquared() > 1e-12f)
                horizontal = Vector3.Normalize(direction) * speed;
            horizontal.Y = 0f;
        }

        // Facing nowhere would snap the character to the world's forward, so it keeps its heading when it stands.
        if (movement.RotateInMovementDirection && horizontal.LengthSquared() > 1e-12f)
            movement.Transform.Rotation = Platform.Mathematics.Rotations.LookRotation(horizontal, Vector3.UnitY);
        rb.Velocity = new Vector3(horizontal.X, rb.Velocity.Y, horizontal.Z);
    }

    private static Platform.Physics.Rigidbody? Body(CCharacterMovement movement) =>
        movement.RB is { IsDestroyed: false } rb ? rb : null;
}
