using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Services;

namespace Solitaire.Shell;

/// <summary>
/// The schedule rule of the game's one local notification, applied whenever the SDK configuration has been
/// applied: from the remote setting and the whole days since the first start, a notification at 17:00:10 today or
/// on a later day, replacing the pending one, or nothing.
/// </summary>
public sealed partial class GameManager
{
    public const int NOTIFICATION_HOUR = 17;
    public const int NOTIFICATION_MINUTE = 0;
    public const int NOTIFICATION_SECOND = 10;
    public const string NOTIFICATION_LARGE_ICON = "icon_1";
    public const int NOTIFICATION_TEXTS = 13;

    /// <summary>Draws the number of the notification texts, 1 to 13; tests fix it.</summary>
#pragma warning disable RS0030 // The draw's replaceable default: a fresh clock-seeded generator each time.
    internal static Func<int> NotificationTextNumber { get; set; } = () => new Random().Next(1, NOTIFICATION_TEXTS + 1);
#pragma warning restore RS0030

    public void InToNotification()
    {
        var c = local_notification;
        if (c == null || c.iSpaceTime == 0)
        {
            return;
        }

        _day = QLPlayerPrefs.GetInt(PrefsKey.NotificationTime, -1);
        QLLog.Debug("==Notification.==1=");

        var now = LocalTime.Now;
        var start = FirstStartForNotification(now);
        var d = TimeTools.GetSubDay(start, now);

        var r = NotificationTextNumber().ToString(CultureInfo.InvariantCulture);
        var title = I18NManager.Instance.Localize("title.notificationTitle" + r);
        var text = I18NManager.Instance.Localize("title.notificationContent" + r);
        if (_day == d || d == 0)
        {
            return;
        }

        QLLog.Debug("==Notification.day===" + d.ToString(CultureInfo.InvariantCulture) + "==isOpen==" + (c.isOpen ? "True" : "False")
            + "==iSpaceTime==" + c.iSpaceTime.ToString(CultureInfo.InvariantCulture));
        if (c.iSpaceTime >= d && c.isOpen)
        {
            _day = d;
            QLPlayerPrefs.SetInt(PrefsKey.NotificationTime, d);
            SendGameNotification(title, text, 0);
        }

        if (c.iSpaceTime == -1 || c.iSpaceTime == 0 || c.iSpaceTime >= d)
        {
            return;
        }

        _day = d;
        var offset = 0;
        if (d % c.iSpaceTime != 0)
        {
            offset = 7 - (d % 7);
            QLLog.Debug("==Notification==tmpInt=" + offset.ToString(CultureInfo.InvariantCulture));
        }

        SendGameNotification(title, text, offset);
        QLPlayerPrefs.SetInt(PrefsKey.NotificationTime, _day);
    }

    private static void SendGameNotification(string title, string text, int day) =>
        NotificationManager.SendNotification(title, text, day, NOTIFICATION_HOUR, NOTIFICATION_MINUTE, NOTIFICATION_SECOND, null, NOTIFICATION_LARGE_ICON);

    /// <summary>The stored first-start date at the current time of day; now when it is absent or not a date.</summary>
    private static DateTime FirstStartForNotification(DateTime now)
    {
        var today = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", now.Year, now.Month, now.Day);
        var stored = QLPlayerPrefs.GetString(PrefsKey.First_App_Start_Time, today) ?? today;
        var parts = stored.Split('-');
        if (parts.Length != 3)
        {
            return now;
        }

        try
        {
            return new DateTime(
                int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
                int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture),
                int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture),
                now.Hour,
                now.Minute,
                now.Second,
                now.Kind);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            QLLog.Debug("==oldDT.err===" + ex.Message);
            return now;
        }
    }
}
