/*
 * Covers managers whose enabling ends before their initialisation does. Gates let a test finish
 * each initialisation at a chosen moment, and the host's steps then carry out what follows. The
 * first test restarts a manager, the second destroys one that start-up would otherwise wait for.
 */
using Platform.Scene;
using Vantora.Core.ManagersCore;
using Vantora.Tests.Core.ManagersCore.Samples;

namespace Vantora.Tests.Core.ManagersCore;

/// <summary>Managers that go away or start over while start-up waits for them.</summary>
public sealed class ManagerRestartTests : HostFixture
{
    /// <summary>
    /// ForceFirst is static and outlives a test, so it is reset before each one.
    /// </summary>
    public ManagerRestartTests() => MGated.ForceFirst = false;

    [Fact]
    public void A_manager_disabled_and_enabled_again_while_initialising_registers_only_when_the_newer_initialisation_ends()
    {
        UseLoopContext();
        var manager = new SceneObject("restartable").AddScript<MRestartable>();
        manager.Enabled = false;
        manager.Enabled = true;
        // Each enabling started its own initialisation, and the two are pending side by side.
        Assert.Equal(2, manager.Gates.Count);

        // The first initialisation ends after its enabling was left: it must not register.
        manager.Gates[0].SetResult();
        Host.Step();
        Assert.Null(Managers.Resolve<MRestartable>());

        manager.Gates[1].SetResult();
        Host.Step();
        Assert.Same(manager, Managers.Resolve<MRestartable>());
        Assert.Empty(Errors);
    }

    /// <summary>Each initialisation waits for a gate of its own.</summary>
    private sealed class MRestartable : Manager<MRestartable>
    {
        /// <summary>
        /// Kept in starting order, so index 0 belongs to the first enabling and 1 to the second.
        /// </summary>
        public List<TaskCompletionSource> Gates { get; } = new();

        protected override Task ManagerInitialization()
        {
            Gates.Add(new TaskCompletionSource());
            return Gates[^1].Task;
        }
    }

    [Fact]
    public void A_manager_destroyed_before_registering_leaves_the_start_up_list_so_start_up_does_not_wait_for_it()
    {
        UseLoopContext();
        new SceneObject("alpha").AddScript<MAlpha>();
        var gated = new SceneObject("gated").AddScript<MGated>();
        // The gate is never opened; start-up can only finish because the destroyed manager has
        // left the list.
        gated.SceneObject.Destroy();
        Host.Step();

        var allRegistered = Managers.AllManagersRegistration();
        Host.Step();

        Assert.True(allRegistered.IsCompletedSuccessfully);
        Assert.Empty(Errors);
    }
}
