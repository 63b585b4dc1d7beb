/*
 * Drives an `AudioSource` through a host and checks the voices it starts on the backend. The
 * source holds clip, volume, loop and mute, and passes them on to its voices, while the backend
 * counts live voices and ends them as host frames advance the clock. Each test gets a new host, so
 * voice ids start from 1 and the log is empty.
 */
using Platform.Audio;
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Tests.Audio;

/// <summary>Sources on the default silent backend, 0.25 s a frame.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _host = HeadlessHost.Create(out _log, frameTime: 0.25f);
        // The step after adding the script lets the host take up the source, so it is active
        // before a test plays anything.
        _source = new SceneObject("speaker").AddScript<AudioSource>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Also asserts that a host given no audio option falls back to the silent backend.
    /// </summary>
    private SilentAudioBackend Backend => Assert.IsType<SilentAudioBackend>(_host.Audio);

    [Fact]
    public void Play_pause_unpause_and_stop_move_the_voice_through_its_states()
    {
        _source.Clip = new AudioClip("theme");
        _source.Volume = 0.5f;
        _source.Loop = true;

        _source.Play();
        Assert.True(_source.IsPlaying);
        _source.Pause();
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        _source.UnPause();
        Assert.True(_source.IsPlaying);
        // Playing again while already playing must not leave a second voice behind, so the count
        // stays at one.
        _source.Play();
        Assert.Equal(1, Backend.VoiceCount);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, Backend.VoiceCount);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Volume_mute_and_loop_reach_the_playing_voice()
    {
        _source.Clip = new AudioClip("rain");
        _source.Play();
        var voice = PlayingVoice();

        // Volume is held to the range up to 1, so 1.7 reaches the voice as 1.
        _source.Volume = 1.7f;
        _source.Loop = true;
        Assert.Equal(new AudioVoiceState(_source.Clip, 1f, true, false), State(voice));
        // Mute sets the voice's volume to zero but does not stop it, so the same voice can be
        // heard again afterwards.
        _source.Mute = true;
        Assert.Equal(0f, State(voice).Volume);
        _source.Mute = false;
        _source.Volume = 0.25f;
        Assert.Equal(0.25f, State(voice).Volume);
    }

    // A 1 s clip at 0.25 s frames: done after four frames unless it loops; paused frames don't count.
    [Theory]
    [InlineData(false, 0, 3, true)]
    [InlineData(false, 0, 4, false)]
    [InlineData(true, 0, 40, true)]
    [InlineData(false, 2, 5, true)]
    [InlineData(false, 2, 6, false)]
    public void A_clip_of_known_length_ends_after_it_unless_it_loops(bool loop, int pausedFrames, int frames, bool playing)
    {
        _source.Clip = new AudioClip("chime", length: 1f);
        _source.Loop = loop;
        _source.Play();

        // Pauses before any frame has run. `frames` includes the paused ones, so with 2 paused the
        // clip still needs 4 more and ends at 6, not at 4.
        _source.Pause();
        _host.RunFrames(pausedFrames);
        _source.UnPause();
        _host.RunFrames(frames - pausedFrames);

        Assert.Equal(playing, _source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_clip_scaled_by_volume_and_stop_with_the_source()
    {
        _source.Clip = new AudioClip("music", streamed: true);
        _source.Volume = 0.8f;
        _source.Loop = true;
        _source.Play();

        _source.PlayOneShot(new AudioClip("pop"), 0.5f);
        _source.PlayOneShot(new AudioClip("pop"), 2f);
        Assert.Equal(3, Backend.VoiceCount);
        // Ids 1 to 3 are the clip and the two one-shots, in the order played. Their volumes are
        // 0.8, then 0.8 × 0.5 = 0.4, then 0.8 × 2 = 1.6 held to 1.
        Assert.Equal(new[] { 0.8f, 0.4f, 1f }, Enumerable.Range(1, 3).Select(id => State(new AudioVoice(id)).Volume));

        _source.Mute = true;
        // While muted, a one-shot is not started at all, unlike the running clip, which goes on at
        // volume zero.
        _source.PlayOneShot(new AudioClip("pop"));
        Assert.Equal(3, Backend.VoiceCount);

        _source.Stop();
        Assert.Equal(0, Backend.VoiceCount);
    }

    [Fact]
    public void One_shots_that_never_end_are_capped_per_source()
    {
        // No frame runs in the loop, so no voice can end and free a place; the five extra requests
        // are dropped.
        for (var i = 0; i < AudioSource.MaxOneShots + 5; i++)
            _source.PlayOneShot(new AudioClip("tick"));

        Assert.Equal(AudioSource.MaxOneShots, Backend.VoiceCount);
    }

    [Fact]
    public void A_missing_file_logs_one_error_and_plays_nothing_however_often_it_is_played()
    {
        var path = Path.Combine(Path.GetTempPath(), "brookmere-tests", Guid.NewGuid().ToString("N") + ".ogg");
        _source.Clip = AudioClip.FromFile(path);

        for (var i = 0; i < 3; i++)
        {
            _source.Play();
            // A new clip object each time, so the single error has to be remembered by something
            // other than the clip instance.
            _source.PlayOneShot(AudioClip.FromFile(path));
            _host.Step();
        }

        Assert.False(_source.IsPlaying);
        Assert.Equal(0, Backend.VoiceCount);
        var error = Assert.Single(_log.Messages(LogSeverity.Error));
        Assert.Contains(path, error);
    }

    [Fact]
    public void A_source_that_is_not_active_plays_nothing_and_disabling_stops_it()
    {
        _source.Clip = new AudioClip("loop");
        _source.Play();
        _source.Enabled = false;
        Assert.Equal(0, Backend.VoiceCount);

        // A request to play on a disabled source starts no voice and logs one warning; disabling
        // it logged none.
        _source.Play();
        Assert.False(_source.IsPlaying);
        Assert.Single(_log.Messages(LogSeverity.Warning));
    }

    [Fact]
    public void An_injected_backend_replaces_the_silent_one()
    {
        // The fixture's own `Dispose` runs again after this test, so disposing a host twice has to
        // be harmless.
        _host.Dispose();
        var backend = new SilentAudioBackend(new PlatformLog(), new Platform.Timing.HostTime(TimeProvider.System));
        using var host = new SceneHost(new SceneHostOptions { Audio = backend });

        Assert.Same(backend, host.Audio);
    }

    /// <summary>
    /// Assumes the clip was the first thing played in the test, which gives it id 1. After an
    /// earlier one-shot or a restart this would name the wrong voice.
    /// </summary>
    private AudioVoice PlayingVoice()
    {
        Assert.True(_source.IsPlaying);
        return new AudioVoice(1);
    }

    /// <summary>
    /// Fails the test when the voice has already ended, so callers do not compare against a default
    /// state.
    /// </summary>
    private AudioVoiceState State(AudioVoice voice)
    {
        Assert.True(Backend.TryGetState(voice, out var state));
        return state;
    }
}
