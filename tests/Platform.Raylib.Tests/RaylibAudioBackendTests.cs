/*
 * Runs the real audio backend on small files written to a folder of its own, and watches voices
 * and the log. One test follows two looping voices of the same clip through play, pause and stop;
 * the other plays bad files repeatedly and expects a single error. A hand-written wave file
 * supplies valid sound.
 */
using Platform.Audio;
using Platform.Logging;
using Platform.Raylib;
using Platform.Timing;

namespace Platform.Raylib.Tests;

/// <summary>Holds with or without a sound card: without one the backend falls back to silent voices.</summary>
public sealed class RaylibAudioBackendTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brookmere-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();
    private readonly RaylibAudioBackend _backend;

    public RaylibAudioBackendTests()
    {
        Directory.CreateDirectory(_folder);
        _backend = new RaylibAudioBackend(new PlatformLog(_log), new HostTime(TimeProvider.System));
    }

    public void Dispose()
    {
        // The backend goes first, so that it is done with the sound files before their folder is
        // deleted.
        _backend.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_valid_sound_plays_until_stopped_and_overlaps_itself()
    {
        var clip = AudioClip.FromFile(WriteWave("beep.wav", seconds: 2));

        // Both loop: a null audio device (as in CI) plays a one-off sound through at once.
        var first = _backend.Play(clip, 0.5f, loop: true);
        var second = _backend.Play(clip, 1f, loop: true);
        _backend.Update();

        Assert.True(_backend.IsPlaying(first));
        Assert.True(_backend.IsPlaying(second));
        // Pausing and stopping each take a voice handle, not the clip, and both make IsPlaying
        // false.
        _backend.Pause(first);
        Assert.False(_backend.IsPlaying(first));
        _backend.Stop(second);
        Assert.False(_backend.IsPlaying(second));
        Assert.Empty(_log.Messages(LogSeverity.Error));
    }

    [Theory]
    [InlineData("missing.wav", null)]
    [InlineData("noise.wav", "not a wave file at all")]
    [InlineData("empty.ogg", "")]
    public void A_missing_or_undecodable_file_logs_one_error_and_plays_nothing(string name, string? contents)
    {
        var path = Path.Combine(_folder, name);
        // Null contents mean that the file is never created; an empty string creates an empty
        // file.
        if (contents is not null)
            File.WriteAllText(path, contents);

        // Three plays of the same path must log one error in total, so a sound triggered often
        // cannot flood the log. Each play still returns the none handle.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(_backend.Play(AudioClip.FromFile(path), 1f, loop: false).IsNone);
            _backend.Update();
        }

        Assert.Contains(path, Assert.Single(_log.Messages(LogSeverity.Error)));
    }

    // A mono 16-bit PCM wave of silence.
    private string WriteWave(string name, int seconds)
    {
        const int rate = 8000;
        var path = Path.Combine(_folder, name);
        using var w = new BinaryWriter(File.Create(path));
        // Two bytes a sample: 2 seconds at 8000 Hz make 32000 bytes.
        var data = rate * 2 * seconds;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte start: 36 bytes of remaining header plus the
        // data, here 32036.
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        // Field widths matter: an int writes four bytes and a short two, both little-endian as the
        // format asks. In order they are the format block's length, PCM, one channel, sample rate,
        // bytes per second, bytes per frame and bits per sample.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
        return path;
    }
}
