/*
 * Checks that RunParallel returns while its task is still pending and that a later exception ends
 * up in the error log.
 */
using Vantora.Core.Extensions;

namespace Vantora.Tests.Core.Extensions;

public sealed class TaskExtensionTests : HostFixture
{
    [Fact]
    public void RunParallel_lets_the_task_run_on_and_reports_only_its_failure()
    {
        UseLoopContext();
        var gate = new TaskCompletionSource();

        async Task Failing()
        {
            await gate.Task;
            throw new InvalidOperationException("parallel work failed");
        }

        Failing().RunParallel();
        Assert.Empty(Errors);

        gate.SetResult();
        Host.Step();

        Assert.Contains(Errors, e => e.Contains("parallel work failed"));
        // A task that ended well must add nothing, so the single earlier error stays alone.
        Task.CompletedTask.RunParallel();
        Assert.Single(Errors);
    }
}
