using Platform.Collections;

namespace Brookmere.Configs;

/// <summary>Notification channels, icons and the notifications scheduled at launch.</summary>
public sealed class NotificationsConfig : ConfigAsset
{
    /// <summary>The channels notifications are posted on.</summary>
    public enum NotificationChannel
    {
        Default = 0,
    }

    /// <summary>The channels with their identity.</summary>
    public EditorDictionary<NotificationChannel, NotificationChannelData> NotificationChannels { get; private set; } = new();

    /// <summary>Small icon used when a notification names none.</summary>
    public string? DefaultSmallIconIdentifier { get; private set; }

    /// <summary>Large icon used when a notification names none.</summary>
    public string? DefaultLargeIconIdentifier { get; private set; }

    /// <summary>Scheduled at an ordinary launch.</summary>
    public List<NotificationData> DefaultLaunchNotifications { get; private set; } = new();

    /// <summary>Scheduled at a launch from a notification.</summary>
    public List<NotificationData> LaunchFromNotificationNotifications { get; private set; } = new();

    /// <summary>One notification.</summary>
    public struct NotificationData
    {
        /// <summary>Title line.</summary>
        public string? Title { get; private set; }

        /// <summary>Body text.</summary>
        public string? Text { get; private set; }

        /// <summary>Small icon; none uses the default.</summary>
        public string? SmallIconIdentifier { get; private set; }

        /// <summary>Large icon; none uses the default.</summary>
        public string? LargeIconIdentifier { get; private set; }

        /// <summary>Minutes from scheduling to showing.</summary>
        public int DelayInMinutes { get; private set; }

        /// <summary>The delay in development builds.</summary>
        public int DebugDelayInMinutes { get; private set; }

        /// <summary>Shown again after each delay.</summary>
        public bool Repeatable { get; private set; }

        /// <summary>Channel it is posted on.</summary>
        public NotificationChannel Channel { get; private set; }
    }

    /// <summary>Identity of one channel.</summary>
    public struct NotificationChannelData
    {
        /// <summary>Channel identifier.</summary>
        public string? Id { get; private set; }

        /// <summary>Name shown in the system settings.</summary>
        public string? Name { get; private set; }

        /// <summary>Description shown in the system settings.</summary>
        public string? Description { get; private set; }
    }
}
