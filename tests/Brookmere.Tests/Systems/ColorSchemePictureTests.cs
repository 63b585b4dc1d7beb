/*
 * Checks that pictures follow the current colour scheme, by colour or by sprite, as the levels
 * move on. Start builds the world, then the scheme manager with a two-scheme config, then the two
 * picture systems. The tests add pictures, run a few frames for the first scheme to be applied,
 * and load another level to switch from Day to Night. Missing entries and unusable objects are
 * expected in the Errors log, not as exceptions.
 */
using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Systems;
using Brookmere.Tests.AppManagers;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Tests.Systems;

public sealed class ColorSchemePictureTests : LevelsFixture
{
    /// <summary>
    /// Each scheme has a display name and an enum value. Pictures are keyed by the enum value,
    /// while the error messages use the display name. The change logic ties the scheme to level
    /// progress, which is why loading a level switches it.
    /// </summary>
    private const string Config = """
        { "ChangeLogic": "ChangeWithLevelProgression", "ColorSchemes": [
          { "Name": "Day", "AssociatedSchemeInEnum": "ColorScheme1" },
          { "Name": "Night", "AssociatedSchemeInEnum": "ColorScheme2" } ] }
        """;

    private static readonly Color Sun = Color.FromHex("#FFCC00");
    private static readonly Color Moon = Color.FromHex("#223366");

    private MWorld _world = null!;

    private void Start()
    {
        _world = StartWorld(FiveLevels());
        Build<MColorSchemes>(m => m.SetReferences(ConfigLoader.Parse<ColorSchemesConfig>(Config, "ColorSchemesConfig.json"), new SchemeScene()));
        Registered<MColorSchemes>();
        // The systems are added after the scheme manager has been registered.
        using (Host.BeginBuild())
        {
            new SceneObject("PictureSystems").AddScript<CSColorSchemePictureColor>();
            new SceneObject("SpriteSystems").AddScript<CSColorSchemePictureSprite>();
        }
    }

    /// <summary>
    /// The renderers go on before the picture script, so they are already there when it arrives.
    /// The entries are filled in right after it is added, before the host runs another frame.
    /// </summary>
    private static T Picture<T>(string name, bool image, bool world, Action<T> fill)
        where T : class
    {
        var o = image ? RectTransform.CreateObject(name).SceneObject : new SceneObject(name);
        if (image)
            o.AddScript<Image>();
        if (world)
            o.AddScript<SpriteRenderer>();
        // AddScript by type does not return T, and T is known just to be a class, so the cast has
        // to go through object.
        var picture = (T)(object)o.AddScript(typeof(T));
        fill(picture);
        return picture;
    }

    [Fact]
    public void Pictures_take_the_colour_or_sprite_of_each_scheme_and_keep_their_look_where_they_have_none()
    {
        Start();
        var badge = Picture<CColorSchemePictureColor>("Badge", image: true, world: true, p => p.SchemesColors.Add(ColorSchemes.ColorScheme1, Sun));
        var banner = Picture<CColorSchemePictureSprite>("Banner", image: true, world: true, p =>
        {
            p.SchemesSprites.Add(ColorSchemes.ColorScheme1, "banner_day");
            p.SchemesSprites.Add(ColorSchemes.ColorScheme2, "banner_night");
        });
        var moon = Picture<CColorSchemePictureColor>("Moon", image: false, world: true, p => p.SchemesColors.Add(ColorSchemes.ColorScheme2, Moon));

        Host.RunFrames(4);

        Assert.Equal((Sun, Sun), (badge.TargetImage!.Color, badge.TargetSpriteRenderer!.Color));
        Assert.Equal(("banner_day", "banner_day"), (banner.TargetImage!.Sprite, banner.TargetSpriteRenderer!.Sprite));
        // Moon has no Day entry, so its renderer keeps the white it started with.
        Assert.Equal(Color.White, moon.TargetSpriteRenderer!.Color);

        Load(_world, 1);

        // Badge has no Night entry and stays on the Day colour, while the other two move on to
        // Night.
        Assert.Equal((Sun, Moon, "banner_night", "banner_night"),
            (badge.TargetImage.Color, moon.TargetSpriteRenderer.Color, banner.TargetImage.Sprite, banner.TargetSpriteRenderer.Sprite));
        // One message per picture and scheme without an entry, in the order the schemes were
        // applied. Banner covers both schemes and adds none.
        Assert.Equal(new[]
        {
            "<b>[CSColorSchemePictureColor]:</b> Moon doesn't have color entry for 'Day' color scheme.",
            "<b>[CSColorSchemePictureColor]:</b> Badge doesn't have color entry for 'Night' color scheme.",
        }, Errors);
    }

    [Fact]
    public void A_picture_on_an_object_with_nothing_to_paint_says_so_and_removes_itself()
    {
        Start();

        var bare = Picture<CColorSchemePictureSprite>("Bare", image: false, world: false, _ => { });
        Host.RunFrames(4);

        Assert.Equal(new[] { "[CColorSchemePictureSprite]: Bare doesn't contain either Image nor SpriteRenderer component!" }, Errors);
        // The script goes as well as logging the error, so it cannot be picked up again on a later
        // scheme change.
        Assert.True(bare.IsDestroyed);
    }
}
