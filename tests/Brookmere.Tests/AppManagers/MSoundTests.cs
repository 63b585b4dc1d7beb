/*
 * Checks the sound manager against a recording audio backend: required references, effect
 * playback, music playback, and the on/off settings. Start brings up the player data and the UI
 * first, then builds the manager with two audio sources and a clip resolver, leaving out whatever
 * a test wants missing. Tests then look at Audio.Plays for what was heard, at the sources for
 * their state, at _resolved for clip lookups and at Errors for complaints.
 */
using Brookmere.AppManagers;
using Brookmere.Configs;
using Platform.Audio;
using Platform.Scene;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;

namespace Brookmere.Tests.AppManagers;

public sealed class MSoundTests : ServicesFixture
{
    /// <summary>
    /// PlaceHolder2 has an entry without a clip and PlaceHolder1 has no entry at all, which gives
    /// two different errors.
    /// </summary>
    private const string Config = """
        {
          "Music": { "DefaultMusic": { "Clip": "theme", "Volume": 0.6 } },
          "Sounds": {
            "UIButtonClick": { "Clip": "click", "Volume": 0.8 },
            "PlaceHolder2": { "Volume": 1 }
          }
        }
        """;

    /// <summary>
    /// Lists each name the default resolver was asked for; a name that appears once despite several
    /// plays means its clip was kept.
    /// </summary>
    private readonly List<string> _resolved = new();
    private AudioSource _music = null!;
    private AudioSource _effects = null!;

    // Null when the manager gave up its registration.
    private MSound Start(bool withConfig = true, bool withMusic = true, bool withEffects = true, Func<string, AudioClip?>? clips = null)
    {
        StartData();
        StartUI();
        Build<MSound>(m =>
        {
            _music = new SceneObject("Music").AddScript<AudioSource>();
            _effects = new SceneObject("Effects").AddScript<AudioSource>();
            m.SetReferences(withConfig ? ConfigLoader.Parse<SoundsConfig>(Config, "SoundsConfig.json") : null,
                withMusic ? _music : null, withEffects ? _effects : null, clips ?? Clip);
        });
        // The result is ignored because some tests expect registration to fail; the resolve below
        // then yields null.
        RegistersWithin20Frames<MSound>();
        return Managers.Resolve<MSound>()!;
    }

    private AudioClip Clip(string name)
    {
        _resolved.Add(name);
        return new AudioClip(name);
    }

    private IEnumerable<string> Played => Audio.Plays.Select(p => p.Clip.Name);

    /// <summary>
    /// Goes through the UI manager's event rather than PlaySound, so it also proves that the sound
    /// manager listens to it.
    /// </summary>
    private static void Click() => Managers.Resolve<UIManager>()!.UiButtonClicked.Execute();

    [Theory]
    [InlineData(false, true, true, new[] { "SoundConfig" })]
    [InlineData(true, false, false, new[] { "MusicSource", "SoundSource" })]
    [InlineData(false, false, false, new[] { "SoundConfig", "MusicSource", "SoundSource" })]
    public void Each_missing_reference_is_named_in_order_and_registration_is_given_up(bool config, bool music, bool effects, string[] missing)
    {
        Start(config, music, effects);

        Assert.Null(Managers.Resolve<MSound>());
        // One line per missing reference, then a closing one: with all three missing, four errors
        // are expected.
        var expected = missing.Select(m => "[SoundManager]: " + m + " is not stated").Append("[SoundManager]: Couldn't initialize due to errors");
        Assert.Equal(expected, Errors);
    }

    [Fact]
    public void Clicks_play_the_click_once_at_its_volume_on_top_of_each_other_and_resolve_the_clip_once()
    {
        var sound = Start();

        Click();
        Click();

        Assert.True(sound.SoundEnabled.Value);
        Assert.Equal(new[] { ("click", 0.8f, false), ("click", 0.8f, false) }, Audio.Plays.Select(p => (p.Clip.Name, p.Volume, p.Loop)));
        // Two voices are alive at once, so the second click did not cut off the first.
        Assert.Equal(2, Audio.VoiceCount);
        Assert.Equal(new[] { "click" }, _resolved);
        Assert.Empty(Errors);
    }

    [Fact]
    public void With_sound_off_in_player_data_the_effects_are_muted_until_the_setting_turns_on_and_silenced_when_it_turns_off()
    {
        // The preference has to be written before Start, so that the player data begins with sound
        // off.
        Host.Prefs.SetInt("SoundEnabled", 0);
        var sound = Start();
        var data = Managers.Resolve<MData>()!;

        Click();
        sound.PlaySound(new AudioClip("coin"), 1f);
        Assert.True(_effects.Mute);
        Assert.Empty(Audio.Plays);

        data.SoundEnabled.Value = true;
        Click();
        Assert.False(_effects.Mute);
        // Only the click made after turning sound on is heard; the click and coin requested while
        // muted are not played later.
        Assert.Equal(new[] { "click" }, Played);

        data.SoundEnabled.Value = false;
        Assert.True(_effects.Mute);
        // Turning sound off also ends the click that was still sounding, instead of only blocking
        // new ones.
        Assert.Equal(0, Audio.VoiceCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Missing_entries_and_clips_log_their_error_and_the_manager_plays_on()
    {
        Host.Prefs.SetInt("SoundEnabled", 0);
        // Fails for the click alone, so the coin at the end shows that an earlier error does not
        // stop later sounds.
        var sound = Start(clips: name => name == "click" ? null : new AudioClip(name));

        // Sound is off during these three requests, yet each logs its error: a bad entry is
        // reported even while muted.
        sound.PlaySound(SoundTypes.PlaceHolder1);
        sound.PlaySound(SoundTypes.PlaceHolder2);
        sound.PlaySound(SoundTypes.UIButtonClick);
        Managers.Resolve<MData>()!.SoundEnabled.Value = true;
        sound.PlaySound(new AudioClip("coin"), 0.5f);

        Assert.Equal(new[]
        {
            "[SoundManager]: PlaceHolder1 sound is missing",
            "[SoundManager]: sound audio clip is missing",
            "[SoundManager]: sound audio clip is missing",
        }, Errors);
        Assert.Equal(new[] { ("coin", 0.5f) }, Audio.Plays.Select(p => (p.Clip.Name, p.Volume)));
    }

    [Fact]
    public void Music_loads_once_and_starts_on_every_request_while_music_is_on()
    {
        var sound = Start();

        sound.PlayMusic(MusicTypes.DefaultMusic);
        // Music is off at this point, so the request loads clip, volume and loop into the source
        // but does not start it.
        Assert.Equal(("theme", 0.6f, true, false), (_music.Clip!.Name, _music.Volume, _music.Loop, _music.IsPlaying));

        sound.MusicEnabled.Value = true;
        // A changed volume shows that repeated requests do not load the entry again: both plays
        // use 0.3, not the configured 0.6.
        _music.Volume = 0.3f;
        sound.PlayMusic(MusicTypes.DefaultMusic);
        sound.PlayMusic(MusicTypes.DefaultMusic);

        Assert.Equal(new[] { ("theme", 0.3f, true), ("theme", 0.3f, true) }, Audio.Plays.Select(p => (p.Clip.Name, p.Volume, p.Loop)));
        Assert.Equal(new[] { "theme" }, _resolved);
        sound.PauseMusic();
        Assert.True(_music.IsPaused);
        sound.ResumeMusic();
        Assert.True(_music.IsPlaying);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Music_without_an_entry_or_clip_logs_and_leaves_the_source_alone()
    {
        var sound = Start(clips: _ => null);
        sound.MusicEnabled.Value = true;

        sound.PlayMusic(MusicTypes.DefaultMusic);
        // The value 7 has no entry in the config and no name in the enum, so the error shows the
        // bare number.
        sound.PlayMusic((MusicTypes)7);

        Assert.Equal(new[] { "[SoundManager]: music audio clip is missing", "[SoundManager]: 7 music is missing" }, Errors);
        Assert.Null(_music.Clip);
        Assert.Empty(Audio.Plays);
    }
}
