using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Services;

namespace Solitaire.Shell;

/// <summary>
/// The notification component on the scene node "NotificationBehaviour": on every focus gain it reports whether
/// the app was opened from a notification, and it turns a notification's day and time into a local date-time.
/// </summary>
public sealed class NotificationSender : NotificationManager
{
    /// <summary>Today's date at the record's time of day, plus its days. A time already past is returned as it is.</summary>
    public static DateTime GetNotificationTime(NotificationInfo notificationInfo)
    {
        var today = LocalTime.Now;
        var at = new DateTime(today.Year, today.Month, today.Day, notificationInfo.hour, notificationInfo.minute, notificationInfo.second, DateTimeKind.Local)
            + TimeSpan.FromDays(notificationInfo.day);
        QLLog.Debug("RegisterNotification:" + at.ToString(CultureInfo.InvariantCulture));
        return at;
    }

    /// <summary>Logs "Game_Notification" when a notification opened the app, else "Game_NoClick_Notification".</summary>
    public static void GetLastNotificationIntent()
    {
        LocalNotification? data = null;
        var reported = false;
        try
        {
            data = Service.GetOpeningNotification();
            if (data != null)
            {
                reported = true;
                MyGameAnalytics.LogEvent(AnalyticsKey.Game_Notification, false);
                QLLog.Debug("==GetLastNotificationIntent=notificationIntentData != null=");
            }
            else
            {
                QLLog.Debug("==GetLastNotificationIntent=notificationIntentData == null=");
                MyGameAnalytics.LogEvent(AnalyticsKey.Game_NoClick_Notification, false);
            }
        }
        catch (Exception ex)
        {
            QLLog.Error("==GetLastNotificationIntent.error==" + ex.Message);
            if (data != null && !reported)
            {
                MyGameAnalytics.LogEvent(AnalyticsKey.Game_Notification, false);
            }
        }
    }

    protected override void OnFocus(bool focused)
    {
        QLLog.Debug("==OnApplicationFocus==" + (focused ? "True" : "False"));
        if (focused)
        {
            GetLastNotificationIntent();
        }
    }
}
