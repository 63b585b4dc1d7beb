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
        var wave = MathF.Sin(_phase);
        var sway = wave * (6f + 10f * speed);
        var lean = -(8f + 14f * speed);
        var bob = MathF.Abs(wave) * (0.03f + 0.05f * speed);
        // One staleness mark for both writes; normalised as the rotation setter would.
        body.SetLocalPlacement(new Vector3(0f, bob, 0f),
            Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(0f, lean * MathF.PI / 180f, sway * MathF.PI / 180f)));
    }
}
