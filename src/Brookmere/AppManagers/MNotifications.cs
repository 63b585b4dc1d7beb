using Brookmere.Configs;
using Vantora.Core.ManagersCore;

namespace Brookmere.AppManagers;

/// <summary>Holds the notification tuning for the local notifications the game may schedule; it schedules none yet.</summary>
public sealed class MNotifications : Manager<MNotifications>
{
    private NotificationsConfig? _notificationsConfig;
    private bool _useDebugDurations;

    /// <summary>The notification channels, icons and launch notifications, if stated.</summary>
    public NotificationsConfig? NotificationsConfig => _notificationsConfig;

    /// <summary>Whether notifications would use their debug delays.</summary>
    public bool UseDebugDurations => _useDebugDurations;

    /// <summary>Sets the scene's references, as the scene is built.</summary>
    public void SetReferences(NotificationsConfig? notificationsConfig, bool useDebugDurations)
    {
        _notificationsConfig = notificationsConfig;
        _useDebugDurations = useDebugDurations;
    }
}
