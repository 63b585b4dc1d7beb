using System.Numerics;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>Turns a coin about the vertical and bobs it gently; update phase, mechanical, so the turn is linear.</summary>
public sealed class CoinSpin : SceneBehaviour
{
    private float _time;

    /// <summary>Where the bob is centred, above the coin's object.</summary>
    public float Height { get; set; } = 0.8f;

    /// <summary>Starts the turn and the bob part-way, so coins in a row do not move as one.</summary>
    public float Phase { get; set; }

    protected override void OnUpdate()
    {
        _time += Host.Time.DeltaTime;
        var t = _time + Phase;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 3f);
        Transform.LocalPosition = new Vector3(0f, Height + 0.12f * MathF.Sin(t * 2.6f), 0f);
    }
}
