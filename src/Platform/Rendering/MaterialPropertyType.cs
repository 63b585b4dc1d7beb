namespace Platform.Rendering;

/// <summary>The kind of value a named material property holds.</summary>
public enum MaterialPropertyType
{
    Float = 0,
    Vector = 1,
    Color = 2,
    Texture = 3,
}
