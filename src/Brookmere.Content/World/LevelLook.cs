using Platform.Mathematics;

namespace Brookmere.Content.World;

/// <summary>
/// The palette of one level: sky and fog, ground, tower, slide and accents (the water is every level's). Riders
/// keep their own hues across levels so a level number always reads the same.
/// </summary>
public sealed record LevelLook(
    Color Sky,
    Color Horizon,
    Color Ground,
    Color Sand,
    Color TowerA,
    Color TowerB,
    Color Deck,
    Color Slide,
    Color SlideRib,
    Color Pipe,
    Color Accent)
{
    /// <summary>Sunny lagoon: turquoise water, coral slide, cream tower.</summary>
    public static readonly LevelLook Lagoon = new(
        Sky: Color.FromHex("#6EC6F0"), Horizon: Color.FromHex("#CDEFFF"), Ground: Color.FromHex("#7CCB6B"), Sand: Color.FromHex("#F4DFA8"),
        TowerA: Color.FromHex("#F7EBD3"), TowerB: Color.FromHex("#F2A65A"), Deck: Color.FromHex("#E2725B"),
        Slide: Color.FromHex("#FF6F61"), SlideRib: Color.FromHex("#FFD166"),
        Pipe: Color.FromHex("#B8F2FF"), Accent: Color.FromHex("#FFC93C"));

    /// <summary>Candy sunset: pink sky, violet tower, lime slide.</summary>
    public static readonly LevelLook Sunset = new(
        Sky: Color.FromHex("#FF9EC4"), Horizon: Color.FromHex("#FFE0B8"), Ground: Color.FromHex("#9BD770"), Sand: Color.FromHex("#FFE7C2"),
        TowerA: Color.FromHex("#E9E3FF"), TowerB: Color.FromHex("#9B7BEA"), Deck: Color.FromHex("#7B5CD6"),
        Slide: Color.FromHex("#5BD16B"), SlideRib: Color.FromHex("#FFFFFF"),
        Pipe: Color.FromHex("#FFD3E8"), Accent: Color.FromHex("#FFB030"));

    /// <summary>Glacier evening: deep blue sky, white tower, orange slide.</summary>
    public static readonly LevelLook Glacier = new(
        Sky: Color.FromHex("#3B6FB6"), Horizon: Color.FromHex("#A9D3F5"), Ground: Color.FromHex("#E8F4FA"), Sand: Color.FromHex("#C9E6F2"),
        TowerA: Color.FromHex("#FFFFFF"), TowerB: Color.FromHex("#6FA8DC"), Deck: Color.FromHex("#3D5A80"),
        Slide: Color.FromHex("#FF8C42"), SlideRib: Color.FromHex("#FFE066"),
        Pipe: Color.FromHex("#D6F0FF"), Accent: Color.FromHex("#FFD23F"));
}
