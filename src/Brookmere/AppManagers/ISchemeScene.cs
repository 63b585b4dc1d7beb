using Brookmere.Components;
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

    /// <summary>The shared material named <paramref name="name"/>, or none; the level's own ahead of the world's.</summary>
    ISchemeMaterial? FindMaterial(string name);

    /// <summary>
    /// Makes <paramref name="level"/>'s own look the scene's: its materials by name ahead of the world's, its sky and
    /// fog colour; none goes back to the world's own look. Called with the scheme's changes given back, so what it
    /// sets is the authored look the scheme then applies over.
    /// </summary>
    void ShowLevel(CLevelData? level);
}
