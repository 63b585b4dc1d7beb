namespace Platform.Reactive;

/// <summary>Adds any handle to a <see cref="SubscriptionGroup"/> inline.</summary>
public static class SubscriptionGroupExtensions
{
    /// <summary>Hands <paramref name="disposable"/> to <paramref name="group"/> and returns it.</summary>
    public static T AddTo<T>(this T disposable, SubscriptionGroup group)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(group);
        group.Add(disposable);
        return disposable;
    }
}
