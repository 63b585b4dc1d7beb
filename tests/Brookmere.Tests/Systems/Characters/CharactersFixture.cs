using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Tests.AppManagers;
using Platform.Cameras;
using Platform.Effects;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Vantora.Modules.Input;

namespace Brookmere.Tests.Systems.Characters;

/// <summary>
/// A host at 50 frames a second (one fixed step a frame) with the input, camera and world managers, a camera at
/// (0, 10, -10) looking along +z (turnable), and builders for characters whose animator knows every state the
/// views fade into ("T-Pose" first, each clip 1 s long).
/// </summary>
public abstract class CharactersFixture : ServicesFixture
{
    protected const float Frame = 0.02f;

    protected static readonly string[] StateNames =
    {
        "T-Pose", "Breathing Idle", "Rifle Idle", "Running", "Rifle Run", "Hit Reaction Run", "Hit Reaction Idle",
        "Hit On Side Of Body", "Sweep Fall", "Rejected", "Chicken Dance", "Ymca Dance", "Samba Dancing",
    };

    protected CharactersFixture()
        : base(Frame)
    {
        Host.UnobservedFailure += e => Failures.Add(e);
    }

    protected MInput Input { get; private set; } = null!;

    protected MWorld World { get; private set; } = null!;

    protected SceneCamera Camera { get; private set; } = null!;

    protected List<Exception> Failures { get; } = new();

    /// <summary>Starts the managers, then <typeparamref name="TSystem"/> on its own object, and runs two frames.</summary>
    protected TSystem Start<TSystem>(Action<TSystem>? configure = null)
        where TSystem : Platform.Scene.SceneBehaviour, new()
    {
        StartData();
        Image image;
        Transform pin;
        var rigs = new VirtualCameraRig[4];
        using (Host.BeginBuild())
        {
            var o = new SceneObject("MainCamera");
            o.Transform.Position = new Vector3(0f, 10f, -10f);
            Camera = o.AddScript<SceneCamera>();
            image = RectTransform.CreateObject("InputImage").SceneObject.AddScript<Image>();
            pin = new SceneObject("Pin").Transform;
            for (var i = 0; i < rigs.Length; i++)
                rigs[i] = new SceneObject("Rig" + i).AddScript<VirtualCameraRig>();
        }

        Build<MWorld>();
        Build<MCamera>(m => m.SetReferences(Camera, pin, rigs[0], rigs[1], rigs[2], rigs[3]));
        Build<MInput>(m => m.InputImage = image);
        World = Registered<MWorld>();
        Registered<MCamera>();
        Input = Registered<MInput>();
        TSystem system;
        using (Host.BeginBuild())
        {
            system = new SceneObject(typeof(TSystem).Name).AddScript<TSystem>();
            configure?.Invoke(system);
        }

        Host.RunFrames(2);
        return system;
    }

    /// <summary>Turns the camera to look along the flat direction <paramref name="yawDegrees"/> from +z, tilted down.</summary>
    protected void TurnCamera(float yawDegrees) => Camera.Transform.Rotation = Rotations.FromEuler(30f, yawDegrees, 0f);

    /// <summary>An object at <paramref name="position"/> with a weightless-free body (no gravity) and a capsule.</summary>
    protected static SceneObject Body(string name, Vector3 position, bool gravity = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var rb = o.AddScript<Rigidbody>();
        rb.UseGravity = gravity;
        rb.FreezeRotation = true;
        rb.Interpolate = true;
        o.AddScript<CapsuleCollider>();
        return o;
    }

    /// <summary>An animator playing "T-Pose" with every state of <see cref="StateNames"/>.</summary>
    protected static Animator Animated(SceneObject o)
    {
        var controller = new AnimatorController();
        foreach (var name in StateNames)
            controller.AddState(name, new AnimationClip(name, 1f, loop: false));
        var anim = o.AddScript<Animator>();
        anim.Controller = controller;
        return anim;
    }

    /// <summary>Builds <paramref name="build"/> in one go and runs frames until the world has registered it.</summary>
    protected T Spawn<T>(Func<T> build, int frames = 2)
    {
        T made;
        using (Host.BeginBuild())
            made = build();
        Host.RunFrames(frames);
        return made;
    }

    /// <summary>Holds the given keys until the next call.</summary>
    protected void HoldKeys(params Platform.Input.Key[] keys)
    {
        var down = new bool[Platform.Input.KeyboardState.KeyCount];
        foreach (var key in keys)
            down[(int)key] = true;
        Host.Keys.Update(down);
    }

    /// <summary>Pushes the dynamic joystick to <paramref name="stick"/>, or lets it go for none.</summary>
    protected void Stick(Vector2? stick)
    {
        Input.CurrentDynamicJoystickInput.Value = stick ?? Vector2.Zero;
        Input.DynamicJoystickInputActive.Value = stick is not null;
    }

    /// <summary>The player character the world holds, standing at <paramref name="position"/>.</summary>
    protected CPlayer Player(Vector3 position)
    {
        var player = Spawn(() =>
        {
            var o = new SceneObject("Player");
            o.Transform.Position = position;
            return o.AddScript<CPlayer>();
        });
        World.Player.Value = player;
        return player;
    }
}
