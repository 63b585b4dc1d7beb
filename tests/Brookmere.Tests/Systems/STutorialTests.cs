/*
 * Checks how the tutorial picks its step from the four completion flags and how requests and taps
 * move it on. The step is the first unset flag in the order unit, income, tap, merge, and it is
 * worked out again as flags change. The tests set the flags first and create the tutorial script
 * afterwards, because its starting step and whether it listens at all depend on them. From then on
 * they execute purchase signals or write flags directly and read the step at once.
 */
using Brookmere.AppManagers;

namespace Brookmere.Tests.Systems;

public sealed class STutorialTests : SlideFixture
{
    private void SetFlags(bool unit, bool income, bool tap, bool merge, bool completed)
    {
        Data.TutorialUnitBuyCompleted.Value = unit;
        Data.TutorialIncomeBuyCompleted.Value = income;
        Data.TutorialTapCompleted.Value = tap;
        Data.TutorialMergeBuyCompleted.Value = merge;
        Data.TutorialCompleted.Value = completed;
    }

    private void StartTutorial(bool unit, bool income, bool tap, bool merge, bool completed)
    {
        Start();
        // The flags must be in place before the script is created below, or it would start from
        // other values.
        SetFlags(unit, income, tap, merge, completed);
        using (Host.BeginBuild())
            new Platform.Scene.SceneObject("Tutorial").AddScript<Brookmere.Systems.STutorial>();
        Host.RunFrames(1);
    }

    // Flags at start → the first step computed; a flag set out of order is remembered.
    [Theory]
    [InlineData(false, false, false, false, false, TutorialState.Unit)]
    [InlineData(true, false, false, false, false, TutorialState.Income)]
    [InlineData(true, true, false, true, false, TutorialState.Tap)]
    [InlineData(true, true, true, false, false, TutorialState.Merge)]
    [InlineData(false, false, false, false, true, TutorialState.Completed)]
    [InlineData(true, true, true, true, false, TutorialState.Completed)]
    public void The_step_is_the_first_flag_not_yet_set(bool unit, bool income, bool tap, bool merge, bool completed, TutorialState expected)
    {
        StartTutorial(unit, income, tap, merge, completed);

        Assert.Equal(expected, Data.TutorialState.Value);
        // With all four flags set, the tutorial sets the completed flag itself; given at the
        // start, that flag wins even if the others are unset.
        Assert.Equal(completed || (unit && income && tap && merge), Data.TutorialCompleted.Value);
    }

    [Fact]
    public void The_steps_follow_the_first_request_of_each_kind_accepted_or_not_then_the_taps()
    {
        StartTutorial(false, false, false, false, false);
        LoadLevel();

        Events.MergeUnits.Execute();
        Assert.Equal(TutorialState.Unit, Data.TutorialState.Value);
        // The merge request comes before its turn: the flag is kept for later, but the unit step
        // stays because its own flag is still unset.
        Assert.True(Data.TutorialMergeBuyCompleted.Value);

        Events.AddUnit.Execute();
        Assert.Equal(TutorialState.Income, Data.TutorialState.Value);
        Data.TutorialUnitBuyCompleted.Value = false;
        // The flag was cleared by hand, and a second request does not set it again: only the first
        // request of a kind is listened to.
        Events.AddUnit.Execute();
        Assert.False(Data.TutorialUnitBuyCompleted.Value);

        Events.AddIncome.Execute();
        // The income flag is now set, but the cleared unit flag comes earlier in the order, so the
        // step goes back to it.
        Assert.Equal(TutorialState.Unit, Data.TutorialState.Value);
        Data.TutorialUnitBuyCompleted.Value = true;
        Data.TutorialTapCompleted.Value = true;
        // No frame runs here: writing the last two flags is enough to move the step, as income and
        // merge were already set by their requests.
        Assert.Equal(TutorialState.Completed, Data.TutorialState.Value);
        Assert.True(Data.TutorialCompleted.Value);
        // Nothing was affordable: the requests were refused, the steps still counted.
        Assert.Equal(0, Data.LevelUnitsBuy[0]);
    }

    [Fact]
    public void A_completed_tutorial_listens_to_nothing()
    {
        StartTutorial(false, false, false, false, true);

        Events.AddUnit.Execute();

        // Starting as completed leaves the request without a listener, so even the first one sets
        // no flag.
        Assert.False(Data.TutorialUnitBuyCompleted.Value);
        Assert.Equal(TutorialState.Completed, Data.TutorialState.Value);
    }
}
