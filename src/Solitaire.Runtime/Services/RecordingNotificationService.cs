/*
 * Keeps what callers ask of local notifications in plain lists, so a test can inspect the calls
 * and play the platform's part. Each interface method first passes its own switch to the shared
 * failure check, and only then records or answers. A scripted failure therefore throws with the
 * lists unchanged.
 */
namespace Solitaire.Runtime.Services;

/// <summary>A scriptable local-notification service for tests: records every call and can be told to fail.</summary>
public sealed class RecordingNotificationService : ILocalNotificationService
{
    public event Action<int>? Received;

    /// <summary>Every call in order: "channel:ID", "schedule:NUMBER", "cancel".</summary>
    public List<string> Calls { get; } = [];

    public List<NotificationChannelSettings> Channels { get; } = [];

    /// <summary>Scheduled and not cancelled since.</summary>
    public List<LocalNotification> Pending { get; } = [];

    /// <summary>Every notification ever scheduled.</summary>
    public List<LocalNotification> Scheduled { get; } = [];

    /// <summary>What <see cref="GetOpeningNotification"/> reports.</summary>
    public LocalNotification? OpeningNotification { get; set; }

    /// <summary>
    /// Stays in force until reset, so repeated calls keep failing.
    /// </summary>
    public bool FailRegister { get; set; }

    public bool FailSchedule { get; set; }

    public bool FailCancel { get; set; }

    public bool FailOpening { get; set; }

    /// <summary>
    /// Outside code cannot compare an event with null, so this exposes whether anyone is
    /// subscribed.
    /// </summary>
    public bool HasReceivedListener => Received != null;

    public void RegisterChannel(NotificationChannelSettings channel)
    {
        Fail(FailRegister, "register");
        Calls.Add("channel:" + channel.Id);
        Channels.Add(channel);
    }

    public void Schedule(LocalNotification notification)
    {
        Fail(FailSchedule, "schedule");
        Calls.Add("schedule:" + notification.Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Pending.Add(notification);
        Scheduled.Add(notification);
    }

    public void CancelAll()
    {
        Fail(FailCancel, "cancel");
        Calls.Add("cancel");
        // Scheduled keeps its history: after scheduling 1, cancelling and scheduling 2, Pending
        // holds 2 while Scheduled holds 1 and 2.
        Pending.Clear();
    }

    public LocalNotification? GetOpeningNotification()
    {
        Fail(FailOpening, "opening");
        return OpeningNotification;
    }

    /// <summary>
    /// Handlers run synchronously on the calling thread; the number is not checked against Pending.
    /// </summary>
    public void RaiseReceived(int number) => Received?.Invoke(number);

    private static void Fail(bool fail, string what)
    {
        if (fail)
        {
            throw new InvalidOperationException("scripted " + what + " failure");
        }
    }
}
