/*
 * Verifies which haptic calls the vibration manager makes for a request, on devices that play
 * patterns and on those that only buzz. Start registers the manager with the shared Config on top
 * of the player data and the UI; Haptics.IsSupported picks the kind of device, and Haptics.Calls
 * records what was played. The last two theories test the parser that turns the config's haptic
 * type names into patterns.
 */
using Brookmere.AppManagers;
using Brookmere.Configs;
using Platform.Haptics;
using Platform.Logging;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;

namespace Brookmere.Tests.AppManagers;

public sealed class MVibrationsTests : ServicesFixture
{
    /// <summary>
    /// LightImpact is left out on purpose. MediumImpact is unplayable both ways: its type name is
    /// unknown for a patterned device, and its duration of 0 is too short for a custom buzz.
    /// </summary>
    private const string Config = """
        {
          "Vibrations": {
            "UIButtonClick": { "HapticType": "Selection" },
            "ScreenTap": { "HapticType": "Light" },
            "HeavyImpact": { "HapticType": "HeavyImpact", "UseCustom": true, "Duration": 40, "Strength": 200 },
            "MediumImpact": { "HapticType": "Buzz", "UseCustom": true, "Duration": 0, "Strength": 200 }
          }
        }
        """;

    private MVibrations Start(bool enableLog = false)
    {
        StartData();
        StartUI();
        Build<MVibrations>(m => m.SetReferences(ConfigLoader.Parse<VibrationsConfig>(Config, "VibrationsConfig.json"), enableLog));
        return Registered<MVibrations>();
    }

    [Fact]
    public void Without_a_config_it_logs_both_errors_and_never_registers()
    {
        Build<MVibrations>();

        Assert.False(RegistersWithin20Frames<MVibrations>());
        Assert.Equal(new[] { "<b>[MVibrations]:</b> VibrationsConfig is not stated", "<b>[MVibrations]:</b> Couldn't initialize due to errors" }, Errors);
    }

    [Fact]
    public void A_patterned_device_plays_the_entry_pattern_for_clicks_and_taps_without_a_rate_limit()
    {
        var vibrations = Start();

        Managers.Resolve<UIManager>()!.UiButtonClicked.Execute();
        vibrations.PlayVibration(VibrationsTypes.ScreenTap);
        vibrations.PlayVibration(VibrationsTypes.ScreenTap);

        // Both taps play although no frame passes between them; the rate limit tested below
        // applies to the default buzz.
        Assert.Equal(new[] { HapticCall.Of(HapticPattern.Selection), HapticCall.Of(HapticPattern.LightImpact), HapticCall.Of(HapticPattern.LightImpact) }, Haptics.Calls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_default_buzz_is_skipped_within_11_ms_of_the_last_request_even_a_skipped_one()
    {
        Haptics.IsSupported = false;
        var vibrations = Start();

        // The requests fall at 0, 5, 15 and 27 ms. The one at 15 is 15 ms after the last buzz
        // played but only 10 ms after the skipped request, so it is skipped too; the one at 27
        // comes 12 ms after its predecessor and plays.
        vibrations.PlayVibration(VibrationsTypes.ScreenTap);
        Host.Step(0.005f);
        vibrations.PlayVibration(VibrationsTypes.ScreenTap);
        Host.Step(0.010f);
        vibrations.PlayVibration(VibrationsTypes.ScreenTap);
        Host.Step(0.012f);
        vibrations.PlayVibration(VibrationsTypes.ScreenTap);

        Assert.Equal(new[] { HapticCall.Vibration(25, 100), HapticCall.Vibration(25, 100) }, Haptics.Calls);
    }

    [Fact]
    public void A_custom_buzz_always_plays_and_moves_the_reference_time()
    {
        Haptics.IsSupported = false;
        var vibrations = Start();

        // HeavyImpact sets UseCustom, so two requests in the same frame both play with its own 40
        // ms and strength 200.
        vibrations.PlayVibration(VibrationsTypes.HeavyImpact);
        vibrations.PlayVibration(VibrationsTypes.HeavyImpact);
        Host.Step(0.005f);
        // This default buzz comes 5 ms after the second custom one and is dropped, so custom
        // buzzes count for the limit without being held back by it.
        vibrations.PlayVibration(VibrationsTypes.ScreenTap);

        Assert.Equal(new[] { HapticCall.Vibration(40, 200), HapticCall.Vibration(40, 200) }, Haptics.Calls);
    }

    [Fact]
    public void With_haptics_off_in_player_data_taps_and_clicks_do_nothing_until_the_setting_turns_on()
    {
        // Written before Start, because the player data must already hold the setting when the
        // manager comes up.
        Host.Prefs.SetInt("VibrationEnabled", 0);
        var vibrations = Start(enableLog: true);
        var ui = Managers.Resolve<UIManager>()!;

        vibrations.PlayVibration(VibrationsTypes.ScreenTap);
        // LightImpact has no entry, yet no message about it appears: with haptics off, the request
        // ends before a missing entry is reported.
        vibrations.PlayVibration(VibrationsTypes.LightImpact);
        ui.UiButtonClicked.Execute();
        Assert.False(vibrations.VibrationsEnabled.Value);
        Assert.Empty(Haptics.Calls);
        Assert.DoesNotContain(Log.Entries, e => e.Message.ToString()!.Contains("vibration"));

        Managers.Resolve<MData>()!.VibrationEnabled.Value = true;
        ui.UiButtonClicked.Execute();

        Assert.Equal(new[] { HapticCall.Of(HapticPattern.Selection) }, Haptics.Calls);
        // The success line is an information entry and depends on enableLog, which this test
        // switches on.
        Assert.Contains("<b>[MVibrations]:</b> Played UIButtonClick vibration", Log.Messages(LogSeverity.Information));
    }

    [Theory]
    [InlineData(VibrationsTypes.LightImpact, true, "LightImpact vibration is missing")]
    [InlineData(VibrationsTypes.MediumImpact, true, "MediumImpact vibration has an unknown haptic type 'Buzz'")]
    [InlineData(VibrationsTypes.MediumImpact, false, "MediumImpact vibration needs a duration of at least 1 ms and a strength of 1-255 (has 0 ms, 200)")]
    public void A_missing_or_unplayable_entry_logs_its_error_and_plays_nothing(VibrationsTypes type, bool patterned, string error)
    {
        // The same MediumImpact entry fails for a different reason on each device: a patterned one
        // needs a known type name, the other a valid duration and strength.
        Haptics.IsSupported = patterned;
        var vibrations = Start();

        vibrations.PlayVibration(type);

        Assert.Equal(new[] { "<b>[MVibrations]:</b> " + error }, Errors);
        Assert.Empty(Haptics.Calls);
        // A playable entry still works afterwards, so the error did not disable the manager.
        vibrations.PlayVibration(VibrationsTypes.HeavyImpact);
        Assert.Single(Haptics.Calls);
    }

    [Theory]
    [InlineData("Selection", HapticPattern.Selection)]
    [InlineData("heavyimpact", HapticPattern.HeavyImpact)]
    [InlineData(" Soft ", HapticPattern.SoftImpact)]
    [InlineData("Rigid", HapticPattern.RigidImpact)]
    [InlineData("Error", HapticPattern.Failure)]
    [InlineData("Warning", HapticPattern.Warning)]
    public void Haptic_type_names_read_as_patterns(string name, HapticPattern expected)
    {
        // Case and surrounding spaces do not matter, and short names work: " Soft " reads as
        // SoftImpact, and "Error" as Failure.
        Assert.True(HapticPatterns.TryParse(name, out var pattern));
        Assert.Equal(expected, pattern);
    }

    /// <summary>
    /// Numbers and comma lists are forms that a plain Enum.TryParse can accept, so they are refused
    /// explicitly here, as is the suffix "Impact" on its own.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("Light,Heavy")]
    [InlineData("Impact")]
    [InlineData("Buzz")]
    public void Other_haptic_type_names_are_refused(string? name) => Assert.False(HapticPatterns.TryParse(name, out _));
}
