using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>Makes its entity something shooters can aim at, in the group <see cref="GroupIndex"/>.</summary>
public sealed class CShootingTarget : EntityComponent<CShootingTarget>
{
    /// <summary>The group shooters pick their targets by.</summary>
    public int GroupIndex { get; set; }
}
