/*
 * Checks what belongs to one host and not to the process: its typed state objects, its place as
 * the current host, and its random source. State<T> makes an object on first request and returns
 * the same one until the host is disposed. A flow can hold only one live host, so tests that need
 * several dispose one before making the next, or use a thread with a context of its own. Small
 * private classes record or cause the events under test.
 */
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Tests.Hosting;

public sealed class HostStateTests
{
    [Fact]
    public void Each_host_makes_its_own_state_once_per_class_on_first_use()
    {
        Counter first;
        using (var host = HeadlessHost.Create(out _))
        {
            first = host.State<Counter>();
            first.Value = 3;
            Assert.Same(first, host.State<Counter>());
            // OtherCounter derives from Counter yet gets an object of its own: the lookup goes by
            // the exact class asked for.
            Assert.NotSame(first, host.State<OtherCounter>());
        }

        using var next = HeadlessHost.Create(out _);
        Assert.NotSame(first, next.State<Counter>());
        Assert.Equal(0, next.State<Counter>().Value);
    }

    [Fact]
    public void Disposable_state_is_disposed_after_the_quit_and_teardown_hooks_last_made_first_and_a_failure_is_logged()
    {
        var journal = new List<string>();
        var host = HeadlessHost.Create(out var log);
        host.State<Journalled>().Journal = journal;
        // Made between the two journalled states, so its exception comes in mid-teardown, and
        // Journalled, made first and disposed last, must still get its turn.
        host.State<Failing>();
        host.State<OtherJournalled>().Journal = journal;
        var user = new SceneObject("user").AddScript<StateUser>();
        user.Journal = journal;

        host.Dispose();

        Assert.Equal(new[] { "user quit", "user destroyed, state live", "OtherJournalled disposed", "Journalled disposed" }, journal);
        Assert.Contains(log.Messages(LogSeverity.Error), m => m.Contains("state failed to dispose", StringComparison.Ordinal));
        // A disposed host refuses even a class it has not made yet, as nothing would dispose it
        // later.
        Assert.Throws<ObjectDisposedException>(() => host.State<Counter>());
    }

    [Fact]
    public void The_current_host_belongs_to_the_flow_that_made_it_so_hosts_run_side_by_side()
    {
        using var here = HeadlessHost.Create(out _);
        here.State<Counter>().Value = 1;

        // A thread started without the caller's context is a flow of its own, as each parallel test is.
        (SceneHost? seenBefore, SceneHost? current, int Value) elsewhere = default;
        // Holds its own host while the outer one is still alive. The results are copied out and
        // asserted after the join, because a failed assertion here would be an unhandled exception
        // on this thread.
        var thread = new Thread(() =>
        {
            var seenBefore = SceneHost.Current;
            using var other = HeadlessHost.Create(out _);
            other.State<Counter>().Value = 2;
            other.RunFrames(3);
            elsewhere = (seenBefore, SceneHost.Current, other.State<Counter>().Value);
        });
        // UnsafeStart does not pass on the execution context. With Start, the caller's current
        // host could be seen inside the thread.
        thread.UnsafeStart();
        thread.Join();

        Assert.Null(elsewhere.seenBefore);
        Assert.NotSame(here, elsewhere.current);
        Assert.Equal(2, elsewhere.Value);
        Assert.Same(here, SceneHost.Current);
        Assert.Equal(1, here.State<Counter>().Value);
        // This flow still has a live host, so a second one is refused.
        Assert.Throws<InvalidOperationException>(() => HeadlessHost.Create(out _));
    }

    [Theory]
    [InlineData(null, HeadlessHost.DefaultRandomSeed)]
    [InlineData(42, 42)]
    public void The_random_source_replays_from_its_seed(int? seed, int expectedSeed)
    {
        // Makes and disposes a host per call, so the second draw starts again from the seed
        // instead of continuing the sequence.
        int[] Draw()
        {
            using var host = seed is { } s ? HeadlessHost.Create(out _, randomSeed: s) : HeadlessHost.Create(out _);
            Assert.Equal(expectedSeed, host.RandomSeed);
            return Enumerable.Range(0, 8).Select(_ => host.Random.Next(1000)).ToArray();
        }

        var first = Draw();
        Assert.Equal(first, Draw());
        var reference = new Random(expectedSeed);
        // Ties the host to the sequence of System.Random for that seed, so replacing the generator
        // would break this test.
        Assert.Equal(Enumerable.Range(0, 8).Select(_ => reference.Next(1000)), first);
    }

    [Fact]
    public void Without_a_seed_the_host_takes_one_from_its_clock()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2026, 5, 6, 7, 8, 9, TimeSpan.Zero));
        int SeedOf(TimeProvider c)
        {
            using var host = new SceneHost(new SceneHostOptions { Clock = c });
            return host.RandomSeed;
        }

        var seed = SeedOf(clock);
        // The fake clock stands still between the two hosts, so equal times must give equal seeds;
        // one millisecond more must change the seed.
        Assert.Equal(seed, SeedOf(clock));
        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.NotEqual(seed, SeedOf(clock));
    }

    private class Counter
    {
        public int Value;
    }

    private sealed class OtherCounter : Counter
    {
    }

    private class Journalled : IDisposable
    {
        public List<string>? Journal;

        /// <summary>
        /// Uses the runtime type's name, so OtherJournalled reports itself under its own name
        /// through this inherited method.
        /// </summary>
        public void Dispose() => Journal?.Add(GetType().Name + " disposed");
    }

    private sealed class OtherJournalled : Journalled
    {
    }

    private sealed class Failing : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("state failed to dispose");
    }

    private sealed class StateUser : SceneBehaviour
    {
        public List<string>? Journal;

        protected override void OnApplicationQuit() => Journal?.Add("user quit");

        protected override void OnDestroy() =>
            Journal?.Add(Host.State<Journalled>().Journal is null ? "user destroyed, state gone" : "user destroyed, state live");
    }
}
