using Brookmere.Gameplay;

namespace Brookmere.Balance.Tests;

/// <summary>The world built without what only shows plays the economy the full world plays, at a fraction of the cost.</summary>
public sealed class PresentationTests
{
    [Theory]
    [InlineData("cheapest+taps=4", 12)]
    [InlineData("stage-first", 10)]
    public void Without_presentation_a_run_ends_with_the_money_purchases_and_stage_of_the_full_world(string strategy, int minutes)
    {
        var (full, fullBought, fullShown) = Play(strategy, minutes, presentation: true);
        var (bare, bareBought, bareShown) = Play(strategy, minutes, presentation: false);

        Assert.True(fullBought.Values.Sum() > 10, "the bot bought next to nothing");
        Assert.Equal(full, bare);
        Assert.Equal(fullBought, bareBought);
        // The two worlds really differ: a full rider carries its body, badge and trails, a bare one its unit alone.
        Assert.True(fullShown > 1, $"a full rider has {fullShown} scripts and objects");
        Assert.Equal(1, bareShown);
    }

    private static (EndState End, Dictionary<Purchase, int> Bought, int RiderParts) Play(string strategy, int minutes, bool presentation)
    {
        using var balance = BalanceHost.Start(null, 0, presentation: presentation);
        var result = new Simulation(balance, Strategy.Parse(strategy)).Run(minutes, strategy);
        Assert.Equal(0, result.Errors);
        return (EndState.Of(balance), new Dictionary<Purchase, int>(result.Bought), Parts(balance.Gameplay.Units[0]));
    }

    // Scripts on the rider's objects, its root included.
    private static int Parts(Unit unit)
    {
        var scripts = new List<Platform.Scene.SceneBehaviour>();
        unit.SceneObject.GetScriptsInChildren(scripts, includeInactive: true);
        return scripts.Count;
    }
}
