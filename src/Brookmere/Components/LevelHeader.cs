using Brookmere.Configs;

namespace Brookmere.Components;

/// <summary>
/// A level's unlock price and price multiplier, carried by its template beside the build so that prices are read
/// without building the level.
/// </summary>
public sealed record LevelHeader(int Price, float PriceMultiplier)
{
    /// <summary>
    /// The header of the referenced level template; for a template without one, read from its sleeping
    /// <see cref="CLevelData"/> copy. None when the template or its level data is missing.
    /// </summary>
    public static LevelHeader? Of(TemplateRef<CLevelData>? reference)
    {
        if (reference?.Resolve() is not { } template)
            return null;
        if (template.Header is LevelHeader header)
            return header;
        return reference.Prototype is { } data ? new LevelHeader(data.Price, data.PriceMultiplier) : null;
    }
}
