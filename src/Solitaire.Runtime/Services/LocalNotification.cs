namespace Solitaire.Runtime.Services;

/// <summary>One local notification handed to the service: what it shows, when (local time) and on which channel.</summary>
/// <param name="Number">The app's own number of the notification; the received and opening reports carry it.</param>
public sealed record LocalNotification(
    int Number,
    string ChannelId,
    string Title,
    string Text,
    string? SmallIcon,
    string? LargeIcon,
    DateTime FireTime,
    bool CancelWhenTapped);
