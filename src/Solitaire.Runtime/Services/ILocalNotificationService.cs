namespace Solitaire.Runtime.Services;

/// <summary>
/// The platform's local notifications: channels, scheduling at a local time, cancelling, and the reports of a
/// notification that arrives while the app runs or that opened the app. Calls come on the main thread; an
/// implementation raises <see cref="Received"/> on the main thread too.
/// </summary>
public interface ILocalNotificationService
{
    /// <summary>Raised with the notification's number when one arrives while the app runs.</summary>
    event Action<int>? Received;

    void RegisterChannel(NotificationChannelSettings channel);

    /// <summary>Schedules the notification; a fire time already past is the service's to deliver or drop.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Cancels every notification of the app, pending or shown.</summary>
    void CancelAll();

    /// <summary>The notification whose tap opened the app, or null.</summary>
    LocalNotification? GetOpeningNotification();
}
