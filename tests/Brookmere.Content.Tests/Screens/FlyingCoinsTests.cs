/*
 * Exercises the panel that flies sprites across the screen, first with direct flights and then
 * through a payment and a round's reward. Items are children of ItemsRoot, pooled by sprite, and
 * each running flight holds a range of its sprite's pool until it ends or the panel hides. The
 * pool tests fly Plus and Heart so that coins from the running round cannot change their counts.
 */
using System.Numerics;
using Brookmere.Content.UI.Kit;
using Brookmere.AppManagers;
using Brookmere.UI;
using Platform.Reactive;
using Platform.UI;

namespace Brookmere.Content.Tests.Screens;

public sealed class FlyingCoinsTests : GameFixture
{
    private const string Coin = UIIcons.Coin;

    // The slide's payments fly coins too; the tests' own flights fly other sprites.
    private const string Plus = UIIcons.Plus;

    private UIPFlyingItems Flying => UI.ResolveUIEntity<UIPFlyingItems>()!;

    private UIPMoneyIndicator Money => UI.ResolveUIEntity<UIPMoneyIndicator>()!;

    /// <summary>
    /// Call this before a test's own flights; otherwise the first of them would take the items made
    /// at creation and the pool sizes would come out differently.
    /// </summary>
    private void StartRound()
    {
        StartRoundPastTutorial();
        // Coins own the items made at creation (as in play, where a payment flies first).
        Flying.AnimateItemsFly(Coin, 1, 0.1f, 0f, Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// Hidden items are included, so the list covers the sprite's whole pool, not just what is in
    /// the air.
    /// </summary>
    private List<RectTransform> ItemsOf(string sprite) =>
        Flying.ItemsRoot!.SceneObject.Children.Where(o => o.GetScript<Image>()!.Sprite == sprite).Select(o => (RectTransform)o.Transform).ToList();

    [Fact]
    public void Every_item_of_a_flight_arrives_once_near_the_target_and_hides_and_a_second_flight_takes_other_items()
    {
        StartRound();
        var flying = Flying;
        var landed = new Signal();
        var arrivals = 0;
        using var counting = landed.Subscribe(() => arrivals++);
        var target = new Vector2(0.2f, 0.9f);

        // Only this flight carries the signal, which is why 5 arrivals are expected later and not
        // 8.
        flying.AnimateItemsFly(Plus, 5, 0.5f, 0.1f, new Vector2(0.5f, 0.4f), target, landed);
        flying.AnimateItemsFly(Plus, 3, 0.5f, 0.1f, new Vector2(0.5f, 0.4f), target);
        // Ranges include their start but not their end: the first flight holds items 0 to 4, the
        // second 5 to 7.
        Assert.Equal([(0, 5), (5, 8)], flying.ActiveRanges(Plus));
        // Five items round up to a pool of 8, and the 3 left over are just enough for the second
        // flight.
        Assert.Equal(8, flying.ItemCount(Plus));

        // Where each item was last seen before it hid.
        var items = ItemsOf(Plus);
        var lastSeen = new Vector2[8];
        // The limit of 60 frames keeps a flight that never ends from hanging the test; the checks
        // after the loop would then fail.
        for (var frame = 0; frame < 60 && flying.ActiveRanges(Plus).Count > 0; frame++)
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].SceneObject.ActiveSelf)
                    lastSeen[i] = new Vector2(items[i].LocalPosition.X, items[i].LocalPosition.Y);
            }

            // Stepping after the recording means an item that hides in this frame keeps the
            // position it had just before.
            Step();
        }

        Assert.Equal(5, arrivals);
        Assert.Empty(flying.ActiveRanges(Plus));
        Assert.All(items, i => Assert.False(i.SceneObject.ActiveSelf));
        var area = flying.ItemsRoot!.Rect;
        // The target is a fraction of the area, so (0.2, 0.9) is a fifth of the way across and
        // nine tenths of the way up from Min.
        var targetLocal = area.Min + target * area.Size;
        // The margin is 12% of the width, as items land near the target and the last sighting can
        // be a frame before landing.
        Assert.All(lastSeen, p => Assert.True(Vector2.Distance(p, targetLocal) < 0.12f * area.Width, $"{p} far from {targetLocal}"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Pools_grow_by_powers_of_two_per_sprite_are_reused_when_flights_end_and_a_hide_gives_their_items_back()
    {
        StartRound();
        var flying = Flying;
        flying.AnimateItemsFly(Plus, 20, 0.3f, 0f, Vector2.Zero, Vector2.One);
        Assert.Equal(32, flying.ItemCount(Plus));
        flying.AnimateItemsFly(Plus, 20, 0.3f, 0f, Vector2.Zero, Vector2.One);
        // 12 left of 32: the pool grows by the next power of two of at least 20.
        Assert.Equal(32 + 32, flying.ItemCount(Plus));
        // The second flight runs from item 20 to 39, across the old end of the pool at 32, so a
        // range may span both batches.
        Assert.Equal([(0, 20), (20, 40)], flying.ActiveRanges(Plus));

        flying.AnimateItemsFly(UIIcons.Heart, 3, 0.3f, 0f, Vector2.Zero, Vector2.One);
        // Three round up to 4, and the 64 Plus items do not count towards this sprite.
        Assert.Equal(4, flying.ItemCount(UIIcons.Heart));
        RunUntil(() => flying.ActiveRanges(Plus).Count == 0 && flying.ActiveRanges(UIIcons.Heart).Count == 0, "the flights to end");

        flying.AnimateItemsFly(Plus, 60, 0.3f, 0f, Vector2.Zero, Vector2.One);
        // All 64 items are free again, so 60 fit without growth and the range starts from 0.
        Assert.Equal(64, flying.ItemCount(Plus));
        Assert.Equal([(0, 60)], flying.ActiveRanges(Plus));

        // Leaving the window mid-flight: the items hide and go back to the pool.
        DevPanelOptions.Current.WinRound();
        RunUntilShown<UIWRoundEnd>();
        // The panel closes separately from the window change, so its end is awaited before the
        // pool is checked.
        RunUntil(() => !flying.IsOpen.Value, "the panel to go with the window");
        Assert.Equal(0, flying.FlightCount);
        Assert.Empty(flying.ActiveRanges(Plus));
        Assert.Empty(flying.ActiveRanges(Coin));
        Assert.All(flying.ItemsRoot!.SceneObject.Children, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_payment_sends_a_coin_from_its_generator_and_a_reward_counts_up_under_a_shower_of_coins_back_in_the_menu()
    {
        StartRound();
        var flying = Flying;
        var money = Money;
        // Once the air is clear, the single flight counted below must come from the event.
        RunUntil(() => flying.FlightCount == 0, "no coin in the air");
        Brookmere.Events.IncomeGenerated.Execute((new Vector3(1f, 2f, 0f), 5));
        Assert.Equal(1, flying.FlightCount);
        var area = flying.ItemsRoot!.Rect;
        // The panel's viewport point for the payment's world position, scaled to the area, is
        // where the coin has to start.
        var from = area.Min + flying.ViewportOfWorld(new Vector3(1f, 2f, 0f)) * area.Size;
        // An exact match works because no frame has run since the event, so the coin has not moved
        // yet.
        Assert.Contains(ItemsOf(Coin), c => c.SceneObject.ActiveSelf && new Vector2(c.LocalPosition.X, c.LocalPosition.Y) == from);

        DevPanelOptions.Current.WinRound();
        var end = RunUntilShown<UIWRoundEnd>();
        RunUntil(() => !money.IsOpen.Value, "the counter to go with the gameplay window");
        var before = money.ShownMoney;
        Click("Content/WinVariant/WithoutAdsWinPart/ContinueButton");
        // A payment's coin may still be in the air beside them.
        RunUntil(() => CurrentWindow is UIWMain && ItemsOf(Coin).Count(c => c.SceneObject.ActiveSelf) >= UIPMoneyIndicator.RewardCoins,
            "the reward's coins", () => $"{ItemsOf(Coin).Count(c => c.SceneObject.ActiveSelf)} coins, shown {money.ShownMoney} of {Data.Money.Value}");
        // The count waits for the first coin to land.
        Assert.Equal(before, money.ShownMoney);
        // Allows one flight time plus a fifth for the first coin to land.
        RunUntil(() => money.ShownMoney > before, "the count to start", seconds: UIPMoneyIndicator.CoinFlightSeconds * 1.2f);
        Assert.True(ItemsOf(Coin).Count(c => c.SceneObject.ActiveSelf) < UIPMoneyIndicator.RewardCoins);
        // Both conditions are needed, since the count can go on after the last coin is in.
        RunUntil(() => flying.FlightCount == 0 && money.ShownMoney == Data.Money.Value, "the coins in and the count done");
        Assert.Equal(before + end.Reward, money.ShownMoney);
        Assert.Empty(Errors);
    }
}
