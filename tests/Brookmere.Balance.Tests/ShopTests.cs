/*
 * Holds the balance simulator to the running game's shop. The first test starts a host for each
 * purchase, has Arrange bring it into a named state, compares the offer, price and money that
 * Simulation reports with the game's, then raises the purchase signal and checks what was paid.
 * The second test reads the unlock prices a simulated run reports and compares them with the level
 * configs.
 */
using Brookmere.Gameplay;

namespace Brookmere.Balance.Tests;

/// <summary>The bot shops with the game's own rules: what it is offered and pays is what the purchase signals do.</summary>
public sealed class ShopTests
{
    public static TheoryData<string> States() => new() { "fresh", "rich", "price exactly", "riders at cap", "generators at cap", "last stage", "merge ready", "merge in flight" };

    [Theory]
    [MemberData(nameof(States))]
    public void The_simulators_offers_and_prices_are_the_games_and_a_purchase_goes_through_exactly_when_the_game_says_it_can(string state)
    {
        foreach (var purchase in Enum.GetValues<Purchase>())
        {
            using var balance = BalanceHost.Start(null, 0);
            Arrange(balance, state, purchase);
            var gameplay = balance.Gameplay;
            var data = balance.Data;
            var shop = new Simulation(balance, Strategy.Parse("cheapest"));
            Assert.Equal(gameplay.IsOffered(purchase), shop.Offered(purchase));
            Assert.Equal(gameplay.PriceOf(purchase), shop.Price(purchase));
            Assert.Equal(data.Money.Value, shop.Money);

            // The answer and the price are read before the signal is raised, as a purchase may
            // change both. With 100 in hand and a price of 20, the money must end at 80 if the
            // game allows the purchase and stay at 100 if it does not.
            var canBuy = gameplay.CanBuy(purchase);
            var price = gameplay.PriceOf(purchase);
            var money = data.Money.Value;
            Simulation.Raise(purchase);
            Assert.Equal(canBuy ? money - price : money, data.Money.Value);
        }
    }

    // The unlock times are watched at the prices the next-level button asks: each later level's header, which says
    // what the level's data is built with (a stand-in level has only its data).
    [Fact]
    public void The_unlock_prices_watched_are_each_later_levels_own_price()
    {
        using var balance = BalanceHost.Start(null, 0);
        var levels = Brookmere.Configs.ConfigAssets.FindFirst<Brookmere.Configs.LevelsConfig>()!.Levels;
        var run = new Simulation(balance, Strategy.Parse("cheapest")).Run(0, "unlocks");

        // Levels are indexed from 0 and the starting one needs no unlocking: with 4 levels and a
        // start on 0, the run must list 1, 2 and 3 in that order.
        var first = balance.Data.Level.Value + 1;
        Assert.Equal(Enumerable.Range(first, levels.Count - first), run.UnlockTimes.Select(unlock => unlock.Level));
        foreach (var (level, price, seconds) in run.UnlockTimes)
        {
            // This run is expected to unlock nothing, yet each later level must still be listed
            // with its price.
            Assert.Null(seconds);
            Assert.True(price > 0);
            Assert.Equal(levels[level].Prototype!.Price, price);
            if (levels[level].Resolve()!.Header is Brookmere.Components.LevelHeader header)
                Assert.Equal(header.Price, price);
        }
    }

    private static void Arrange(BalanceHost balance, string state, Purchase purchase)
    {
        var data = balance.Data;
        var gameplay = balance.Gameplay;
        // About 537 million: enough to buy up to a cap, with room left for income before an int
        // overflows.
        const int rich = int.MaxValue / 4;
        switch (state)
        {
            case "fresh":
                break;
            case "rich":
                data.Money.Value = rich;
                break;
            case "price exactly":
                // The boundary case: a purchase that goes through here must leave exactly 0.
                data.Money.Value = gameplay.PriceOf(purchase);
                break;
            case "riders at cap":
                data.Money.Value = rich;
                // The loop ends when the game refuses, which lack of money could also cause, so
                // the assertion after it proves that the cap was reached. Riders still queued
                // count towards it.
                while (gameplay.CanBuy(Purchase.Unit))
                    Simulation.Raise(Purchase.Unit);
                Assert.Equal(data.MaxUnits.Value, gameplay.Units.Count + gameplay.QueuedUnits);
                break;
            case "generators at cap":
                data.Money.Value = rich;
                while (gameplay.CanBuy(Purchase.Generator))
                    Simulation.Raise(Purchase.Generator);
                Assert.Equal(data.MaxIncomeGenerators.Value, gameplay.IncomeGenerators.Count);
                break;
            case "last stage":
                data.Money.Value = rich;
                while (gameplay.CanBuy(Purchase.Stage))
                    Simulation.Raise(Purchase.Stage);
                // Stages count from 0, so with 5 stages the last is 4.
                Assert.Equal(data.MaxStages.Value - 1, data.GetCurrentLevelStage());
                break;
            default:
                // Serves both merge states, which need riders on the track before a merge is
                // offered.
                data.Money.Value = rich;
                for (var i = 0; i < 3; i++)
                    Simulation.Raise(Purchase.Unit);
                balance.Host.RunUntil(() => gameplay.QueuedUnits == 0, 10_000);
                Assert.True(gameplay.IsOffered(Purchase.Merge));
                if (state == "merge in flight")
                {
                    // Returns with the merge still running, so the caller compares offers and
                    // prices in the middle of it.
                    Simulation.Raise(Purchase.Merge);
                    Assert.True(data.IsMerging.Value);
                }

                break;
        }
    }
}
