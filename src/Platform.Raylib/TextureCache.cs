using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Textures by name, for images whose sprite names one. A name not loaded yet is looked up once as
/// "<see cref="SpriteDirectory"/>/name.png" (names are relative paths with '/' and no "..": a sprite can't
/// reach outside the folder). Textures are mipmapped and clamped at their edges, so icons shrink smoothly; UI
/// sprites up to <see cref="SpriteAtlas.MaxSprite"/> pixels share one atlas page.
/// Needs an open <see cref="RaylibWindow"/>; dispose it before the window.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Texture2D Texture, Rectangle Source)> _sprites = new(StringComparer.Ordinal);
    private readonly SpriteAtlas _atlas = new();
    private bool _disposed;

    /// <param name="spriteDirectory">Where sprites are found by name; by default <see cref="BundledSpriteDirectory"/>.</param>
    public TextureCache(string? spriteDirectory = null) => SpriteDirectory = spriteDirectory ?? BundledSpriteDirectory;

    /// <summary>The folder the game's own sprites ship in: content/sprites next to the program.</summary>
    public static string BundledSpriteDirectory => Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    /// <summary>The folder names are looked up in.</summary>
    public string SpriteDirectory { get; }

    /// <summary>Names loaded so far.</summary>
    public IReadOnlyCollection<string> Names => _textures.Keys;

    /// <summary>Loads the image file at <paramref name="path"/> under <paramref name="name"/>, replacing an earlier one.</summary>
    /// <exception cref="FileNotFoundException">No file is there.</exception>
    /// <exception cref="InvalidDataException">Raylib can't read it as an image.</exception>
    public void Load(string name, string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("Open the RaylibWindow before loading textures.");
        if (!File.Exists(path))
            throw new FileNotFoundException("Texture file not found.", path);
        var texture = RL.LoadTexture(path);
        if (texture.Id == 0)
            throw new InvalidDataException($"'{path}' is not an image Raylib can read.");
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        if (_textures.Remove(name, out var old))
            RL.UnloadTexture(old);
        _missing.Remove(name);
        _textures[name] = texture;
    }

    /// <summary>True when a texture is loaded under <paramref name="name"/>.</summary>
    public bool Contains(string name) => _textures.ContainsKey(name);

    /// <summary>The file a sprite name stands for, or null for a name that would leave the sprite folder.</summary>
    public static string? PathOf(string directory, string name)
    {
        if (name.Length == 0 || name.Contains('\\') || name.Contains(':') || name.StartsWith('/') || name.Contains('\0'))
            return null;
        foreach (var part in name.Split('/'))
        {
            if (part is "" or "." or "..")
                return null;
        }

        return Path.Combine(directory, name + ".png");
    }

    /// <summary>The texture named <paramref name="name"/>, loading it from the sprite folder on first use; false when there is none.</summary>
    internal bool TryGet(string name, out Texture2D texture)
    {
        if (_textures.TryGetValue(name, out texture))
            return true;
        if (_disposed || _missing.Contains(name))
            return false;
        var path = PathOf(SpriteDirectory, name);
        try
        {
            if (path is not null && File.Exists(path) && RL.IsWindowReady())
            {
                Load(name, path);
                return _textures.TryGetValue(name, out texture);
            }
        }
        catch (InvalidDataException)
        {
        }

        // Tried once: a missing sprite costs nothing on later frames.
        _missing.Add(name);
        return false;
    }

    /// <summary>
    /// The UI sprite named <paramref name="name"/>: small ones live in the shared atlas page (its pixel rectangle
    /// in <paramref name="source"/>), big ones in a texture of their own. Loaded from the sprite folder on first use.
    /// </summary>
    internal bool TryGetSprite(string name, out Texture2D texture, out Rectangle source)
    {
        if (_sprites.TryGetValue(name, out var sprite))
        {
            (texture, source) = sprite;
            return true;
        }

        texture = default;
        source = default;
        if (_disposed || _missing.Contains(name) || !RL.IsWindowReady())
            return false;
        var path = PathOf(SpriteDirectory, name);
        if (path is not null && File.Exists(path))
        {
            var image = RL.LoadImage(path);
            if (image.Width > 0 && image.Height > 0)
            {
                if (_atlas.TryAdd(image, out source))
                {
                    texture = _atlas.Page;
                    RL.UnloadImage(image);
                }
                else
                {
                    RL.UnloadImage(image);
                    if (!TryGet(name, out texture))
                        return false;
                    source = new Rectangle(0, 0, texture.Width, texture.Height);
                }

                _sprites[name] = (texture, source);
                return true;
            }

            RL.UnloadImage(image);
        }

        _missing.Add(name);
        return false;
    }

    /// <summary>Brings the atlas page's mipmaps up to date; the UI calls it before each draw call.</summary>
    internal void CommitSprites() => _atlas.Commit();

    /// <summary>Frees the textures.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // After the window closed the textures died with the GL context; touching them would crash.
        if (RL.IsWindowReady())
        {
            foreach (var texture in _textures.Values)
                RL.UnloadTexture(texture);
        }

        _textures.Clear();
        _sprites.Clear();
        _atlas.Dispose();
    }
}
