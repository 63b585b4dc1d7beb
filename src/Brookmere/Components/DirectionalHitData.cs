using System.Numerics;

namespace Brookmere.Components;

/// <summary>A bullet's hit: the way it flew, the damage it deals and how long its impact lasts.</summary>
public readonly record struct DirectionalHitData(Vector3 HitDirection, float Damage, float ImpactDuration);
