using System.Runtime.CompilerServices;

namespace Brookmere.Tests.Systems;

public sealed class SGameplayRetentionTests : SlideFixture
{
    public enum Leave
    {
        LevelReloaded,
        RoundFinished,
    }

    // The frame's rider arrays outlive the riders: a slot still holding a gone rider's transform kept its whole object
    // (and a gone level with it) alive, which a soak saw as a heap twice its size.
    [Theory]
    [InlineData(Leave.LevelReloaded)]
    [InlineData(Leave.RoundFinished)]
    public void Riders_that_left_are_not_kept_alive_by_the_gameplay_system(Leave leave)
    {
        Start();
        StartRound(0, 0, 0, 1, 1);
        RunUntilAllOnTrack();
        Host.RunFrames(1);
        var gone = Track();

        if (leave == Leave.LevelReloaded)
        {
            LoadLevel();
        }
        else
        {
            Events.RoundFinished.Execute(true);
            Host.RunUntilComplete(World.UnloadLevel(), maxFrames: 10);
        }

        Host.RunFrames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(gone, r => Assert.False(r.TryGetTarget(out _)));
    }

    // Out of line, so no local of the test method keeps a rider reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference<object>> Track() =>
        Riders.Select(r => new WeakReference<object>(r.SceneObject)).ToList();
}
