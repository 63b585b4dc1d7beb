/*
 * Journals its lifecycle calls with the frame they happened in, and replaces real movement with a
 * wait of Frames frames.
 */
using System.Collections;
using Vantora.Core.UI;
using Vantora.Utilities;

namespace Vantora.Tests.Core.UI.Samples;

/// <summary>An animation that notes its calls as "Name.Call@frame" and plays for a number of frames.</summary>
public sealed class ProbeAnimation : UIAnimation
{
    public List<string>? Journal { get; set; }

    public int Frames { get; set; } = 2;

    public Exception? Failure { get; set; }

    public override Task OnCreation()
    {
        Note("Creation");
        return Task.CompletedTask;
    }

    public override void BeforeStart() => Note("BeforeStart");

    public override void ResetDefaultState() => Note("Reset");

    public override async Task Play(CancellationToken ct)
    {
        // A token cancelled before the play is noted rather than thrown on, which shows that Play
        // was still reached.
        Note(ct.IsCancellationRequested ? "PlayCancelled" : "Play");
        if (Failure is not null)
            throw Failure;
        // Done is noted only when the wait runs out; a play cancelled midway leaves it out of the
        // journal.
        await this.RunRoutine(Wait(Frames), ct);
        Note("Done");
    }

    private static IEnumerator Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
            yield return null;
    }

    private void Note(string call) => Journal?.Add($"{Name}.{call}@{Host.Time.FrameCount}");
}
