using Platform.Mathematics;

namespace Brookmere.Content.World.Arena;

/// <summary>A character's two tones: the shirt (and arms) and the trousers.</summary>
public readonly record struct CharacterColours(Color Shirt, Color Trousers);
