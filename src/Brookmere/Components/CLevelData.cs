using Brookmere.Configs;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>On the root of every level template: unlock price, price multiplier, merge point, stage and unit templates.</summary>
public sealed class CLevelData : EntityComponent<CLevelData>
{
    private int _price = 0;
    private float _priceMultiplier = 1f;
    private float _unitsMergePointSplineOffset = 0f;
    private float _unitsMergePointHeight = 0f;
    private List<TemplateRef> _stages = new();
    private List<TemplateRef> _unitPrefabs = new();

    /// <summary>Where the player character is placed; none for no player.</summary>
    public Transform? PlayerSpawnPoint { get; set; }

    /// <summary>
    /// This level's own player character, made instead of the core config's; none to use that one. Slide levels
    /// name their orbit centre as the spawn point, so a character for one kind of level belongs to the level.
    /// </summary>
    public TemplateRef<CPlayer>? PlayerPrefab { get; set; }

    /// <summary>Money needed to unlock this level from the previous one.</summary>
    public int Price => _price;

    /// <summary>Factor on all four purchase prices of this level.</summary>
    public float PriceMultiplier => _priceMultiplier;

    /// <summary>Track offset of the merge point.</summary>
    public float UnitsMergePointSplineOffset => _unitsMergePointSplineOffset;

    /// <summary>Height of the merge point.</summary>
    public float UnitsMergePointHeight => _unitsMergePointHeight;

    /// <summary>One stage template per stage count.</summary>
    public IReadOnlyList<TemplateRef> Stages => _stages;

    /// <summary>One unit template per unit level.</summary>
    public IReadOnlyList<TemplateRef> UnitPrefabs => _unitPrefabs;

    /// <summary>Sets the values a level template authors; called while the template is built.</summary>
    public void Author(int price, float priceMultiplier, float unitsMergePointSplineOffset = 0f, float unitsMergePointHeight = 0f,
        IEnumerable<TemplateRef>? stages = null, IEnumerable<TemplateRef>? unitPrefabs = null)
    {
        _price = price;
        _priceMultiplier = priceMultiplier;
        _unitsMergePointSplineOffset = unitsMergePointSplineOffset;
        _unitsMergePointHeight = unitsMergePointHeight;
        _stages = stages?.ToList() ?? new List<TemplateRef>();
        _unitPrefabs = unitPrefabs?.ToList() ?? new List<TemplateRef>();
    }
}
