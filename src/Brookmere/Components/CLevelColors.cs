using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Components;

/// <summary>
/// On a level's root: the level's own colours as the colour schemes see them. While the level is in play its
/// materials answer to the names the schemes use, ahead of the world's, and its sky and fog colour are the scene's
/// own; a scheme recolours what it names and the rest keeps the level's look. Read when the level comes into play.
/// </summary>
public sealed class CLevelColors : SceneBehaviour
{
    private static readonly IReadOnlyDictionary<string, Material> NoMaterials = new Dictionary<string, Material>();

    /// <summary>The level's materials by the names schemes give them ("Tower", "Slide", ...), as authored.</summary>
    public IReadOnlyDictionary<string, Material> Materials { get; set; } = NoMaterials;

    /// <summary>The level's own sky, or none to keep the world's.</summary>
    public Material? Sky { get; set; }

    /// <summary>The level's own fog colour, or none to keep the world's.</summary>
    public Color? FogColor { get; set; }
}
