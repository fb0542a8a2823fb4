/*
 * Drives the consent flow over the consent service and reports each outcome as two flags. Init
 * reads the re-ask rule and the first day, then requests an update; its callback opens either the
 * host's re-ask panel or the service's form, and the form's dismissal stores the answer and raises
 * the completion. A failure sets isErrorForm, which lets OnFrame recheck silently and OnPause
 * retry in full, while isUpdating keeps both from starting a second update. Player prefs carry the
 * schedule days and the last rejection from run to run. The hooks should be set before Init, which
 * already reads remote values and IsNoCmpLogic.
 */
using System.Net.NetworkInformation;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The consent flow ahead of every ad request: updates the consent state, lets the consent service show its form
/// when required, re-asks a player who refused purpose one on the remote schedule (through the host's re-ask panel),
/// retries silently every <see cref="RecheckTime"/> seconds after a failure and fully on return to the foreground,
/// and reports each outcome through <see cref="OnCheckComplected"/> (can request ads, rejected). It knows nothing of
/// the app: logging, remote values, the panel and the consumer of the report are hooks set by the wiring.
/// </summary>
public sealed class CMPMgr : SingleBehaviour<CMPMgr>
{
    public const string CMP_RESET_RULE = "CMP_RESET_RULE_GP_NEW";
    public const string CMP_TEST_DEVICES = "CMP_TEST_DEVICES_GP";
    /// <summary>
    /// The keys from here to CMP_RECORD_REJECT name player-prefs entries; renaming one loses what
    /// players have stored, such as the first day or the last rejection.
    /// </summary>
    public const string FIRST_INSTALL_DAY = "FIRST_INSTALL_DAY";
    /// <summary>
    /// Holds the day the form or the re-ask panel was last shown. Both phases of the rule count
    /// from it, not just the second.
    /// </summary>
    public const string PHASE2_SHOWTIME_CUR = "PHASE2_SHOWTIME_CUR";
    public const string CMP_DONT_SHOW = "CMP_DONT_SHOW";
    public const string CMP_RECORD_REJECT = "CMP_RECORD_REJECT";

    /// <summary>The packaged re-ask rule used when remote configuration has none.</summary>
    public const string RULE_RESOURCE = "Data/cmp_rule_local";

    /// <summary>The packaged test devices, after the packaged data file.</summary>
    public const string TEST_DEVICES_RESOURCE = "Data/test_devices_cmp";

    /// <summary>The test-device file of the packaged read-only data folder.</summary>
    public const string TEST_DEVICES_FILE = "test_devices_cmp.txt";

    public const string EVENT_REMOTE_FAIL = "Firebase_Get_RemoteConfig_Fail";
    public const string EVENT_PURPOSE_ON = "CMP_purpose_1_On";
    public const string EVENT_PURPOSE_OFF = "CMP_purpose_1_Off";
    public const string EVENT_PURPOSE_OFF_TO_ON = "CMP_purpose_1_OffToOn";

    public static bool IsDebugMode;
    public static bool HasLog;

    public Action<string>? Log;
    public Func<string, string?>? GetRemoteConfig;
    public Func<bool>? IsNoCmpLogic;
    /// <summary>
    /// While true, a silent recheck that finds consent required reports the result instead of going
    /// on to the form.
    /// </summary>
    public bool unPopCmp;
    public Action<bool>? OnResetAndShowCMP;
    public Action? OnSetPurpose1OffToOn;
    public Action? ShowResetConsentUI;
    public CMPResetRule? rule;
    /// <summary>
    /// Day zero of the re-ask schedule. It is written to player prefs only once consent is first
    /// obtained; until then each Init takes the current day.
    /// </summary>
    public DateTime firstInstallDay;
    /// <summary>
    /// True from the moment a form is expected until its result is handled. It blocks the retries,
    /// and it tells the dismissal to stamp the day and log the choice.
    /// </summary>
    public bool isShowCmpPop;
    /// <summary>
    /// True when the latest clean dismissal stored the first day; it keeps a first acceptance from
    /// being counted as a change from refusal.
    /// </summary>
    public bool isFirstSelect;
    public ConsentRequest? request;
    public bool isInit;
    /// <summary>
    /// True while an update or form is in flight. Every path that ends the flow has to clear it, or
    /// reshowFirstCmpWhenError returns early for good.
    /// </summary>
    public bool isUpdating;
    /// <summary>
    /// Set by a failed update or form. Within this class only a clean dismissal or an accepted
    /// re-ask clears it.
    /// </summary>
    public bool isErrorForm;
    /// <summary>
    /// A negative value turns off the timed rechecks in OnFrame; the retry on return to the
    /// foreground does not depend on it.
    /// </summary>
    public int RecheckTime = -1;
    public float curCheckTime;

    static CMPMgr() => App.AddResetHook(() =>
    {
        // These statics outlive the instance, so a reset has to put them back by hand.
        IsDebugMode = false;
        HasLog = false;
        PackagedDataFolder = null;
        IsNetworkReachable = MachineHasNetwork;
    });

    /// <summary>Completion of the consent flow: (ads may be requested, the player refused purpose one).</summary>
    public event Action<bool, bool>? OnCheckComplected;

    /// <summary>The packaged read-only data folder; null means "StreamingAssets" in the resources folder.</summary>
    public static string? PackagedDataFolder { get; set; }

    /// <summary>Whether the network can be reached; the retries wait while it cannot.</summary>
    public static Func<bool> IsNetworkReachable { get; set; } = MachineHasNetwork;

    private static IConsentService Consent => ConsentServices.Current;

    private static ConsentStatus Status => Consent.Status;

    private static bool CanRequest => Consent.CanRequestAds;

    /// <summary>
    /// Whether the stored choice allows purpose one (storing and reading information on the device): the first
    /// character of the purpose-consent text is "1". No stored choice reads as not consented. Usable before Init.
    /// </summary>
    public static bool HasConsentForPurposeOne()
    {
        try
        {
            var s = Consent.PurposeConsents;
            // Only the first character counts: "1000" is consent for purpose one, "0111" is not.
            return !string.IsNullOrEmpty(s) && s[0] == '1';
        }
        catch (Exception ex)
        {
            QLLog.Error("CMPMgr.HasConsentForPurposeOne: " + ex.Message);
            return false;
        }
    }

    /// <summary>True while the consent service's form covers the game.</summary>
    public static bool IsConsentFormShowing()
    {
        try
        {
            return Consent.IsFormShowing;
        }
        catch (Exception ex)
        {
            QLLog.Error("CMPMgr.IsConsentFormShowing: " + ex.Message);
            return false;
        }
    }

    public void Init()
    {
        isInit = true;
        // The rule and the first day must be in place before the update is requested, because its
        // callback may go straight to NeedResetCMP, which reads both.
        ResetRemoteConfig();
        firstInstallDay = ReadFirstInstallDay();
        if (IsNoCmpLogic != null && IsNoCmpLogic())
        {
            trace(" ====无需CMP请求==== ");
            // No request is built and nothing is asked; consumers hear at once that ads may be
            // requested and that nothing was refused.
            Complete(true, false);
            return;
        }

        request = BuildRequest();
        trace("HasConsentForPurposeOne():" + HasConsentForPurposeOne());
        updateAndShowConsent();
    }

    /// <summary>Reads the re-ask rule again: remote first, then the packaged one; an unreadable text keeps the last rule.</summary>
    public void ResetRemoteConfig()
    {
        var text = Remote(CMP_RESET_RULE);
        trace("=====远程规则：" + text);
        if (string.IsNullOrEmpty(text))
        {
            MyGameAnalytics.LogEvent(EVENT_REMOTE_FAIL, false);
            // The packaged rule stands in only for a missing or empty remote text. A remote text
            // that fails to parse does not lead here.
            text = ResourceLoader.Shared.ReadText(RULE_RESOURCE);
        }

        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                // When parsing throws, the assignment does not happen and the earlier rule stays
                // in force.
                rule = QLJsonTools.FromJson<CMPResetRule>(text);
            }
            catch (Exception ex)
            {
                log("转换ResetRule时出错：" + ex.Message);
            }
        }

        // Covers a first load without any readable text, and a text that parses to null, so that
        // rule is not null after this method.
        rule ??= new CMPResetRule();
    }

    /// <summary>"CMP_DONT_SHOW" is 0 (absent reads as 0): the re-ask panel may show.</summary>
    public bool IsCanShowResetUI() => QLPlayerPrefs.GetInt(CMP_DONT_SHOW, 0) == 0;

    /// <summary>
    /// Stored inverted: false writes 1, which makes showResetConsentUI give up before it looks at
    /// the schedule.
    /// </summary>
    public void SetCanShowReset(bool canShow) => QLPlayerPrefs.SetInt(CMP_DONT_SHOW, canShow ? 0 : 1);

    /// <summary>The re-ask panel's answer: true re-opens the consent form, false reports at once.</summary>
    public void SetResetConsent(bool consent)
    {
        trace("SetResetConsent :" + consent);
        if (consent)
        {
            ResetAndShowCmp();
        }
        else
        {
            // The day was already stamped when the panel opened, so a player who declines is not
            // asked again until the next interval has passed.
            Complete(CanRequest, Status == ConsentStatus.Obtained && !HasConsentForPurposeOne());
        }
    }

    /// <summary>Whether the re-ask is due today under the rule.</summary>
    public bool NeedResetCMP()
    {
        if (!isCanReset())
        {
            return false;
        }

        var current = LocalTime.Today;
        var days = (int)(current - firstInstallDay).TotalDays;
        // The first consent day is never due, whatever the intervals are.
        if (days == 0)
        {
            return false;
        }

        var r = rule!;
        // The last day of phase one. With phase1 = 7 the limit is 6, so days 1 to 6 follow phase
        // one and day 7 onward phase two. With phase one off the limit is 0 and day 1 already
        // belongs to phase two.
        var limit = r.phase1_switch ? r.phase1 - 1 : 0;
        var last = getPhaseShowDate();
        if (days <= limit)
        {
            // With phase1_interval = 2 and nothing shown since the first day, day 1 is not due and
            // day 2 is. After a show on day 2, the next is due on day 4.
            var next = last.AddDays(r.phase1_interval);
            var due = current >= next;
            RuntimeLog.Trace(LogSeverity.Error, "NeedResetCMP=========" + ConsentDateText.Format(current) + "|" + ConsentDateText.Format(next) + "|" + due);
            return due;
        }

        // A phase2 of 0 switches the phase off rather than making every day due. Otherwise the
        // wait runs from the last show, even one in phase one: shown on day 5 with phase2 = 30, it
        // is due from day 35.
        if (r.phase2_switch && r.phase2 != 0)
        {
            return current >= last.AddDays(r.phase2);
        }

        return false;
    }

    protected override void OnFrame()
    {
        if (RecheckTime < 0 || !isErrorForm)
        {
            return;
        }

        // Compared before the frame's time is added, so with RecheckTime 5 and half-second frames,
        // ten frames fill the counter and the eleventh rechecks. A RecheckTime of 0 rechecks on
        // each frame in the error state.
        if (curCheckTime >= RecheckTime)
        {
            // Cleared even if the recheck then declines, for instance without a network, so the
            // next attempt waits a full period.
            curCheckTime = 0;
            checkAndReset(true);
        }
        else
        {
            curCheckTime += App.Time.DeltaTime;
        }
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
        {
            checkAndReset(false);
        }
    }

    private void trace(string text)
    {
        // HasLog silences only these progress lines; failures call log directly and reach the hook
        // regardless.
        if (HasLog)
        {
            log(text);
        }
    }

    private void log(string text) => Log?.Invoke(text);

    private string? Remote(string key)
    {
        try
        {
            // A missing hook, a throwing hook and an absent value all come back as null, so
            // callers need one fallback only.
            return GetRemoteConfig?.Invoke(key);
        }
        catch (Exception ex)
        {
            log("GetRemoteConfig(" + key + "): " + ex.Message);
            return null;
        }
    }

    private DateTime ReadFirstInstallDay()
    {
        var stored = QLPlayerPrefs.GetString(FIRST_INSTALL_DAY, string.Empty);
        if (string.IsNullOrEmpty(stored))
        {
            // Not stored here: OnConsentFormDismissed writes the day once consent is obtained, so
            // the schedule starts with the first answer and not with the first launch.
            return LocalTime.Today;
        }

        if (ConsentDateText.TryParse(stored, out var day))
        {
            return day;
        }

        // Unreadable: forgotten, so the next consent stamps a fresh first day instead of never re-asking.
        log("FIRST_INSTALL_DAY unreadable (" + stored + "); cleared");
        QLPlayerPrefs.DeleteKey(FIRST_INSTALL_DAY);
        return LocalTime.Today;
    }

    private ConsentRequest BuildRequest()
    {
        // Only null falls through to the packaged list. A remote text that parses with open other
        // than 1 also ends the search, and so turns test devices off.
        var devices = RemoteTestDevices() ?? PackagedTestDevices();
        if (IsDebugMode)
        {
            // Debug mode replaces whatever list was found with this one device, and opens it.
            devices = new CMPTestDevices { open = 1, devices = [Consent.DeviceId.ToUpperInvariant()] };
        }

        // Needs open to be exactly 1 and a list that is not null. An empty list still passes and
        // yields the test region without device identifiers.
        if (devices is { open: 1, devices: { } list })
        {
            return new ConsentRequest
            {
                UnderAgeOfConsent = false,
                TestRegion = ConsentTestRegion.Eea,
                TestDeviceIds = list.Where(d => !string.IsNullOrEmpty(d)).ToArray(),
            };
        }

        return new ConsentRequest { UnderAgeOfConsent = false };
    }

    private CMPTestDevices? RemoteTestDevices()
    {
        var text = Remote(CMP_TEST_DEVICES);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return QLJsonTools.FromJson<CMPTestDevices>(text);
        }
        catch (Exception ex)
        {
            log("转换CMPTestDevices时出错：" + ex.Message);
            return null;
        }
    }

    private CMPTestDevices? PackagedTestDevices()
    {
        string? text = null;
        try
        {
            var folder = PackagedDataFolder ?? Path.Combine(ResourceLoader.Shared.Root, "StreamingAssets");
            text = File.ReadAllText(Path.Combine(folder, TEST_DEVICES_FILE));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A missing or unreadable file is treated as no text, which sends the lookup on to the
            // packaged resource below. Other kinds of exception are not caught here.
            text = null;
        }

        var fromFile = ReadPackaged(text, TEST_DEVICES_FILE);
        return fromFile ?? ReadPackaged(ResourceLoader.Shared.ReadText(TEST_DEVICES_RESOURCE), TEST_DEVICES_RESOURCE);
    }

    // A broken packaged text is logged and skipped: the flow goes on without test devices.
    private CMPTestDevices? ReadPackaged(string? text, string source)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return QLJsonTools.FromJson<CMPTestDevices>(text);
        }
        catch (Exception ex)
        {
            log("转换CMPTestDevices时出错：" + source + ": " + ex.Message);
            return null;
        }
    }

    private void updateAndShowConsent()
    {
        // Set before StartUpdate, because a request that throws runs the handler synchronously;
        // setting it afterwards would undo the handler's clearing and block the retries.
        isUpdating = true;
        trace("updateAndShowConsent isShowCmpPop:" + isShowCmpPop);
        StartUpdate(OnConsentInfoUpdated);
    }

    private void ResetAndShowCmp()
    {
        Consent.Reset();
        // Set ahead of the update so that the dismissal counts this as an answered form: it stamps
        // the day and logs the choice even if the status does not read as required.
        isShowCmpPop = true;
        trace("========重置isShowCmpPop：" + isShowCmpPop);
        isUpdating = true;
        isErrorForm = false;
        StartUpdate(OnConsentInfoUpdated);
    }

    private void StartUpdate(Action<ConsentError?> handler)
    {
        try
        {
            // The request is null until Init has built one, hence the default. The result runs
            // under GuardResult, so an exception in the handler ends in the error state.
            Consent.RequestInfoUpdate(request ?? new ConsentRequest(), e => GuardResult("OnConsentInfoUpdated", () => handler(e)));
        }
        catch (Exception ex)
        {
            // A request that throws is turned into an error result, so the handler has one failure
            // path for both cases.
            handler(new ConsentError(ConsentError.INTERNAL, ex.Message));
        }
    }

    private void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error != null)
        {
            isUpdating = false;
            isErrorForm = true;
            isShowCmpPop = false;
            log(" ====OnConsentInfoUpdated==== " + error.Code + "|" + error.Message);
            // Consumers still get an answer after a failure: what the service allows now, together
            // with the rejection remembered from earlier.
            Complete(CanRequest, getPrevRejectStatus());
            return;
        }

        trace("=======CMPMgr.OnConsentInfoUpdated:" + Status);
        if (showResetConsentUI())
        {
            // No completion is raised here; the flow pauses until the host answers the panel
            // through SetResetConsent.
            isUpdating = false;
            return;
        }

        if (Status == ConsentStatus.Required)
        {
            trace("=======需要显示窗口");
            // Must be set before the form is requested, since the dismissal reads it.
            isShowCmpPop = true;
        }

        try
        {
            // Called in every status, leaving it to the service whether a form appears. The
            // dismissal callback is what completes this path and clears isUpdating.
            Consent.ShowFormIfRequired(e => GuardResult("OnConsentFormDismissed", () => OnConsentFormDismissed(e)));
        }
        catch (Exception ex)
        {
            OnConsentFormDismissed(new ConsentError(ConsentError.INTERNAL, ex.Message));
        }
    }

    private void OnConsentFormDismissed(ConsentError? error)
    {
        if (error != null)
        {
            isUpdating = false;
            isErrorForm = true;
            isShowCmpPop = false;
            log(" ====OnConsentFormDismissed==== " + error.Code + "|" + error.Message);
            Complete(CanRequest, getPrevRejectStatus());
            return;
        }

        // A refusal needs an actual answer: any status other than Obtained is reported as not
        // rejected, even without purpose-one consent.
        var isReject = Status == ConsentStatus.Obtained && !HasConsentForPurposeOne();
        // Kept for getPrevRejectStatus, which answers from it when a later update or form fails.
        QLPlayerPrefs.SetInt(CMP_RECORD_REJECT, isReject ? 1 : 0);
        // Consumers run while isUpdating is still true, so a retry triggered from a handler is
        // ignored, and before the first day is stored.
        Complete(CanRequest, isReject);
        isFirstSelect = false;
        isUpdating = false;
        isErrorForm = false;
        // The first obtained consent stores day zero. Setting isShowCmpPop here makes the block
        // below record this choice even if the status never read as required.
        if (string.IsNullOrEmpty(QLPlayerPrefs.GetString(FIRST_INSTALL_DAY, string.Empty)) && Status == ConsentStatus.Obtained)
        {
            var text = ConsentDateText.Format(firstInstallDay);
            QLPlayerPrefs.SetString(FIRST_INSTALL_DAY, text);
            trace("记录首天时间:" + text);
            isShowCmpPop = true;
            isFirstSelect = true;
        }

        if (isShowCmpPop)
        {
            // Restarts the re-ask interval from today, whichever way the player answered.
            QLPlayerPrefs.SetString(PHASE2_SHOWTIME_CUR, ConsentDateText.Format(LocalTime.Today));
            var purposeOne = HasConsentForPurposeOne();
            trace("发送事件统计:HasConsentForPurposeOne:" + purposeOne);
            isShowCmpPop = false;
            MyGameAnalytics.LogEvent(purposeOne ? EVENT_PURPOSE_ON : EVENT_PURPOSE_OFF, false);
            // A player who refused earlier and now accepts logs both the "On" and the "OffToOn"
            // event; a first acceptance logs "On" only.
            if (purposeOne && !isFirstSelect)
            {
                MyGameAnalytics.LogEvent(EVENT_PURPOSE_OFF_TO_ON, false);
                OnSetPurpose1OffToOn?.Invoke();
            }
        }

        OnResetAndShowCMP?.Invoke(false);
    }

    private bool getPrevRejectStatus()
    {
        var prev = QLPlayerPrefs.GetInt(CMP_RECORD_REJECT, 0) == 1;
        trace("======上一次记录状态：" + prev);
        // The second half covers a missing record: a stored first day shows that the player has
        // answered once, so lacking purpose one then means refusal. With neither entry, the player
        // counts as not having refused.
        var result = prev || (!string.IsNullOrEmpty(QLPlayerPrefs.GetString(FIRST_INSTALL_DAY, string.Empty)) && !HasConsentForPurposeOne());
        trace("======上一次记录状态2：" + result + "|" + Status + "|" + HasConsentForPurposeOne() + "|" + CanRequest);
        return result;
    }

    private bool showResetConsentUI()
    {
        var canShow = IsCanShowResetUI();
        trace(string.Format(System.Globalization.CultureInfo.InvariantCulture, "======canShowResetUI:{0}", canShow));
        // The re-ask is only for players who answered, refused purpose one, have not had the panel
        // switched off and are due under the rule.
        if (!canShow || HasConsentForPurposeOne() || Status != ConsentStatus.Obtained || !NeedResetCMP())
        {
            return false;
        }

        // Stamped before the panel opens, so the interval restarts even if the player leaves
        // without answering.
        QLPlayerPrefs.SetString(PHASE2_SHOWTIME_CUR, ConsentDateText.Format(LocalTime.Today));
        ShowResetConsentUI?.Invoke();
        // True tells the caller to stop without raising a completion; that follows from the host's
        // call to SetResetConsent.
        return true;
    }

    private bool isCanReset()
    {
        if (rule == null)
        {
            log("rule == null,先初始化");
            return false;
        }

        return rule.phase1_switch || rule.phase2_switch;
    }

    private DateTime getPhaseShowDate()
    {
        var s = QLPlayerPrefs.GetString(PHASE2_SHOWTIME_CUR, string.Empty);
        trace("======PHASE2_SHOWTIME_CUR:" + s);
        if (string.IsNullOrEmpty(s))
        {
            // With no show recorded, the intervals count from the first consent day.
            return firstInstallDay;
        }

        if (ConsentDateText.TryParse(s, out var date))
        {
            // Drops any time of day, so that a due day starts at midnight.
            return date.Date;
        }

        log("PHASE2_SHOWTIME_CUR unreadable (" + s + "); the first consent day is used");
        return firstInstallDay;
    }

    private void checkAndReset(bool onlyUpdate)
    {
        // The frame and pause callbacks can arrive before Init, when neither the rule nor the
        // request exists yet.
        if (!isInit)
        {
            log("====cmp未初始化====");
            return;
        }

        // Asked again on each attempt, so a changed answer from the hook takes effect without
        // another Init.
        if (IsNoCmpLogic == null || !IsNoCmpLogic())
        {
            reshowFirstCmpWhenError(onlyUpdate);
        }
    }

    private void reshowFirstCmpWhenError(bool onlyUpdate)
    {
        if (!isInit || isUpdating)
        {
            return;
        }

        if (onlyUpdate)
        {
            trace("=====reshowFirstCmpWhenError" + string.Format(System.Globalization.CultureInfo.InvariantCulture, "needCheck:{0}，isShowCmpPop：{1},", isErrorForm, isShowCmpPop));
            // The silent recheck runs only after a failure, and stops being needed once ads may be
            // requested.
            if (isErrorForm && !isShowCmpPop && Reachable() && !CanRequest)
            {
                isUpdating = true;
                trace("=====reshowFirstCmpWhenError2");
                onlyUpdateStatus(true);
            }

            return;
        }

        // Unlike the silent recheck, this also runs without an error when consent is required. A
        // form that a silent recheck held back is therefore shown on return to the foreground.
        if ((isErrorForm || Status == ConsentStatus.Required) && !isShowCmpPop && Reachable() && !CanRequest)
        {
            isUpdating = true;
            StartUpdate(OnConsentInfoUpdated);
        }
    }

    private void onlyUpdateStatus(bool unPop)
    {
        unPopCmp = unPop;
        isUpdating = true;
        StartUpdate(OnConsentInfoUpdated2);
    }

    private void OnConsentInfoUpdated2(ConsentError? error)
    {
        trace("=======CMPMgr.OnConsentInfoUpdated2");
        // Cleared before the branches because each one either ends here or restarts through
        // updateAndShowConsent, which sets it again.
        isUpdating = false;
        if (error != null)
        {
            isErrorForm = true;
            isShowCmpPop = false;
            log(" ====OnConsentInfoUpdated==== " + error.Code + "|" + error.Message);
            Complete(CanRequest, getPrevRejectStatus());
            return;
        }

        if (Status == ConsentStatus.Required && !unPopCmp)
        {
            isShowCmpPop = true;
            trace("=======需要显示窗口 OnConsentInfoUpdated2");
            updateAndShowConsent();
            return;
        }

        if (showResetConsentUI())
        {
            return;
        }

        trace("=======CMPMgr.OnConsentInfoUpdated2 status:" + Status + " canRequestAds:" + CanRequest);
        // isErrorForm is left set, so the silent rechecks go on every RecheckTime seconds until
        // the service allows ad requests.
        Complete(CanRequest, Status == ConsentStatus.Obtained && !HasConsentForPurposeOne());
    }

    private static bool Reachable()
    {
        try
        {
            return IsNetworkReachable();
        }
        catch (Exception ex)
        {
            QLLog.Error("CMPMgr network check: " + ex.Message);
            // A check that throws counts as unreachable, which only puts the retry off until the
            // next attempt.
            return false;
        }
    }

    private static bool MachineHasNetwork()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            // If the machine cannot tell, the network is taken as present; a retry then fails in
            // the ordinary way instead of being held back for good.
            return true;
        }
    }

    /// <summary>Raises the completion; each handler runs under its own catch so one failing consumer stops neither the others nor the flow.</summary>
    private void Complete(bool canRequestAds, bool isReject)
    {
        var handlers = OnCheckComplected;
        if (handlers == null)
        {
            // The result is not kept for later subscribers, so consumers need to subscribe before
            // Init to hear the first one.
            return;
        }

        foreach (var handler in handlers.GetInvocationList().Cast<Action<bool, bool>>())
        {
            Guard("OnCheckComplected", () => handler(canRequestAds, isReject));
        }
    }

    /// <summary>
    /// Runs a consent result under a catch; a failure leaves the flow in the error state, so the retries pick it up
    /// instead of an update that looks in flight for ever.
    /// </summary>
    private void GuardResult(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            // The three flags belong together: retries need isErrorForm set and both isUpdating
            // and isShowCmpPop clear, so one left over from the failed step would block them.
            isUpdating = false;
            isShowCmpPop = false;
            isErrorForm = true;
            QLLog.Error("CMPMgr." + step + ": " + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "CMPMgr_" + step, false);
        }
    }

    /// <summary>
    /// Leaves the flow's flags alone, unlike GuardResult, because a consumer that throws does not
    /// mean that the consent result failed.
    /// </summary>
    private static void Guard(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            QLLog.Error("CMPMgr." + step + ": " + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "CMPMgr_" + step, false);
        }
    }
}
