namespace Brookmere.Configs;

/// <summary>The colour schemes and when the game changes from one to another.</summary>
public sealed class ColorSchemesConfig : ConfigAsset
{
    /// <summary>Always use the scheme at <see cref="ForcedSchemeIndex"/>.</summary>
    public bool ForceSpecificScheme { get; private set; }

    /// <summary>Index into <see cref="ColorSchemes"/> of the forced scheme.</summary>
    public int ForcedSchemeIndex { get; private set; }

    /// <summary>When and how the scheme changes.</summary>
    public ColorSchemeChangeLogic ChangeLogic { get; private set; } = ColorSchemeChangeLogic.RandomEveryLevel;

    /// <summary>Levels per scheme step, for the logics that count levels; at least 1.</summary>
    public int Interval { get; private set; } = 1;

    /// <summary>The schemes.</summary>
    public List<ColorScheme> ColorSchemes { get; private set; } = new();

    /// <summary>Keeps the forced index on the list and the interval at least 1, then validates each scheme.</summary>
    protected internal override void OnValidate()
    {
        ForcedSchemeIndex = Math.Max(0, Math.Min(ForcedSchemeIndex, ColorSchemes.Count - 1));
        // A level count of 0 per step would divide by zero when the scheme follows the level.
        Interval = Math.Max(Interval, 1);
        foreach (var scheme in ColorSchemes)
            scheme.OnValidate();
    }
}
