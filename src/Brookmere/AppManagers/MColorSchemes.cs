using Brookmere.Configs;
using Platform.Reactive;
using Platform.Tasks;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Core.Extensions;
using Vantora.Utilities;

namespace Brookmere.AppManagers;

/// <summary>
/// Gives every level a colour scheme: recolours or swaps the scheme's shared materials, sets the fog colour and the
/// sky, and publishes the scheme for pictures that follow it. The first scheme comes 0.3 s after start; later ones
/// only at level loads, as the config's change logic says. A level in play brings its own materials, sky and fog
/// (<see cref="Components.CLevelColors"/>): the scheme applies over them, and gives them back when the level goes.
/// Disabling gives the materials, fog and sky back.
/// </summary>
public sealed partial class MColorSchemes : Manager<MColorSchemes>
{
    /// <summary>Seconds of game time before the first scheme is applied.</summary>
    public const float FirstSchemeDelay = 0.3f;

    private const string Tag = "[ColorSchemesManager]: ";

    private readonly ObservableValue<ColorScheme?> _currentColorScheme = new();
    private ColorSchemesConfig? _schemesConfig;
    private ISchemeScene? _scene;
    private MData? _mData;
    private int _initialization;

    public MColorSchemes() => CurrentColorScheme = new ReadOnlyObservableValue<ColorScheme?>(_currentColorScheme);

    /// <summary>The scheme in use, or none before the first one; changes only at level loads.</summary>
    public ReadOnlyObservableValue<ColorScheme?> CurrentColorScheme { get; }

    /// <summary>Sets the config and the scene it colours, as the scene is built; checked when the manager initialises.</summary>
    public void SetReferences(ColorSchemesConfig? schemesConfig, ISchemeScene? scene)
    {
        _schemesConfig = schemesConfig;
        _scene = scene;
    }

    protected override async Task ManagerInitialization()
    {
        var initialization = ++_initialization;
        if (_schemesConfig is null || _scene is null)
        {
            Error(_schemesConfig is null ? "color schemes config is not stated" : "scene is not stated");
            AbortRegistration();
            return;
        }

        if (await ResolveDependency<MData>() is not { } data)
            return;
        _mData = data;
        RememberSceneDefaults();
        RunSchemes(initialization).Forget();
    }

    protected override void OnManagerDisable()
    {
        _initialization++;
        // Shared materials leave the run as they came.
        RestoreDefaults();
        _defaultMatProperties.Clear();
    }

    private async Task RunSchemes(int initialization)
    {
        await Host.Tasks.Delay(FirstSchemeDelay);
        if (initialization != _initialization)
            return;
        var config = _schemesConfig!;
        var schemes = config.ColorSchemes;
        if (schemes.Count == 0)
        {
            // A config without schemes is a choice, not a fault: the world keeps its authored look.
            Host.Log.Warning(Tag + "color schemes config has no schemes; the world keeps its own colours", SceneObject);
            return;
        }

        // A forced or only scheme never changes; it still follows the levels onto their own materials.
        var fixedScheme = config.ForceSpecificScheme || schemes.Count == 1;
        if (fixedScheme)
            _currentColorScheme.Value = config.ForceSpecificScheme ? schemes[config.ForcedSchemeIndex] : schemes[0];
        else
            _currentColorScheme.Value = config.ChangeLogic == ColorSchemeChangeLogic.ChangeWithLevelProgression
                ? SchemeForLevel()
                : schemes.GetRandomElement();

        var world = await Managers.ResolveAsync<MWorld>();
        if (initialization != _initialization)
            return;
        // The first scheme is applied once: over the level in play where levels are followed, else on its own.
        if (world is null)
        {
            ApplyScheme(_currentColorScheme.Value!);
            LogError("MWorld is not available: the scheme stays as it is");
        }
        else
        {
            FollowLevels(world);
        }

        _currentColorScheme.AsObservable().Skip(1).Subscribe(scheme =>
        {
            if (scheme is not null)
                ApplyScheme(scheme);
        }).AddTo(LifetimeDisposables);
        if (world is not null && !fixedScheme)
            BindChangeLogic(world, config);
    }

    private void Error(string message) => Host.Log.Error(Tag + message, SceneObject);
}
