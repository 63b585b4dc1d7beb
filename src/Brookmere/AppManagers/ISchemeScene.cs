using Platform.Mathematics;

namespace Brookmere.AppManagers;

/// <summary>What a colour scheme changes in the scene: shared materials found by name, the fog colour and the sky.</summary>
public interface ISchemeScene
{
    /// <summary>Whether the scene draws fog; a scheme recolours fog only while it does.</summary>
    bool FogEnabled { get; }

    Color FogColor { get; set; }

    /// <summary>The sky material, or none when the scene has no sky (a scheme then leaves the sky alone).</summary>
    ISchemeMaterial? SkyMaterial { get; set; }

    /// <summary>The shared material named <paramref name="name"/>, or none.</summary>
    ISchemeMaterial? FindMaterial(string name);
}
