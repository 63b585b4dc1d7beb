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
        public string? Title { get; private set; }

        public string? Text { get; private set; }

        public string? SmallIconIdentifier { get; private set; }

        public string? LargeIconIdentifier { get; private set; }

        public int DelayInMinutes { get; private set; }

        public int DebugDelayInMinutes { get; private set; }

        public bool Repeatable { get; private set; }

        public NotificationChannel Channel { get; private set; }
    }

    /// <summary>Identity of one channel.</summary>
    public struct NotificationChannelData
    {
        public string? Id { get; private set; }

        public string? Name { get; private set; }

        public string? Description { get; private set; }
    }
}
