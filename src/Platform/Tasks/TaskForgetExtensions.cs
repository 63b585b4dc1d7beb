using Platform.Hosting;

namespace Platform.Tasks;

public static class TaskForgetExtensions
{
    /// <summary>
    /// Lets a task run on by itself: nobody awaits it, and a failure only reaches the error log.
    /// Cancellation is not a failure.
    /// </summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }

        task.ContinueWith(static t => Report(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task)
    {
        if (!task.IsFaulted)
            return;
        var error = task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception;
        var host = SceneHost.Current;
        if (host is not null)
            host.ReportUnobserved(error);
        else
            Console.Error.WriteLine(error);
    }
}
