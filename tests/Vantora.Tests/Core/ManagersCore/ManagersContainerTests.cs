/*
 * Checks the container behind Managers: its catalogue of expected classes, its registrations, and
 * the waits that connect them. A wait ends when its manager registers or when its time-out on the
 * test clock runs out, in which case it yields none and logs an error. Start-up waits for the
 * catalogued managers one by one. MHand is registered by the test itself, which lets it choose the
 * exact moment.
 */
using Platform.Scene;
using Vantora.Core.ManagersCore;
using Vantora.Tests.Core.ManagersCore.Samples;

namespace Vantora.Tests.Core.ManagersCore;

public sealed class ManagersContainerTests : HostFixture
{
    private static readonly string TimedOutAborting = $"[ManagersContainer]: Awaiting for {typeof(MAborting).FullName} Manager timed out!";

    private static T Create<T>(string name)
        where T : SceneBehaviour, new() => new SceneObject(name).AddScript<T>();

    /// <summary>
    /// Read anew on each use; the tests rely on a container being there when they ask for it.
    /// </summary>
    private ManagersContainer Container => ManagersContainer.Instance!;

    [Fact]
    public void Resolving_a_registered_manager_completes_without_waiting_a_frame()
    {
        UseLoopContext();
        var alpha = Create<MAlpha>("alpha");

        var resolving = Managers.ResolveAsync<MAlpha>();

        // No frames are allowed, so the result must be ready as soon as the wait is begun.
        Assert.Same(alpha, Host.RunUntilComplete(resolving, maxFrames: 0));
        Assert.Same(alpha, Managers.Resolve<MAlpha>());
        Assert.Same(alpha, MAlpha.Resolve());
    }

    [Fact]
    public void Waits_begun_before_registration_complete_inside_the_registration_call_in_the_order_they_began()
    {
        UseLoopContext();
        var hand = Create<MHand>("hand");
        var order = new List<string>();

        async Task Wait(string name)
        {
            var resolved = await Container.ResolveAsync<MHand>(ManagersContainer.DEFAULT_TIMEOUT);
            // Writes a different line when the wait ends without the manager, so a time-out can't
            // pass as success.
            order.Add(resolved == hand ? name : name + " got none");
        }

        var first = Wait("first");
        var second = Wait("second");
        Assert.Empty(order);

        // The waiting code resumes inside this call, which is why "register returned" comes last
        // in the list below.
        Container.RegisterManager(hand);
        order.Add("register returned");

        Assert.Equal(new[] { "first", "second", "register returned" }, order);
        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        // Both time-outs were released: nothing is left waiting on the clock.
        Host.Step();
        Assert.Equal(0, Host.Tasks.PendingCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_aborted_manager_leaves_every_wait_with_none_after_30_real_seconds_and_start_up_still_completes()
    {
        UseLoopContext();
        // One wait begins before the manager exists and one after it gave up, since an abort must
        // not cut either of them short.
        var before = Managers.ResolveAsync<MAborting>();
        Create<MAlpha>("alpha");
        Create<MAborting>("aborting");
        var after = Managers.ResolveAsync<MAborting>();
        var allRegistered = Managers.AllManagersRegistration();

        // Stops just short of the limit: 29.9 seconds leave all three waits open, and the 0.1
        // below brings them to exactly 30.
        Clock.Advance(TimeSpan.FromSeconds(29.9));
        Host.RunFrames(3);
        Assert.False(before.IsCompleted || after.IsCompleted || allRegistered.IsCompleted);

        Clock.Advance(TimeSpan.FromSeconds(0.1));
        Host.Step();

        Assert.Null(Host.RunUntilComplete(before, maxFrames: 0));
        Assert.Null(Host.RunUntilComplete(after, maxFrames: 0));
        Host.RunUntilComplete(allRegistered, maxFrames: 0);
        // One error for each of the two waits and one for start-up's own wait on the aborted
        // manager.
        Assert.Equal(new[] { TimedOutAborting, TimedOutAborting, TimedOutAborting }, Errors);
    }

    [Fact]
    public void Start_up_walks_the_catalogue_in_order_one_time_out_after_another()
    {
        UseLoopContext();
        Create<MAborting>("aborting");
        var gated = Create<MGated>("gated");
        var allRegistered = Managers.AllManagersRegistration();

        // Uses up the aborting manager's wait only. Had the waits run side by side, the gated one
        // would have timed out too and logged a second error.
        Clock.Advance(TimeSpan.FromSeconds(30));
        Host.Step();
        Assert.Equal(new[] { TimedOutAborting }, Errors);
        Assert.False(allRegistered.IsCompleted);

        // The gated manager's wait only began now; its 30 seconds start from here.
        gated.Gate.SetResult();

        // Holds straight after the gate opens, with no step in between: registration completes the
        // last wait directly.
        Assert.True(allRegistered.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_second_object_of_a_manager_class_is_refused_and_its_disable_removes_the_first_ones_registration()
    {
        UseLoopContext();
        var first = Create<MAlpha>("first");
        // Refused twice, first by the catalogue and then on registering, and the first object
        // stays the one resolved.
        var second = Create<MAlpha>("second");

        Assert.Equal(
            new[]
            {
                $"[ManagersContainer]: Couldn't add {typeof(MAlpha).FullName} manager to catalog Another instance of this manager is already added.",
                $"[ManagersContainer]: Couldn't register manager {typeof(MAlpha).FullName} -> second! Another instance of this manager is already registered.",
            },
            Errors);
        Assert.Same(first, Managers.Resolve<MAlpha>());

        // Registration is held per class, not per object, so disabling the refused object clears
        // the entry that belongs to the first.
        second.SceneObject.SetActive(false);

        Assert.Null(Managers.Resolve<MAlpha>());
    }

    [Fact]
    public void Missing_or_destroyed_managers_are_refused_by_name()
    {
        UseLoopContext();
        var hand = Create<MHand>("hand");
        // A destroyed manager is still a live reference, yet registering it is refused with the
        // same exception as null.
        hand.SceneObject.Destroy();

        Assert.Equal("manager", Assert.Throws<ArgumentNullException>(() => Container.RegisterManager<MHand>(null!)).ParamName);
        Assert.Equal("manager", Assert.Throws<ArgumentNullException>(() => Container.RegisterManager(hand)).ParamName);
        Assert.Equal("manager", Assert.Throws<ArgumentNullException>(() => Container.UnregisterManager<MHand>(null!)).ParamName);
        // The block body discards the task, so the exception must be thrown by the call itself and
        // not stored in the task.
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = Container.ResolveAsync<MHand>(-1f); });
    }

    [Fact]
    public void The_catalogue_and_waits_refuse_a_missing_class()
    {
        UseLoopContext();

        Assert.Equal("managerType", Assert.Throws<ArgumentNullException>(() => Container.AddManagerToCatalog(null!)).ParamName);
        Assert.Equal("managerType", Assert.Throws<ArgumentNullException>(() => Container.RemoveManagerFromCatalog(null!)).ParamName);
        // The time-out of 1 second is valid here, so only the missing class can cause the refusal.
        Assert.Equal("managerType", Assert.Throws<ArgumentNullException>(() => { _ = Container.ResolveAsync(null!, 1f); }).ParamName);
    }

    [Fact]
    public void A_wait_of_0_seconds_for_a_missing_manager_ends_with_none_and_says_so()
    {
        UseLoopContext();

        // Zero is accepted, unlike a negative time-out, and still ends through the time-out path
        // within two frames.
        Assert.Null(Host.RunUntilComplete(Container.ResolveAsync<MHand>(0f), maxFrames: 2));
        Assert.Contains(Errors, e => e.Contains("MHand Manager timed out"));
    }

    [Fact]
    public void Once_the_container_is_shut_down_managers_skip_it_and_resolve_answers_none()
    {
        UseLoopContext();
        var alpha = Create<MAlpha>("alpha");
        // The container goes first, so that the manager's own teardown below finds none to
        // unregister from.
        Container.SceneObject.Destroy();
        Host.Step();

        alpha.SceneObject.Destroy();
        Host.Step();

        Assert.Null(Managers.Resolve<MAlpha>());
        // Neither the teardown nor Resolve warns; the asynchronous wait below does, exactly once.
        Assert.Empty(Warnings);
        Assert.Null(Host.RunUntilComplete(Managers.ResolveAsync<MAlpha>()));
        Assert.Single(Warnings);
        // The manager's disable hook still ran, even with no container left.
        Assert.Equal(1, alpha.Disables);
    }
}
