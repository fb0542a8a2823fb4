namespace Solitaire.Runtime.Services.Consent;

/// <summary>
/// A consent service for tests. Updates and forms wait until the test answers them (<see cref="CompleteUpdate"/>,
/// <see cref="FailUpdate"/>, <see cref="AnswerForm"/>, <see cref="FailForm"/>), and the callback then runs inside that
/// call; <see cref="AutoUpdateStatus"/> answers every update at once instead. A form is only opened while the status
/// is required; otherwise its callback runs at once with success.
/// </summary>
public sealed class ScriptedConsentService : IConsentService
{
    private readonly List<ConsentRequest> requests = [];
    private Action<ConsentError?>? pendingUpdate;
    private Action<ConsentError?>? pendingForm;

    public ConsentStatus Status { get; set; }

    /// <summary>Null: ads may be requested when the status is obtained or not required.</summary>
    public bool? CanRequestAdsOverride { get; set; }

    public bool CanRequestAds => CanRequestAdsOverride ?? Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public bool IsFormAvailable { get; set; } = true;

    public string? PurposeConsents { get; set; }

    public string DeviceId { get; set; } = "0123456789ABCDEF";

    /// <summary>When set, every update succeeds at once with this status.</summary>
    public ConsentStatus? AutoUpdateStatus { get; set; }

    /// <summary>The requests of every update so far, oldest first.</summary>
    public IReadOnlyList<ConsentRequest> Requests => requests;

    public int UpdateCount => requests.Count;

    public int FormsShown { get; private set; }

    public int ResetCount { get; private set; }

    public bool HasPendingUpdate => pendingUpdate != null;

    public bool HasPendingForm => pendingForm != null;

    public bool IsFormShowing => HasPendingForm;

    public void RequestInfoUpdate(ConsentRequest request, Action<ConsentError?> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(done);
        requests.Add(request);
        if (AutoUpdateStatus is ConsentStatus status)
        {
            Status = status;
            done(null);
            return;
        }

        pendingUpdate = done;
    }

    public void ShowFormIfRequired(Action<ConsentError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        if (Status != ConsentStatus.Required)
        {
            dismissed(null);
            return;
        }

        FormsShown++;
        pendingForm = dismissed;
    }

    public void Reset()
    {
        ResetCount++;
        Status = ConsentStatus.Unknown;
        PurposeConsents = null;
    }

    /// <summary>Answers the waiting update with success; <paramref name="status"/> becomes the status first.</summary>
    public void CompleteUpdate(ConsentStatus status) => TakeUpdate(() => Status = status)(null);

    public void FailUpdate(int code = ConsentError.NETWORK, string message = "offline") =>
        TakeUpdate(() => { })(new ConsentError(code, message));

    /// <summary>The player answers the form: the choice is stored as <paramref name="purposeConsents"/>.</summary>
    public void AnswerForm(string purposeConsents)
    {
        var done = TakeForm();
        Status = ConsentStatus.Obtained;
        PurposeConsents = purposeConsents;
        done(null);
    }

    public void FailForm(int code = ConsentError.FORM_UNAVAILABLE, string message = "form failed") =>
        TakeForm()(new ConsentError(code, message));

    private Action<ConsentError?> TakeUpdate(Action before)
    {
        var done = pendingUpdate ?? throw new InvalidOperationException("no consent update is waiting");
        pendingUpdate = null;
        before();
        return done;
    }

    private Action<ConsentError?> TakeForm()
    {
        var done = pendingForm ?? throw new InvalidOperationException("no consent form is showing");
        pendingForm = null;
        return done;
    }
}
