using System.Numerics;
using Brookmere.Gameplay;
using Platform.Effects;
using Platform.Scene;

namespace Brookmere.Content.World;

/// <summary>
/// The riding animation: the body rocks and bobs, faster and wider as the animator's "tapSpeed" (the tap share,
/// 0 to 1) rises. Update phase; allocates nothing.
/// </summary>
public sealed class RiderMotion : SceneBehaviour
{
    private float _phase;

    public Animator? Animator { get; private set; }

    public Transform? Body { get; private set; }

    /// <summary>Names the animator to read and the body to move; while the template is built.</summary>
    public void Set(Animator animator, Transform body)
    {
        Animator = animator;
        Body = body;
    }

    protected override void OnUpdate()
    {
        if (Body is not { } body)
            return;
        var speed = Animator?.GetFloat(Unit.TapSpeed) ?? 0f;
        _phase += Host.Time.DeltaTime * (4f + 10f * speed);
        var sway = MathF.Sin(_phase) * (6f + 10f * speed);
        var lean = -(8f + 14f * speed);
        body.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, lean * MathF.PI / 180f, sway * MathF.PI / 180f);
        var bob = MathF.Abs(MathF.Sin(_phase)) * (0.03f + 0.05f * speed);
        body.LocalPosition = new Vector3(0f, bob, 0f);
    }
}
