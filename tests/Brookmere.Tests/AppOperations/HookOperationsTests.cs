/*
 * Tests the operations run at fixed points of the game: preload, level loaded, gameplay start and
 * gameplay finish. The constructor puts them on one object together with Operations, whose static
 * Run then finds them by type. Three must finish without a frame being run, while the finish hook
 * waits in game time.
 */
using Brookmere.AppOperations;
using Platform.Scene;
using Vantora.Core.OperationsCore;

namespace Brookmere.Tests.AppOperations;

public sealed class HookOperationsTests : HostFixture
{
    public HookOperationsTests()
    {
        using (Host.BeginBuild())
        {
            var o = new SceneObject("Operations");
            o.AddScript<PreloadOperation>();
            o.AddScript<OnLevelLoadedOperation>();
            o.AddScript<OnGameplayStartOperation>();
            o.AddScript<OnGameplayFinishOperation>();
            o.AddScript<Operations>();
        }
    }

    [Fact]
    public void The_three_plain_hooks_complete_at_once()
    {
        UseLoopContext();

        Assert.True(Operations.Run<PreloadOperation>().IsCompletedSuccessfully);
        Assert.True(Operations.Run<OnLevelLoadedOperation>().IsCompletedSuccessfully);
        Assert.True(Operations.Run<OnGameplayStartOperation>().IsCompletedSuccessfully);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The null row goes with withArgument false and runs the overload that takes no result.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(null, false)]
    public void The_round_end_hook_waits_half_a_second_of_game_time_with_or_without_a_result(bool? result, bool withArgument)
    {
        UseLoopContext();
        var run = withArgument ? Operations.Run<OnGameplayFinishOperation>(result) : Operations.Run<OnGameplayFinishOperation>();

        Host.RunFrames(4);
        Assert.False(run.IsCompleted);
        Host.RunUntilComplete(run, maxFrames: 2);
        // The wait must outlast four frames and end within two more, once game time has reached
        // 0.5.
        Assert.InRange(Host.Time.Time, 0.5f, 0.6f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_round_end_wait_is_in_scaled_time()
    {
        UseLoopContext();
        // At half speed the same 0.5 s of game time takes twice the frames, so the run must still
        // be waiting after nine.
        Host.Time.TimeScale = 0.5f;
        var run = Operations.Run<OnGameplayFinishOperation>(true);

        Host.RunFrames(9);
        Assert.False(run.IsCompleted);
        Host.RunUntilComplete(run, maxFrames: 2);
    }
}
