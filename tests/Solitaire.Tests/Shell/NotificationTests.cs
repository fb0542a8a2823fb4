/*
 * Checks when a local notification is scheduled, what it says and which analytics events it
 * causes. The Schedule helper hands a configuration to GameManager, which works from the days
 * since the stored first start and the shell's simulated Now; a recording service keeps what was
 * scheduled, cancelled and set up. Tests therefore set Now first, then schedule, then read the
 * service. The service is installed in the static LocalNotifications.Service by the constructor
 * and removed by Dispose, which keeps it from leaking into other tests.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Shell;

public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// The hour matters little: the stored first start holds the date alone, and expected fire
    /// times are built from firstStart.Date or the current date.
    /// </summary>
    private static readonly DateTime firstStart = new(2026, 3, 2, 9, 0, 0);

    private readonly ShellFixture shell = new();
    private readonly RecordingNotificationService service = new();

    /// <summary>
    /// The language is fixed because titles and texts are compared in English, and the first start
    /// is stored up front because without it nothing is scheduled.
    /// </summary>
    public NotificationTests()
    {
        shell.AnalyticsReady();
        LocalNotifications.Service = service;
        I18NManager.Instance.SetLanguage("English");
        QLPlayerPrefs.SetString(PrefsKey.First_App_Start_Time, "2026-3-2");
    }

    /// <summary>
    /// With iSpaceTime 7, day 8 waits 6 days for day 14 and day 15 waits 6 for day 21. With 3, day
    /// 6 is due at once, while day 4 waits 3 days for day 7 and day 10 waits 4 for day 14. Days
    /// within the first interval schedule only when isOpen is true.
    /// </summary>
    public static TheoryData<bool, int, int, int?> ScheduleCases => new()
    {
        // isOpen, iSpaceTime, day count, days ahead of the fire time (null: nothing scheduled)
        { false, -1, 3, null },
        { true, 0, 3, null },
        { true, 7, 0, null },
        { true, 7, 1, 0 },
        { true, 7, 3, 0 },
        { true, 7, 7, 0 },
        { true, 7, 8, 6 },
        { true, 7, 14, 0 },
        { true, 7, 15, 6 },
        { false, 3, 1, null },
        { false, 3, 3, null },
        { false, 3, 4, 3 },
        { false, 3, 6, 0 },
        { false, 3, 10, 4 },
        { true, 3, 2, 0 },
        { true, 3, 5, 2 },
    };

    [Theory]
    [MemberData(nameof(ScheduleCases))]
    public void TheRuleSchedulesTenSecondsPastFiveOnTheDueDay(bool isOpen, int iSpaceTime, int day, int? ahead)
    {
        shell.Now = firstStart.Date.AddDays(day).AddHours(20);

        Schedule(new NotificationConfig { isOpen = isOpen, iSpaceTime = iSpaceTime });

        if (ahead is int offset)
        {
            var scheduled = Assert.Single(service.Pending);
            Assert.Equal(shell.Now.Date.AddDays(offset).Add(new TimeSpan(17, 0, 10)), scheduled.FireTime);
            Assert.Equal(NotificationManager.CHANNEL_ID, scheduled.ChannelId);
            Assert.Equal("icon_1", scheduled.LargeIcon);
            Assert.Null(scheduled.SmallIcon);
            Assert.True(scheduled.CancelWhenTapped);
            // The day count is remembered only when something was scheduled, as the other branch
            // confirms; it is what lets a repeat on the same day be recognised.
            Assert.Equal(day, QLPlayerPrefs.GetInt(PrefsKey.NotificationTime, -1));
        }
        else
        {
            Assert.Empty(service.Scheduled);
            Assert.False(QLPlayerPrefs.HasKey(PrefsKey.NotificationTime));
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("2026-3")]
    [InlineData("2026-13-40")]
    [InlineData("a-b-c")]
    public void WithoutAReadableFirstStartNothingIsScheduled(string? stored)
    {
        if (stored == null)
        {
            // The constructor has stored a valid date, so the missing case must delete the key.
            QLPlayerPrefs.DeleteKey(PrefsKey.First_App_Start_Time);
        }
        else
        {
            QLPlayerPrefs.SetString(PrefsKey.First_App_Start_Time, stored);
        }

        Schedule(new NotificationConfig { isOpen = true, iSpaceTime = 7 });
        Schedule(null);

        Assert.Empty(service.Scheduled);
    }

    [Fact]
    public void AtMostOneIsPendingAndTheSameDayCountSchedulesOnce()
    {
        var config = new NotificationConfig { isOpen = true, iSpaceTime = 7 };
        // Day 8 needs 6 more days and day 9 needs 5, so both launches aim at day 14.
        shell.Now = firstStart.AddDays(8);
        Schedule(config);
        Schedule(config);
        Assert.Single(service.Scheduled);

        // The next launch, a day later, replaces the pending one; the due day stays day 14.
        shell.Now = firstStart.AddDays(9);
        Schedule(config);

        var pending = Assert.Single(service.Pending);
        Assert.Equal(firstStart.Date.AddDays(14).Add(new TimeSpan(17, 0, 10)), pending.FireTime);
        // The first cancel and the channel belong to a set-up that happens once. A cancel then
        // precedes each scheduling, which keeps one pending, and the repeated call on day 8 leaves
        // no trace.
        Assert.Equal(["cancel", "channel:channel_id", "cancel", "schedule:1", "cancel", "schedule:2"], service.Calls);
        var channel = Assert.Single(service.Channels);
        Assert.Equal(NotificationManager.Channel, channel);
        Assert.Equal((4, 1, false), (channel.Importance, channel.LockScreenVisibility, channel.Vibration));
    }

    [Theory]
    [InlineData(1, "Your cards are waiting", "A fresh deal is ready. Come back and play!")]
    [InlineData(13, "Ready for a challenge?", "Try a winning deal and show your skills!")]
    public void TitleAndTextCarryTheSameNumber(int number, string title, string text)
    {
        // The number source is static, so the old one is kept and put back in finally; otherwise a
        // failure here would fix the number for later tests.
        var previous = GameManager.NotificationTextNumber;
        GameManager.NotificationTextNumber = () => number;
        try
        {
            shell.Now = firstStart.AddDays(2);
            Schedule(new NotificationConfig { isOpen = true, iSpaceTime = 7 });
        }
        finally
        {
            GameManager.NotificationTextNumber = previous;
        }

        var scheduled = Assert.Single(service.Pending);
        Assert.Equal((title, text), (scheduled.Title, scheduled.Text));
        // The real source is sampled too: 400 draws make a missing number very unlikely, and set
        // equality also rejects values outside 1 to 13.
        var drawn = Enumerable.Range(0, 400).Select(_ => previous()).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 13).ToHashSet(), drawn);
    }

    [Theory]
    [InlineData(true, AnalyticsKey.Game_Notification)]
    [InlineData(false, AnalyticsKey.Game_NoClick_Notification)]
    public void AFocusGainReportsWhetherANotificationOpenedTheApp(bool opened, string expected)
    {
        // Before anything is scheduled, gaining focus must not report a notification.
        shell.Host.App.NotifyFocus(true);
        shell.Host.StepFrames(1);
        Assert.DoesNotContain(shell.AppEvents, e => e.Contains("Notification", StringComparison.Ordinal));

        shell.Now = firstStart.AddDays(2);
        Schedule(new NotificationConfig { isOpen = true, iSpaceTime = 7 });
        service.OpeningNotification = opened ? service.Pending[0] : null;
        // Clearing comes after scheduling, so the exact comparison below sees just the events from
        // the focus change.
        shell.Sink.Clear();
        shell.Host.App.NotifyFocus(false);
        shell.Host.App.NotifyFocus(true);
        shell.Host.StepFrames(1);

        Assert.Equal([expected], shell.AppEvents);
        service.RaiseReceived(1);
        shell.Host.StepFrames(1);
        Assert.Equal([expected, AnalyticsKey.Game_Notification_Received], shell.AppEvents);
    }

    [Fact]
    public void ServiceFailuresAreLoggedAndTheGameGoesOn()
    {
        using var log = new LogRecorder();
        service.FailSchedule = true;
        service.FailOpening = true;
        shell.Now = firstStart.AddDays(2);

        Schedule(new NotificationConfig { isOpen = true, iSpaceTime = 7 });
        NotificationSender.GetLastNotificationIntent();

        Assert.True(log.Has(LogSeverity.Error, "==SendNotification.notificationInfo.error=="));
        Assert.True(log.Has(LogSeverity.Error, "==GetLastNotificationIntent.error=="));
        Assert.Empty(service.Pending);

        // A set-up whose channel call failed still completes; the next scheduling works.
        service.FailSchedule = false;
        // A new day count keeps the rule of scheduling once per count from swallowing this
        // attempt.
        shell.Now = firstStart.AddDays(3);
        Schedule(new NotificationConfig { isOpen = true, iSpaceTime = 7 });
        Assert.Single(service.Pending);
        Assert.Single(shell.Host.App.Scene.Roots, r => r.Name == NotificationManager.SENDER_NODE);
    }

    public void Dispose()
    {
        LocalNotifications.Service = null;
        shell.Dispose();
    }

    /// <summary>
    /// The configuration goes into the field first because InToNotification takes no argument; null
    /// stands for having no configuration.
    /// </summary>
    private static void Schedule(NotificationConfig? config)
    {
        GameManager.Instance.local_notification = config;
        GameManager.Instance.InToNotification();
    }
}
