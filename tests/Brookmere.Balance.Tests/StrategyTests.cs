using Brookmere.Gameplay;

namespace Brookmere.Balance.Tests;

/// <summary>Which purchase each strategy makes, given what is on offer, its prices and the money.</summary>
public sealed class StrategyTests
{
    private sealed class Shop(long money, params (Purchase Purchase, long Price)[] offers) : IShop
    {
        public long Money => money;

        public bool Offered(Purchase purchase) => offers.Any(o => o.Purchase == purchase);

        public long Price(Purchase purchase) => offers.First(o => o.Purchase == purchase).Price;
    }

    [Theory]
    [InlineData("cheapest", 100, null, "Unit")]
    [InlineData("cheapest", 19, null, null)] // saves for the cheapest
    [InlineData("merge-first", 100, null, "Merge")] // a merge at 50 weighs 12.5 against a rider at 20
    [InlineData("merge-first", 30, null, null)] // saves for the merge
    [InlineData("stage-first", 100, null, "Unit")] // a stage at 2000 weighs 500: the rider is over four times cheaper
    [InlineData("stage-first", 100, 600, null)] // with everything else at 600, the stage (weighs 500) is saved for
    [InlineData("income-first", 100, null, "Generator")]
    [InlineData("taps=3", 100, null, "Unit")]
    public void Each_strategy_buys_what_it_prefers_or_saves(string strategy, long money, int? othersPrice, string? expected)
    {
        var shop = new Shop(money, (Purchase.Unit, othersPrice ?? 20), (Purchase.Merge, othersPrice ?? 50), (Purchase.Generator, othersPrice ?? 75),
            (Purchase.Stage, 2000));

        Assert.Equal(expected, Strategy.Parse(strategy).Choose(shop)?.ToString());
    }

    [Fact]
    public void Nothing_on_offer_buys_nothing() =>
        Assert.Null(Strategy.Parse("cheapest").Choose(new Shop(1_000_000)));

    [Theory]
    [InlineData("cheapest", null, 0)]
    [InlineData("cheapest+taps=3", null, 3)]
    [InlineData("taps=2.5", null, 2.5)]
    [InlineData("stage-first+taps=10", "Stage", 10)]
    public void Names_and_tap_rates_are_read(string text, string? preferred, double taps)
    {
        var strategy = Strategy.Parse(text);

        Assert.Equal((text, preferred, taps), (strategy.Name, strategy.Preferred?.ToString(), strategy.TapsPerSecond));
    }
}
