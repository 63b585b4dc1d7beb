/*
 * Checks the shipped sound, vibration and notification configs against what the program needs from
 * them. The click sound is resolved from its config name to a file whose wave header is read field
 * by field, and names that do not belong to the sound folder must resolve to null.
 */
using Brookmere.Configs;

namespace Brookmere.Content.Tests;

public sealed class ContentSoundsTests
{
    [Fact]
    public void The_shipped_button_click_names_a_short_mono_wave_next_to_the_program()
    {
        var entry = Shipped<SoundsConfig>().Sounds[SoundTypes.UIButtonClick];
        var clip = ContentSounds.Resolve(entry.Clip!);

        Assert.NotNull(clip);
        Assert.Equal(Path.Combine(ContentSounds.Directory, "click.wav"), clip.Path);
        Assert.InRange(entry.Volume, 0.1f, 1f);
        using var wave = new BinaryReader(File.OpenRead(clip.Path!));
        Assert.Equal("RIFF", new string(wave.ReadChars(4)));
        // Skips the RIFF size; the second skip below passes over the length of the format chunk.
        wave.ReadInt32();
        Assert.Equal("WAVEfmt ", new string(wave.ReadChars(8)));
        wave.ReadInt32();
        var (format, channels, rate) = (wave.ReadInt16(), wave.ReadInt16(), wave.ReadInt32());
        // Format 1 is plain PCM. The size limit below works out at 44,100 × 2 / 10 = 8,820 bytes.
        Assert.Equal((1, 1, 44100), (format, channels, rate));
        // A click, not a clip: well under a tenth of a second of 16-bit samples.
        Assert.InRange(new FileInfo(clip.Path!).Length, 1_000, 44100 * 2 / 10);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../configs/CoreConfig")]
    [InlineData("..")]
    [InlineData("/tmp/click")]
    [InlineData("sub/click")]
    [InlineData("")]
    public void A_name_that_is_no_file_of_the_sound_folder_gives_no_clip(string name)
    {
        Assert.Null(ContentSounds.Resolve(name));
    }

    [Fact]
    public void Every_shipped_vibration_kind_is_configured()
    {
        var vibrations = Shipped<VibrationsConfig>().Vibrations;

        // Walks the enum and not the config, so a kind added without an entry fails by name.
        Assert.All(Enum.GetValues<VibrationsTypes>(), kind => Assert.True(vibrations.ContainsKey(kind), kind + " has no entry"));
        Assert.NotEmpty(Shipped<NotificationsConfig>().NotificationChannels);
    }

    /// <summary>
    /// Single makes a missing or doubled config of the type fail the test.
    /// </summary>
    private static T Shipped<T>()
        where T : ConfigAsset => ConfigLoader.LoadDirectory(GameContent.ConfigDirectory).OfType<T>().Single();
}
