/*
 * Follows a manager's life: enabling starts its initialisation, the end of that registers it, and
 * disabling unregisters it and clears its subscriptions. Tests hold the process at a chosen point
 * with MGated's gate, then disable, destroy or release the manager and look at what Managers
 * resolves. MDependent adds a manager that waits for another one. UseLoopContext comes first in
 * each test, before managers are created and start their asynchronous work.
 */
using Platform.Logging;
using Platform.Scene;
using Vantora.Core.ManagersCore;
using Vantora.Tests.Core.ManagersCore.Samples;

namespace Vantora.Tests.Core.ManagersCore;

public sealed class ManagerTests : HostFixture
{
    public ManagerTests() => MGated.ForceFirst = false;

    public override void Dispose()
    {
        // Reset here too, because the static flag would otherwise leak into other test classes
        // that use MGated.
        MGated.ForceFirst = false;
        base.Dispose();
    }

    private static T Create<T>(string name)
        where T : SceneBehaviour, new() => new SceneObject(name).AddScript<T>();

    [Fact]
    public void A_manager_registers_only_once_its_initialisation_has_finished()
    {
        UseLoopContext();
        var gated = Create<MGated>("gated");
        // Begun before the gate opens, so this shows an early wait being served by the later
        // registration.
        var resolving = Managers.ResolveAsync<MGated>();
        Host.RunFrames(2);
        Assert.Null(Managers.Resolve<MGated>());
        Assert.False(resolving.IsCompleted);

        gated.Gate.SetResult();

        Assert.Same(gated, Managers.Resolve<MGated>());
        // With maxFrames 0 the wait must already be over: opening the gate registers the manager
        // and completes the wait without another frame.
        Assert.Same(gated, Host.RunUntilComplete(resolving, maxFrames: 0));
    }

    [Theory]
    [InlineData("opened")]
    [InlineData("never there")]
    [InlineData("disabled while waiting")]
    [InlineData("disabled and enabled again while waiting")]
    public void A_dependency_is_handed_over_or_its_absence_gives_up_registration_unless_the_wait_no_longer_matters(string how)
    {
        UseLoopContext();
        // Left out in one case, so that the dependent waits for a manager that never appears.
        var gated = how == "never there" ? null : Create<MGated>("gated");
        var dependent = Create<MDependent>("dependent");
        Host.RunFrames(2);

        switch (how)
        {
            case "opened": gated!.Gate.SetResult(); break;
            case "disabled while waiting":
                // Disabling comes before the gate opens; in the other order the dependent would
                // get its manager and register.
                dependent.Enabled = false;
                gated!.Gate.SetResult();
                break;
            case "disabled and enabled again while waiting":
                // The first wait no longer owns the manager: only the newer one goes on with what it got.
                dependent.Enabled = false;
                dependent.Enabled = true;
                gated!.Gate.SetResult();
                break;
            // Reached when the dependency is missing: 30 seconds on the test clock run out the
            // wait, and the frames let the dependent react.
            default:
                Clock.Advance(TimeSpan.FromSeconds(30));
                Host.RunFrames(2);
                break;
        }

        Host.RunFrames(2);
        // Each tuple holds what the dependent's waits returned, whether it is registered, and how
        // many times it logged the missing dependency. In the restart case the first wait returns
        // none and the second the gated manager, hence "none gated". Only a real time-out logs the
        // error; a wait dropped by disabling stays silent.
        var expected = how switch
        {
            "opened" => ("gated", true, 0),
            "disabled while waiting" => ("none", false, 0),
            "disabled and enabled again while waiting" => ("none gated", true, 0),
            _ => ("none", false, 1),
        };
        Assert.Equal(expected, (string.Join(" ", dependent.Got), Managers.Resolve<MDependent>() is not null,
            Errors.Count(e => e == "<b>[MDependent]:</b> Couldn't initialize: MGated is not available")));
    }

    [Fact]
    public void Disabling_unregisters_and_clears_subscriptions_and_enabling_again_initialises_and_registers_again()
    {
        UseLoopContext();
        var alpha = Create<MAlpha>("alpha");
        alpha.Tick.Execute();

        alpha.SceneObject.SetActive(false);
        // The subscription was released by the disable, so this second signal is not counted and
        // Ticks stays at 1.
        alpha.Tick.Execute();

        Assert.Null(Managers.Resolve<MAlpha>());
        Assert.Equal(1, alpha.Ticks);
        Assert.Equal(1, alpha.Disables);
        // The sample records this inside its disable hook, so the subscriptions are cleared before
        // the hook runs, not after it.
        Assert.True(alpha.LifetimeEmptyAtDisable);

        alpha.SceneObject.SetActive(true);

        // Enabling runs the whole initialisation again rather than reviving the old registration.
        Assert.Equal(2, alpha.Initializations);
        Assert.Same(alpha, Managers.Resolve<MAlpha>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_disabled_manager_that_registered_last_is_still_handed_to_a_new_wait()
    {
        UseLoopContext();
        var alpha = Create<MAlpha>("alpha");
        alpha.SceneObject.SetActive(false);

        // Resolve answers null for a disabled manager, as the test above shows, but an
        // asynchronous wait still gets it, and without a frame passing.
        var resolving = Managers.ResolveAsync<MAlpha>();

        Assert.Same(alpha, Host.RunUntilComplete(resolving, maxFrames: 0));
    }

    [Fact]
    public void An_initialisation_finishing_after_a_disable_does_not_register_the_disabled_manager()
    {
        UseLoopContext();
        var gated = Create<MGated>("gated");
        var gate = gated.Gate;
        // The initialisation is still pending here, so its end has to notice that the manager is
        // no longer enabled.
        gated.Enabled = false;

        gate.SetResult();

        Assert.Null(Managers.Resolve<MGated>());
    }

    [Fact]
    public void An_initialisation_finishing_after_its_object_was_destroyed_does_not_register_or_fail()
    {
        UseLoopContext();
        var gated = Create<MGated>("gated");
        gated.SceneObject.Destroy();

        // The gate opens on a manager already marked for destruction; the continuation must stop
        // quietly, without registering or logging.
        gated.Gate.SetResult();
        Host.Step();

        Assert.Null(Managers.Resolve<MGated>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_class_declaring_its_own_hook_gets_the_prohibited_method_error_and_still_works()
    {
        UseLoopContext();
        var bad = Create<MBadHook>("bad");

        // One error per declared hook, compared in the order they are reported.
        Assert.Equal(
            new[] { "OnEnable", "OnStart", "OnDestroy", "OnCreate", "OnDisable" }.Select(name =>
                $"[Manager]: Prohibited method declared! Manager = {typeof(MBadHook).FullName}; methodName = {name}"),
            Errors);
        Assert.Same(bad, Managers.Resolve<MBadHook>());
        Create<MAlpha>("clean");
        // The count stays at 5, so a class without such hooks adds no error.
        Assert.Equal(5, Errors.Count());
    }

    [Fact]
    public void A_failing_initialisation_reaches_the_error_log_and_does_not_register()
    {
        UseLoopContext();
        Create<MFailing>("failing");

        Assert.Null(Managers.Resolve<MFailing>());
        // The exception surfaces in the log, not at the call that created the manager.
        Assert.Contains(Errors, e => e.Contains("no config for MFailing"));
    }

    [Fact]
    public void ForceRegistration_registers_before_the_initialisation_finishes_and_only_once()
    {
        UseLoopContext();
        // Has to be set before Create, because adding the script already starts the initialisation
        // that reads it.
        MGated.ForceFirst = true;
        var gated = Create<MGated>("gated");
        Assert.Same(gated, Managers.Resolve<MGated>());

        // The normal registration at the end of initialisation now meets one that exists, which
        // gives the information line checked below.
        gated.Gate.SetResult();
        Create<MGated>("second");

        Assert.Same(gated, Managers.Resolve<MGated>());
        Assert.Contains($"[Manager]: Manager {typeof(MGated).FullName} is already registered.",
            Log.Messages(LogSeverity.Information));
        // The second one is refused by the catalogue only; forcing kept it from a duplicate registration.
        Assert.Single(Errors);
    }
}
