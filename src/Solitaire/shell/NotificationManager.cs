using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services;

namespace Solitaire.Shell;

/// <summary>
/// The game's local notification: one channel, every scheduling cancels whatever was pending first, so at most one
/// notification is ever pending. The first scheduling of a run sets up the channel and the
/// <see cref="NotificationSender"/> that reports focus gains. Every failure is logged and the game goes on.
/// </summary>
public class NotificationManager : Behaviour
{
    public const string CHANNEL_ID = "channel_id";
    public const string SENDER_NODE = "NotificationBehaviour";

    /// <summary>The channel every notification of the game is posted on.</summary>
    public static readonly NotificationChannelSettings Channel = new(
        CHANNEL_ID,
        "Default Channel",
        "Generic notifications",
        Importance: 4,
        BypassDoNotDisturb: false,
        ShowBadge: true,
        Lights: true,
        Vibration: false,
        LockScreenVisibility: 1);

    protected static bool _isInitialized;

    /// <summary>The number the next scheduled notification gets.</summary>
    protected static int _notificationId = 1;

    private static NotificationSender? sender;
    private static ILocalNotificationService? subscribed;

    static NotificationManager() => App.AddResetHook(() =>
    {
        _isInitialized = false;
        _notificationId = 1;
        sender = null;
        if (subscribed != null)
        {
            subscribed.Received -= OnHandleNotificationReceived;
            subscribed = null;
        }
    });

    public static bool IsInitialized => _isInitialized;

    public static int NextNotificationId => _notificationId;

    protected static ILocalNotificationService Service => LocalNotifications.Service;

    /// <summary>Sets up the channel, the sender and the received report once per run; a failed set-up is retried next time.</summary>
    public static void Init()
    {
        if (_isInitialized)
        {
            return;
        }

        try
        {
            ResetNotificationChannel();
            // A retry after a failed set-up reuses what the failed one made.
            if (sender == null || sender.IsDestroyed)
            {
                sender = new Node(App.Current, SENDER_NODE).AddBehaviour<NotificationSender>();
            }

            var service = Service;
            if (!ReferenceEquals(subscribed, service))
            {
                if (subscribed != null)
                {
                    subscribed.Received -= OnHandleNotificationReceived;
                }

                service.Received += OnHandleNotificationReceived;
                subscribed = service;
            }

            _isInitialized = true;
        }
        catch (Exception ex)
        {
            QLLog.Error("==NotificationManager.Init.error==" + ex.Message);
        }
    }

    public static void ResetNotificationChannel()
    {
        _notificationId = 1;
        try
        {
            Service.CancelAll();
            Service.RegisterChannel(Channel);
        }
        catch (Exception ex)
        {
            QLLog.Error("==ResetNotificationChannel.error==" + ex.Message);
        }
    }

    /// <summary>Replaces whatever is pending with one notification <paramref name="day"/> days after today at the given time.</summary>
    public static void SendNotification(string title, string text, int day, int hour, int minute, int second, string? smallIconId, string? largeIconId)
    {
        try
        {
            Init();
            Service.CancelAll();
            SendNotification(new NotificationInfo
            {
                title = title,
                text = text,
                day = day,
                hour = hour,
                minute = minute,
                second = second,
                smallIcon = smallIconId,
                largeIcon = largeIconId,
            });
        }
        catch (Exception ex)
        {
            QLLog.Error("==SendNotification.error==" + ex.Message);
        }
    }

    /// <summary>Schedules one notification on the game's channel; others stay as they are.</summary>
    public static void SendNotification(NotificationInfo notificationInfo)
    {
        try
        {
            var fireTime = NotificationSender.GetNotificationTime(notificationInfo);
            var number = _notificationId;
            _notificationId++;
            Service.Schedule(new LocalNotification(
                number,
                CHANNEL_ID,
                notificationInfo.title,
                notificationInfo.text,
                notificationInfo.smallIcon,
                notificationInfo.largeIcon,
                fireTime,
                CancelWhenTapped: true));
        }
        catch (Exception ex)
        {
            QLLog.Error("==SendNotification.notificationInfo.error==" + ex.Message);
        }
    }

    /// <summary>A notification arrived while the game runs.</summary>
    public static void OnHandleNotificationReceived(int id)
    {
        MyGameAnalytics.LogEvent(AnalyticsKey.Game_Notification_Received, false);
        QLLog.Debug("===接收通知===" + id.ToString(CultureInfo.InvariantCulture));
    }
}
