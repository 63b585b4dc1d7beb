using Platform.Mathematics;

namespace Brookmere.Configs;

/// <summary>One colour scheme: the shared materials it recolours or swaps, its fog colour and its sky.</summary>
public sealed class ColorScheme : ConfigAsset
{
    /// <summary>The scheme's name, as errors about it show it.</summary>
    public string Name { get; private set; } = "ColorScheme";

    /// <summary>The slot pictures use to find their colour or sprite for this scheme.</summary>
    public ColorSchemes AssociatedSchemeInEnum { get; private set; } = ColorSchemes.None;

    /// <summary>Swap the scene's sky material.</summary>
    public bool ChangeSkyboxMaterial { get; private set; }

    /// <summary>Name of the sky material of this scheme.</summary>
    public string? SchemeSkyboxMaterial { get; private set; }

    /// <summary>Change the fog colour.</summary>
    public bool ChangeFogColor { get; private set; }

    /// <summary>The fog colour of this scheme.</summary>
    public Color FogColor { get; private set; } = Color.White;

    /// <summary>Names of the shared materials this scheme changes.</summary>
    public List<string> ColoredMaterialsList { get; private set; } = new();

    /// <summary>One change per material of <see cref="ColoredMaterialsList"/>.</summary>
    public List<MaterialChange> SchemeColors { get; private set; } = new();

    public override string ToString() => Name;

    /// <summary>
    /// Drops empty and repeated material names, gives every listed material a change (by colours, at the defaults)
    /// and drops changes of materials that are not listed or already changed.
    /// </summary>
    protected internal override void OnValidate()
    {
        var listed = new HashSet<string>(StringComparer.Ordinal);
        // A material listed twice would be remembered twice and restored from the wrong copy: it counts once.
        ColoredMaterialsList.RemoveAll(name => string.IsNullOrWhiteSpace(name) || !listed.Add(name));
        foreach (var name in ColoredMaterialsList)
        {
            if (!SchemeColors.Exists(change => change.TargetMaterial == name))
                SchemeColors.Add(new MaterialChange(name));
        }

        var changed = new HashSet<string>(StringComparer.Ordinal);
        SchemeColors.RemoveAll(change => !listed.Contains(change.TargetMaterial) || !changed.Add(change.TargetMaterial));
    }
}
