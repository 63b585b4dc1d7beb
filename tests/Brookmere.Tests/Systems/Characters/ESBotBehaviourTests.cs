/*
 * Tests how ESBotBehaviour picks the path target of a bot in each behaviour state. StartBots runs
 * first, to bring up the managers, the behaviour system and the ESNMAMovement system that walks
 * bots to their targets; Bot then spawns one bot with optional ground. The tests change the state
 * or the player, run frames and read CurrentPathTarget. CountingRandom replaces the host's random
 * source where the number of tries matters.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Navigation;
using Platform.Scene;

namespace Brookmere.Tests.Systems.Characters;

public sealed class ESBotBehaviourTests : CharactersFixture
{
    private void StartBots()
    {
        Start<ESBotBehaviour>();
        using (Host.BeginBuild())
            new SceneObject("Walking").AddScript<ESNMAMovement>();
        Host.RunFrames(2);
    }

    /// <summary>
    /// A groundSize of 0 leaves out the NavArea, so nothing is walkable. The state is set inside
    /// the build, before the bot's first frame, and Spawn has already run two frames when the pair
    /// is returned.
    /// </summary>
    private (CBotBehaviour Bot, CNMAMovement Walk) Bot(Vector3 at, float groundSize = 60f, BotBehaviorState state = BotBehaviorState.Idle) => Spawn(() =>
    {
        if (groundSize > 0f)
            new SceneObject("Ground").AddScript<NavArea>().Size = new Vector3(groundSize, 0f, groundSize);
        var o = new SceneObject("Bot");
        o.Transform.Position = at;
        o.AddScript<NavAgent>();
        o.AddScript<CBot>();
        o.AddScript<CDistanceToPlayer>();
        var walk = o.AddScript<CNMAMovement>();
        var bot = o.AddScript<CBotBehaviour>();
        bot.CurrentBehaviorState.Value = state;
        return (bot, walk);
    });

    [Fact]
    public void An_idle_bot_aims_at_where_it_stands()
    {
        StartBots();
        var (_, walk) = Bot(new Vector3(3f, 0f, -2f));

        Assert.Equal(new Vector3(3f, 0f, -2f), walk.CurrentPathTarget.Value);
        Assert.False(walk.IsMoving.Value);
    }

    [Fact]
    public void A_chasing_bot_re_aims_at_the_player_on_every_third_frame()
    {
        StartBots();
        var player = Player(Vector3.Zero);
        var (bot, walk) = Bot(new Vector3(20f, 0f, 0f));
        var seen = new List<float>();

        bot.CurrentBehaviorState.Value = BotBehaviorState.ChasePlayer;
        for (var frame = 1; frame <= 9; frame++)
        {
            // The target is read before the player moves. The player stands at z = 3 when the
            // third frame runs, so the 3 first shows up in the fourth reading.
            seen.Add(walk.CurrentPathTarget.Value.Z);
            player.Transform.Position = new Vector3(0f, 0f, frame);
            Host.RunFrames(1);
        }

        Assert.Equal(new float[] { 0, 0, 0, 3, 3, 3, 6, 6, 6 }, seen);
    }

    [Fact]
    public void A_chasing_bot_without_a_player_keeps_its_target()
    {
        StartBots();
        var (bot, walk) = Bot(new Vector3(5f, 0f, 5f));

        bot.CurrentBehaviorState.Value = BotBehaviorState.ChasePlayer;
        Host.RunFrames(10);
        Assert.Equal(new Vector3(5f, 0f, 5f), walk.CurrentPathTarget.Value);

        // Nor with one that has gone.
        var player = Player(new Vector3(-5f, 0f, 0f));
        // Three frames cover one full re-aim period, whatever point of it the bot has reached.
        Host.RunFrames(3);
        Assert.Equal(new Vector3(-5f, 0f, 0f), walk.CurrentPathTarget.Value);
        player.SceneObject.Destroy();
        World.Player.Value = null;
        Host.RunFrames(6);
        Assert.Equal(new Vector3(-5f, 0f, 0f), walk.CurrentPathTarget.Value);
    }

    [Fact]
    public void A_wandering_bot_walks_to_walkable_points_ten_units_away_and_picks_again_on_arrival()
    {
        StartBots();
        var (_, walk) = Bot(Vector3.Zero, state: BotBehaviorState.RandomMovement);
        // At 20 units a second, a walk of 10 units takes about 25 frames, so four picks fit well
        // within 600.
        walk.SetMovespeed.Execute(20f);
        var targets = new List<(Vector3 From, Vector3 To)>();
        walk.CurrentPathTarget.Subscribe(t => targets.Add((walk.Transform.Position, t)));

        Assert.True(Host.RunUntil(() => targets.Count >= 4, maxFrames: 600), "picked only " + string.Join("; ", targets));

        // The first entry is left out because the bot may be anywhere on its way when it is
        // recorded; each later one pairs the place of arrival with the next target.
        Assert.All(targets.Skip(1), t =>
        {
            Assert.Equal(10f, Vector3.Distance(t.From, t.To), 1);
            Assert.Equal(0f, t.To.Y);
        });
        Assert.Equal(targets.Count, targets.Select(t => t.To).Distinct().Count());
    }

    [Fact]
    public void A_bot_with_no_walkable_ground_keeps_trying_a_few_times_a_frame_and_wanders_once_ground_appears()
    {
        StartBots();
        var (_, walk) = Bot(Vector3.Zero, groundSize: 0f, state: BotBehaviorState.RandomMovement);
        var draws = new CountingRandom();
        // Swapped in after the spawn, so the count covers just the five frames below. Its bounds
        // are 15 and 60 times WanderPicksPerFrame.
        Host.Random = draws;
        Host.RunFrames(5);

        // Three numbers a try at least; never more than the per-frame bound of tries.
        Assert.InRange(draws.Count, 5 * 3, 5 * 3 * 4 * ESBotBehaviour.WanderPicksPerFrame);
        Assert.Equal(Vector3.Zero, walk.CurrentPathTarget.Value);

        using (Host.BeginBuild())
            new SceneObject("Ground").AddScript<NavArea>().Size = new Vector3(60f, 0f, 60f);
        Host.RunFrames(2);
        // The bot still stands at the origin, so the length of the target is its distance from the
        // bot.
        Assert.Equal(10f, walk.CurrentPathTarget.Value.Length(), 1);
    }

    [Fact]
    public void A_behaviour_outside_the_enumeration_fails_naming_it()
    {
        StartBots();
        var (bot, _) = Bot(Vector3.Zero);

        // No frame runs after this assignment: the state change is handled at once, and its
        // exception reaches Failures through the host's UnobservedFailure event rather than this
        // caller.
        bot.CurrentBehaviorState.Value = (BotBehaviorState)7;

        var failure = Assert.IsType<ArgumentOutOfRangeException>(Assert.Single(Failures));
        Assert.Equal("state", failure.ParamName);
    }

    private sealed class CountingRandom : Random
    {
        public int Count { get; private set; }

        /// <summary>
        /// The count rises here only, so it measures numbers drawn as doubles.
        /// </summary>
        public override double NextDouble()
        {
            Count++;
            return base.NextDouble();
        }
    }
}
