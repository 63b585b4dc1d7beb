using Platform.Mathematics;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// The arena's colours: a sunny playground of the slide's palette (grass, sand paths, cream walls with coral
/// tops, gold coins) and the characters' two tones, shirt over trousers, so each side reads at a glance.
/// </summary>
public static class ArenaPalette
{
    public static readonly Color Grass = Color.FromHex("#8FD16E");
    public static readonly Color GrassDark = Color.FromHex("#7CC25E");
    public static readonly Color Path = Color.FromHex("#F4DFA8");
    public static readonly Color Meadow = Color.FromHex("#6DB85A");
    public static readonly Color Bush = Color.FromHex("#3F9E4D");
    public static readonly Color BushLight = Color.FromHex("#5CBF5A");
    public static readonly Color Wall = Color.FromHex("#FFF8EA");
    public static readonly Color WallTop = Color.FromHex("#FF6F61");
    public static readonly Color Crate = Color.FromHex("#FFB65C");
    public static readonly Color CrateBand = Color.FromHex("#C9773A");
    public static readonly Color Skin = Color.FromHex("#FFD9B3");
    public static readonly Color Shoe = Color.FromHex("#FFFFFF");
    public static readonly Color Gun = Color.FromHex("#2E3A4F");
    public static readonly Color GunTip = Color.FromHex("#FFC93C");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Post = Color.FromHex("#C98A4B");
    public static readonly Color Bullseye = Color.FromHex("#E94F4F");
    public static readonly Color Cream = Color.FromHex("#FFF6E0");
    public static readonly Color Flag = Color.FromHex("#1FB5A8");
    public static readonly Color BarBacking = Color.FromHex("#1B2434");
    public static readonly Color FriendBar = Color.FromHex("#4CC94C");
    public static readonly Color FoeBar = Color.FromHex("#FF5A4F");
    public static readonly Color PlayerShot = Color.FromHex("#FFE066");
    public static readonly Color FoeShot = Color.FromHex("#FF7A8A");

    /// <summary>The player: sea-blue shirt, navy trousers.</summary>
    public static readonly CharacterColours Player = new(Color.FromHex("#3C7BF0"), Color.FromHex("#24408E"));

    /// <summary>Wandering bots: violet over plum.</summary>
    public static readonly CharacterColours Bot = new(Color.FromHex("#9B59E8"), Color.FromHex("#5B2E9E"));

    /// <summary>Shooters that guard the way: coral over deep red.</summary>
    public static readonly CharacterColours Shooter = new(Color.FromHex("#FF6F61"), Color.FromHex("#A8323A"));
}
