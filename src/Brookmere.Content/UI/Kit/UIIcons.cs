namespace Brookmere.Content.UI.Kit;

/// <summary>
/// The game's icon sprites by role: 256 px PNGs under content/sprites/icons, drawn by tools/IconGen (shadow,
/// outline, lit gradient, gloss), so every screen shows the same set.
/// </summary>
public static class UIIcons
{
    public const string Coin = "icons/coin";
    public const string Gear = "icons/gear";
    public const string Lock = "icons/lock";
    public const string Finger = "icons/finger";
    public const string Sound = "icons/sound";
    public const string SoundOff = "icons/sound-off";
    public const string Vibration = "icons/vibration";
    public const string ArrowLeft = "icons/arrow-left";
    public const string ArrowRight = "icons/arrow-right";
    public const string Heart = "icons/heart";
    public const string HeartEmpty = "icons/heart-empty";
    public const string Plus = "icons/plus";
    public const string Merge = "icons/merge";
    public const string Tower = "icons/tower";
    public const string Income = "icons/income";

    /// <summary>Every icon, for checks that each one ships.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Coin, Gear, Lock, Finger, Sound, SoundOff, Vibration, ArrowLeft, ArrowRight, Heart, HeartEmpty, Plus, Merge, Tower, Income];
}
