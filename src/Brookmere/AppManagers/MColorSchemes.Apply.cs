/*
 * Lays a colour scheme over the scene's materials, fog and sky, and takes it off again.
 * ApplyScheme undoes the previous scheme, copies the listed materials and then changes them;
 * RestoreDefaults writes the copies and the remembered fog and sky back. RememberSceneDefaults
 * must run while no scheme is applied, or a scheme's colours would become the ones given back.
 */
using Brookmere.Configs;
using Platform.Mathematics;

namespace Brookmere.AppManagers;

public sealed partial class MColorSchemes
{
    /// <summary>The colour property a change without variant sets to its main colour.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The colour property a change without variant sets to its emission colour.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    // Each material the current scheme changes, with its shader and a full copy from before the change.
    private readonly Dictionary<ISchemeMaterial, (string Shader, ISchemeMaterial Copy)> _defaultMatProperties =
        new(ReferenceEqualityComparer.Instance);

    private Color _defaultFogColor;
    private ISchemeMaterial? _defaultSkyboxMaterial;

    private void RememberSceneDefaults()
    {
        var scene = _scene!;
        if (scene.FogEnabled)
            _defaultFogColor = scene.FogColor;
        if (scene.SkyMaterial is { } sky)
            _defaultSkyboxMaterial = sky;
    }

    private void ApplyScheme(ColorScheme scheme)
    {
        var scene = _scene!;
        // This comes before the copies below are taken; otherwise they would hold the previous
        // scheme's colours instead of the authored ones.
        RestoreDefaults();
        _defaultMatProperties.Clear();
        // The copies are all taken before the first change. A name listed twice is copied once, as
        // Add throws on a key it already holds.
        foreach (var name in scheme.ColoredMaterialsList)
        {
            if (Material(name, scheme) is { } material && !_defaultMatProperties.ContainsKey(material))
                _defaultMatProperties.Add(material, (material.Shader, material.Copy()));
        }

        // Changes run in list order, so a variant recoloured by an earlier change passes on its
        // new colours.
        foreach (var change in scheme.SchemeColors)
        {
            if (Material(change.TargetMaterial, scheme) is not { } target)
                continue;
            if (change.MaterialVariant is { } variantName)
            {
                if (Material(variantName, scheme) is not { } variant || ReferenceEquals(variant, target))
                    continue;
                target.Shader = variant.Shader;
                target.CopyPropertiesFrom(variant);
            }
            else
            {
                target.SetColor(ColorProperty, change.MainColor);
                target.SetColor(EmissionColorProperty, change.EmmisionColor);
            }
        }

        if (scheme.ChangeFogColor && scene.FogEnabled)
            scene.FogColor = scheme.FogColor;
        // Material comes last in the condition, so a scheme that leaves the sky alone causes no
        // lookup and no error.
        if (scheme.ChangeSkyboxMaterial && scene.SkyMaterial is not null && scheme.SchemeSkyboxMaterial is { } skyName
            && Material(skyName, scheme) is { } sky)
            scene.SkyMaterial = sky;
    }

    private void RestoreDefaults()
    {
        // Disabling can come without a scene having been set; nothing was changed then.
        if (_scene is not { } scene)
            return;
        foreach (var (material, (shader, copy)) in _defaultMatProperties)
        {
            material.Shader = shader;
            material.CopyPropertiesFrom(copy);
        }

        if (scene.SkyMaterial is { } sky && !ReferenceEquals(sky, _defaultSkyboxMaterial))
            scene.SkyMaterial = _defaultSkyboxMaterial;
        if (scene.FogEnabled && scene.FogColor != _defaultFogColor)
            scene.FogColor = _defaultFogColor;
    }

    private ISchemeMaterial? Material(string name, ColorScheme scheme)
    {
        var material = _scene!.FindMaterial(name);
        if (material is null)
            Error($"material '{name}' of scheme '{scheme.Name}' is not in the scene");
        return material;
    }
}
