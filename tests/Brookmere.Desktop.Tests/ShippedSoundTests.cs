using Brookmere.Content;
using Platform.Logging;
using Platform.Raylib;
using Platform.Timing;

namespace Brookmere.Desktop.Tests;

public sealed class ShippedSoundTests
{
    [Fact]
    public void The_shipped_click_decodes_and_plays_on_the_sound_backend()
    {
        var log = new MemoryLogSink();
        using var backend = new RaylibAudioBackend(new PlatformLog(log), new HostTime(TimeProvider.System));

        // Without a sound card (CI) the backend still decodes the file and reports one that doesn't.
        backend.Play(ContentSounds.Resolve("click")!, 0.7f, loop: false);
        backend.Update();

        Assert.Empty(log.Messages(LogSeverity.Error));
    }
}
