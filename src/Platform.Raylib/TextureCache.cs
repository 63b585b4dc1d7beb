using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Textures by name, for images whose sprite names one. Needs an open <see cref="RaylibWindow"/>; dispose it
/// before the window.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private bool _disposed;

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
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (_textures.Remove(name, out var old))
            RL.UnloadTexture(old);
        _textures[name] = texture;
    }

    /// <summary>True when a texture is loaded under <paramref name="name"/>.</summary>
    public bool Contains(string name) => _textures.ContainsKey(name);

    internal bool TryGet(string name, out Texture2D texture) => _textures.TryGetValue(name, out texture);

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
    }
}
