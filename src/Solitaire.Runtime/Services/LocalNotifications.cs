using System.Diagnostics.CodeAnalysis;

namespace Solitaire.Runtime.Services;

/// <summary>
/// The app's local-notification service. Unless a host or a test sets another one, it is the desktop stand-in
/// that keeps the one pending notification in "notification.json" in the per-user data folder.
/// </summary>
public static class LocalNotifications
{
    private static ILocalNotificationService? service;

    /// <summary>Setting null goes back to the file in the data folder.</summary>
    [AllowNull]
    public static ILocalNotificationService Service
    {
        get => service ??= FileNotificationService.InDataFolder();
        set => service = value;
    }
}
