/*
 * Checks the frame loop that drives R3: Advance steps the registered items in order with the frame
 * number and keeps each one as long as its MoveNext returns true. The tests use Item objects that
 * write their name and the frame into a shared log, so an expected list reads as a timeline. The
 * common provider collects errors in a list; one test builds its own, whose handler throws. xUnit
 * creates the class anew for each test, so the fields start empty.
 */
using Platform.Reactive;
using R3;

namespace Platform.Tests.Reactive;

public class LoopFrameProviderTests
{
    private readonly List<Exception> _errors = new();
    private readonly List<string> _log = new();
    private readonly LoopFrameProvider _provider;

    public LoopFrameProviderTests() => _provider = new LoopFrameProvider(_errors.Add);

    [Fact]
    public void Runs_items_in_registration_order_until_they_finish()
    {
        _provider.Register(new Item("a", _log, frames: 2));
        _provider.Register(new Item("b", _log, frames: 1));
        _provider.Register(new Item("c", _log, frames: 3));

        // Item b ends after frame 10, a after 11 and c after 12. Frame 13 has nothing to run but
        // still sets the frame count.
        for (var frame = 10; frame < 14; frame++)
            _provider.Advance(frame);

        Assert.Equal(["a10", "b10", "c10", "a11", "c11", "c12"], _log);
        Assert.Equal(13, _provider.GetFrameCount());
    }

    [Fact]
    public void Items_registered_during_Advance_start_on_the_next_one()
    {
        _provider.Register(new Item("a", _log, frames: 3, onStep: f =>
        {
            // Registered while frame 0 is running, so "late0" must not appear in the log.
            if (f == 0)
                _provider.Register(new Item("late", _log, frames: 9));
        }));

        _provider.Advance(0);
        _provider.Advance(1);

        Assert.Equal(["a0", "a1", "late1"], _log);
    }

    [Fact]
    public void A_throwing_item_is_dropped_and_reported_while_the_others_keep_running()
    {
        _provider.Register(new Item("a", _log, frames: 9));
        // An item logs before its step runs, so "bad0" is in the log although it throws; "bad1"
        // would mean that it was kept.
        _provider.Register(new Item("bad", _log, frames: 9, onStep: _ => throw new InvalidOperationException("bad")));
        _provider.Register(new Item("c", _log, frames: 9));

        _provider.Advance(0);
        _provider.Advance(1);

        Assert.Equal(["a0", "bad0", "c0", "a1", "c1"], _log);
        Assert.Equal("bad", Assert.Single(_errors).Message);
    }

    [Fact]
    public void A_throwing_error_handler_escapes_but_unvisited_items_stay_registered()
    {
        var provider = new LoopFrameProvider(e => throw e);
        provider.Register(new Item("a", _log, frames: 9));
        provider.Register(new Item("bad", _log, frames: 9, onStep: _ => throw new InvalidOperationException()));
        provider.Register(new Item("c", _log, frames: 9));

        // The exception ends the pass before c has its turn, so there is no "c0". The next Advance
        // must still be accepted, with a and c registered and the bad item gone.
        Assert.Throws<InvalidOperationException>(() => provider.Advance(0));
        provider.Advance(1);

        Assert.Equal(["a0", "bad0", "a1", "c1"], _log);
    }

    [Fact]
    public void Advance_from_inside_a_work_item_is_refused()
    {
        // The inner Advance throws inside the item's step, so the error goes to the handler like
        // that of any failing item, not out of the outer Advance.
        _provider.Register(new Item("a", _log, frames: 1, onStep: f => _provider.Advance(f + 1)));

        _provider.Advance(0);

        Assert.IsType<InvalidOperationException>(Assert.Single(_errors));
    }

    [Fact]
    public void Drives_R3_frame_operators_and_stops_when_the_subscription_ends()
    {
        var even = new List<long>();
        var completed = false;
        Observable.EveryUpdate(_provider)
            .Select(_ => _provider.GetFrameCount())
            .Where(f => f % 2 == 0)
            .Take(3)
            .Subscribe(even.Add, _ => completed = true);
        var ticks = 0;
        var subscription = Observable.EveryUpdate(_provider).Subscribe(_ => ticks++);

        for (var frame = 0; frame < 10; frame++)
        {
            // Disposed before frame 4 is advanced, so only frames 0 to 3 are counted: 4 ticks.
            if (frame == 4)
                subscription.Dispose();
            _provider.Advance(frame);
        }

        // Take(3) completes on frame 4, the third even one, so 6 and 8 are not seen.
        Assert.Equal([0, 2, 4], even);
        Assert.True(completed);
        Assert.Equal(4, ticks);
    }

    private sealed class Item(string name, List<string> log, int frames, Action<long>? onStep = null)
        : IFrameRunnerWorkItem
    {
        private int _left = frames;

        public bool MoveNext(long frameCount)
        {
            log.Add($"{name}{frameCount}");
            onStep?.Invoke(frameCount);
            // With frames = 1 the first call counts down to 0 and returns false, so the item runs
            // exactly once.
            return --_left > 0;
        }
    }
}
