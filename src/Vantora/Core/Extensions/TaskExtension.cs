using Platform.Tasks;

namespace Vantora.Core.Extensions;

/// <summary>Helpers for tasks.</summary>
public static class TaskExtension
{
    /// <summary>Lets <paramref name="task"/> run on without the caller waiting; a failure only reaches the error log.</summary>
    public static void RunParallel(this Task task) => task.Forget();
}
