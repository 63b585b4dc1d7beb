/*
 * Checks how `TextureCache.PathOf` turns a sprite name into a path: a plain relative name gains
 * `.png` under the folder, while empty names, `..` or empty segments, leading slashes, backslashes
 * and drive prefixes give null.
 */
using Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class TextureCacheTests
{
    [Theory]
    [InlineData("icons/coin", "icons/coin.png")]
    [InlineData("panel", "panel.png")]
    [InlineData("../secret", null)]
    [InlineData("icons/../../x", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("icons\\coin", null)]
    [InlineData("icons//coin", null)]
    [InlineData("C:/x", null)]
    [InlineData("", null)]
    public void Sprite_names_map_to_files_inside_the_sprite_folder_only(string name, string? expected)
    {
        var path = TextureCache.PathOf("/game/sprites", name);

        Assert.Equal(expected is null ? null : Path.Combine("/game/sprites", expected), path);
    }
}
