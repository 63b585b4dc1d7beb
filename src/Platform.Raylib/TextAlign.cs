namespace Platform.Raylib;

/// <summary>Which point of a line of text the draw position names.</summary>
public enum TextAlign
{
    Left = 0,
    Center = 1,
    Right = 2,
}
