namespace Platform.Raylib;

/// <summary>How the game's window opens: its title and size in pixels.</summary>
public sealed record WindowSettings
{
    /// <summary>The title bar's text; the game passes its name.</summary>
    public string Title { get; init; } = "Game";

    public int Width { get; init; } = RaylibWindow.DefaultWidth;

    public int Height { get; init; } = RaylibWindow.DefaultHeight;

    /// <summary>Loads the textures images name as sprites, once the window is open.</summary>
    public Action<TextureCache>? LoadTextures { get; init; }

    /// <summary>When set, one frame's 3D pass is written there as drawn (shaders, uniforms, batches) for the render bench.</summary>
    public string? ShadingDumpPath { get; init; }
}
