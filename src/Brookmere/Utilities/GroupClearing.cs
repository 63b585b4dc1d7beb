using Platform.Reactive;

namespace Brookmere.Utilities;

/// <summary>A handle that clears a long-lived <see cref="SubscriptionGroup"/> when disposed, leaving it usable.</summary>
public sealed class GroupClearing(SubscriptionGroup group) : IDisposable
{
    private readonly SubscriptionGroup _group = group ?? throw new ArgumentNullException(nameof(group));

    /// <summary>Ends everything the group holds now.</summary>
    public void Dispose() => _group.Clear();
}
