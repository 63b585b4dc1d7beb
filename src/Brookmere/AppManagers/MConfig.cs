using Brookmere.Configs;
using Brookmere.Utilities.AnimationCurves;
using Vantora.Core.ManagersCore;

namespace Brookmere.AppManagers;

/// <summary>
/// Holds the game's main config assets. It becomes resolvable only when every required asset is set; otherwise it
/// logs which are missing and gives up its registration. The accessors of an asset that is not set throw, naming it:
/// only a caller holding an unregistered manager can meet that, and it would otherwise fail later on a null.
/// </summary>
public sealed class MConfig : Manager<MConfig>
{
    private DevConfig? _devConfig;
    private CoreConfig? _coreConfig;
    private CameraConfig? _cameraConfig;
    private LevelsConfig? _levelsConfig;
    private UpgradesConfig? _upgradesConfig;
    // Held so the curves asset is part of the scene's tuning; the Curves facade finds it by itself.
    private CurvesConfig? _curvesConfig;

    /// <summary>The development switches.</summary>
    public DevConfig Dev => _devConfig ?? throw NotStated(nameof(DevConfig));

    /// <summary>The core tuning.</summary>
    public CoreConfig Core => _coreConfig ?? throw NotStated(nameof(CoreConfig));

    /// <summary>The camera tuning.</summary>
    public CameraConfig Camera => _cameraConfig ?? throw NotStated(nameof(CameraConfig));

    /// <summary>The levels and the round reward.</summary>
    public LevelsConfig Levels => _levelsConfig ?? throw NotStated(nameof(LevelsConfig));

    /// <summary>The upgrade costs.</summary>
    public UpgradesConfig Upgrades => _upgradesConfig ?? throw NotStated(nameof(UpgradesConfig));

    /// <summary>Sets the six asset references, as the scene is built; they are checked when the manager initialises.</summary>
    public void SetReferences(DevConfig? devConfig, CoreConfig? coreConfig, CameraConfig? cameraConfig,
        LevelsConfig? levelsConfig, UpgradesConfig? upgradesConfig, CurvesConfig? curvesConfig)
    {
        _devConfig = devConfig;
        _coreConfig = coreConfig;
        _cameraConfig = cameraConfig;
        _levelsConfig = levelsConfig;
        _upgradesConfig = upgradesConfig;
        _curvesConfig = curvesConfig;
    }

    /// <summary>Sets the references from the first loaded asset of each class.</summary>
    public void SetReferencesFromLoadedAssets() => SetReferences(ConfigAssets.FindFirst<DevConfig>(),
        ConfigAssets.FindFirst<CoreConfig>(), ConfigAssets.FindFirst<CameraConfig>(),
        ConfigAssets.FindFirst<LevelsConfig>(), ConfigAssets.FindFirst<UpgradesConfig>(),
        ConfigAssets.FindFirst<CurvesConfig>());

    protected override Task ManagerInitialization()
    {
        var complete = Check(_devConfig, nameof(DevConfig));
        complete &= Check(_coreConfig, nameof(CoreConfig));
        complete &= Check(_cameraConfig, nameof(CameraConfig));
        complete &= Check(_levelsConfig, nameof(LevelsConfig));
        complete &= Check(_upgradesConfig, nameof(UpgradesConfig));
        if (!complete)
        {
            LogError("Couldn't initialize due to errors");
            AbortRegistration();
        }

        return Task.CompletedTask;
    }

    private bool Check(ConfigAsset? asset, string name)
    {
        if (asset is not null)
            return true;
        LogError(name + " is not stated");
        return false;
    }

    private static InvalidOperationException NotStated(string name) => new(name + " is not stated");
}
