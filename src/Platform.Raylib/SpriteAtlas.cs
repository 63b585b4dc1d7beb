using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Small sprites packed side by side into one texture page, so a screen of icons is one texture for the UI batch
/// (one texture fetch per pixel, one draw call). Shelves fill the page left to right, each sprite ringed by a
/// transparent gap so mipmaps don't bleed; mipmaps are rebuilt once after new sprites land. Needs an open window.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    /// <summary>Side of the page in pixels.</summary>
    public const int PageSize = 2048;

    /// <summary>Sprites larger than this on either side get a texture of their own.</summary>
    public const int MaxSprite = 512;

    // Transparent pixels round each sprite: enough for the mip levels icons are drawn at.
    private const int Gap = 8;

    private Texture2D _page;
    private int _shelfX = Gap;
    private int _shelfY = Gap;
    private int _shelfHeight;
    private bool _dirty;

    /// <summary>The page texture, made on the first sprite.</summary>
    public Texture2D Page => _page;

    /// <summary>Copies <paramref name="image"/> into the page; false when it is too big or the page is full.</summary>
    public bool TryAdd(Image image, out Rectangle source)
    {
        source = default;
        if (image.Width > MaxSprite || image.Height > MaxSprite || image.Width <= 0 || image.Height <= 0)
            return false;
        if (_shelfX + image.Width + Gap > PageSize)
        {
            _shelfX = Gap;
            _shelfY += _shelfHeight + Gap;
            _shelfHeight = 0;
        }

        if (_shelfY + image.Height + Gap > PageSize)
            return false;
        if (_page.Id == 0)
            CreatePage();
        source = new Rectangle(_shelfX, _shelfY, image.Width, image.Height);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        RL.UpdateTextureRec(_page, source, image.Data);
        _shelfX += image.Width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, image.Height);
        _dirty = true;
        return true;
    }

    /// <summary>Rebuilds the mipmaps when sprites were added since; before anything samples the page.</summary>
    public void Commit()
    {
        if (!_dirty)
            return;
        _dirty = false;
        RL.GenTextureMipmaps(ref _page);
        RL.SetTextureFilter(_page, TextureFilter.Trilinear);
        RL.SetTextureWrap(_page, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (_page.Id != 0 && RL.IsWindowReady())
            RL.UnloadTexture(_page);
        _page = default;
    }

    private void CreatePage()
    {
        var blank = RL.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
        _page = RL.LoadTextureFromImage(blank);
        RL.UnloadImage(blank);
        RL.SetTextureWrap(_page, TextureWrap.Clamp);
    }
}
