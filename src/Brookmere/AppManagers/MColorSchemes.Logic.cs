/*
 * Decides at which level reloads the colour scheme changes and which one comes next.
 * BindChangeLogic subscribes the handlers for the configured logic; they only set
 * _currentColorScheme, and the subscription RunSchemes made beforehand applies the new value.
 */
using Brookmere.Configs;
using Platform.Reactive;
using Vantora.Core.Extensions;

namespace Brookmere.AppManagers;

public sealed partial class MColorSchemes
{
    private void BindChangeLogic(MWorld world, ColorSchemesConfig config)
    {
        switch (config.ChangeLogic)
        {
            case ColorSchemeChangeLogic.RandomEveryLevel:
                world.LevelReloading.Subscribe(() => _currentColorScheme.Value = AnotherScheme()).AddTo(LifetimeDisposables);
                break;
            case ColorSchemeChangeLogic.RandomEveryXCompletedLevels:
                // The handlers share these two locals, so each binding counts from 0. With
                // Interval 3 the third win sets pending, and the next reload changes the scheme
                // and restarts the count.
                var wins = 0;
                var pending = false;
                // Lost rounds neither count nor reset.
                Events.RoundFinished.Subscribe(won =>
                {
                    if (won && ++wins >= config.Interval)
                        pending = true;
                }).AddTo(LifetimeDisposables);
                world.LevelReloading.Subscribe(() =>
                {
                    if (!pending)
                        return;
                    pending = false;
                    wins = 0;
                    _currentColorScheme.Value = AnotherScheme();
                }).AddTo(LifetimeDisposables);
                break;
            case ColorSchemeChangeLogic.ChangeWithLevelProgression:
                world.LevelReloading.Subscribe(() => _currentColorScheme.Value = SchemeForLevel()).AddTo(LifetimeDisposables);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(config.ChangeLogic), config.ChangeLogic, "Unknown colour scheme change logic.");
        }
    }

    // Interval levels per scheme, round the list again past its end.
    private ColorScheme SchemeForLevel()
    {
        var schemes = _schemesConfig!.ColorSchemes;
        // With Interval 3 and 2 schemes, levels 0 to 2 give index 0, levels 3 to 5 index 1, and
        // level 6 index 0 again.
        return schemes[_mData!.Level.Value / _schemesConfig.Interval % schemes.Count];
    }

    private ColorScheme AnotherScheme()
    {
        var current = _currentColorScheme.Value;
        // Leaving out the current scheme needs a second one; RunSchemes binds no logic for a
        // single scheme.
        return _schemesConfig!.ColorSchemes.Where(s => !ReferenceEquals(s, current)).GetRandomElement();
    }
}
