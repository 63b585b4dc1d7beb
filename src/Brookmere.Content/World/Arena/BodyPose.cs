namespace Brookmere.Content.World.Arena;

/// <summary>
/// A character's pose as a few numbers: stride (-1..1), bob (units), lean, roll and nod (degrees), breath, fall,
/// arms forward and up (0..1), flap and spread (-1..1).
/// </summary>
public struct BodyPose
{
    public float Stride;
    public float Bob;
    public float Lean;
    public float Roll;
    public float Nod;
    public float Breath;
    public float Fall;
    public float ArmsForward;
    public float ArmsUp;
    public float Flap;
    public float Spread;

    /// <summary>The pose <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static BodyPose Lerp(in BodyPose a, in BodyPose b, float t) => new()
    {
        Stride = a.Stride + (b.Stride - a.Stride) * t,
        Bob = a.Bob + (b.Bob - a.Bob) * t,
        Lean = a.Lean + (b.Lean - a.Lean) * t,
        Roll = a.Roll + (b.Roll - a.Roll) * t,
        Nod = a.Nod + (b.Nod - a.Nod) * t,
        Breath = a.Breath + (b.Breath - a.Breath) * t,
        Fall = a.Fall + (b.Fall - a.Fall) * t,
        ArmsForward = a.ArmsForward + (b.ArmsForward - a.ArmsForward) * t,
        ArmsUp = a.ArmsUp + (b.ArmsUp - a.ArmsUp) * t,
        Flap = a.Flap + (b.Flap - a.Flap) * t,
        Spread = a.Spread + (b.Spread - a.Spread) * t,
    };
}
