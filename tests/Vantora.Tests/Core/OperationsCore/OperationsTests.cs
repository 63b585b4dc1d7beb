/*
 * Runs operations by type through the static Operations.Run and checks what the samples recorded
 * or which errors were logged. The constructor puts Operations and four operation scripts on one
 * object inside a single build scope, and LooseOperation on a second object. The tests then
 * compare the samples' lists, the exact texts in Errors, or the state of the returned task.
 */
using Platform.Scene;
using Vantora.Core.OperationsCore;
using Vantora.Tests.Core.OperationsCore.Samples;

namespace Vantora.Tests.Core.OperationsCore;

public sealed class OperationsTests : HostFixture
{
    private readonly BoolOperation _bool;
    private readonly PlainOperation _plain;

    public OperationsTests()
    {
        // As in a scene: every script is on the object before any of them is created.
        using (Host.BeginBuild())
        {
            var o = new SceneObject("Operations");
            o.AddScript<Operations>();
            _bool = o.AddScript<BoolOperation>();
            _plain = o.AddScript<PlainOperation>();
            o.AddScript<DefaultOperation>();
            o.AddScript<FailingOperation>();
        }

        new SceneObject("elsewhere").AddScript<LooseOperation>();
    }

    /// <summary>
    /// A limit of zero frames means the task must already be finished, so this also checks that the
    /// run completed synchronously.
    /// </summary>
    private void Completed(Task task) => Host.RunUntilComplete(task, maxFrames: 0);

    [Fact]
    public void A_typed_operation_runs_with_the_default_without_an_argument_and_with_a_matching_one()
    {
        Completed(Operations.Run<BoolOperation>());
        Completed(Operations.Run<BoolOperation>(true));

        Assert.Equal(new[] { false, true }, _bool.Runs);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// An explicit null is refused like any other mismatch; it is not treated as a missing
    /// argument, which would run with false.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("true")]
    [InlineData(1)]
    public void A_typed_operation_refuses_an_argument_of_another_type_without_running(object? args)
    {
        Completed(Operations.Run<BoolOperation>(args));

        Assert.Empty(_bool.Runs);
        Assert.Equal(new[] { $"[Operations]: operation {typeof(BoolOperation).FullName} called with incorrect arguments" }, Errors);
    }

    [Fact]
    public void A_plain_operation_gets_the_argument_untouched_and_the_default_body_ignores_it()
    {
        var args = new object();

        Completed(Operations.Run<PlainOperation>(args));
        Completed(Operations.Run<DefaultOperation>(args));
        Completed(Operations.Run<DefaultOperation>());

        Assert.Same(args, Assert.Single(_plain.Arguments));
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_operation_not_on_the_operations_object_is_not_registered_and_completes_at_once()
    {
        Completed(Operations.Run<LooseOperation>());
        Completed(Operations.Run<LooseOperation>(5));

        var expected = $"[Operations]: {typeof(LooseOperation).FullName} operation is not registered";
        Assert.Equal(new[] { expected, expected }, Errors);
    }

    [Fact]
    public void A_failure_inside_the_operation_fails_the_returned_task()
    {
        var run = Operations.Run<FailingOperation>();

        // The sample throws before it returns a task, so Operations.Run itself has to turn the
        // exception into a faulted task. Task.Exception wraps it in an AggregateException, hence
        // InnerException below.
        Assert.True(run.IsFaulted);
        Assert.Equal("the flow broke", run.Exception!.InnerException!.Message);
    }

    [Fact]
    public void A_new_host_starts_with_an_empty_registry()
    {
        var log = RestartHost();

        // The scripts from the constructor belong to the previous host, so the lookup finds
        // nothing and logs one error.
        Completed(Operations.Run<BoolOperation>());

        Assert.Single(log.Messages(Platform.Logging.LogSeverity.Error));
        Assert.Empty(_bool.Runs);
    }
}
