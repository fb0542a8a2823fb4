/*
 * Runs the consent manager against a scripted service, from the first update through the form to
 * the report and the retries. Start hooks the manager up and initialises it; the test then
 * completes or fails the update and, if a form opened, answers or fails it. Outcomes are read from
 * the reported (canRequest, isReject) pairs, the stored values, the log lines and the manager's
 * flags. After a failure isErrorForm stays set, and the error-time retry and the return to the
 * foreground take it from there.
 */
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;

namespace Solitaire.Tests.Sdk.Consent;

public sealed class ConsentFlowTests : IDisposable
{
    private readonly ConsentFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData("11111111111", false, 0, CMPMgr.EVENT_PURPOSE_ON)]
    [InlineData("01111111111", true, 1, CMPMgr.EVENT_PURPOSE_OFF)]
    public void AFirstConsentIsAskedStoredAndReportedOnce(string answer, bool isReject, int storedReject, string purposeEvent)
    {
        var manager = f.Start();
        f.Consent.CompleteUpdate(ConsentStatus.Required);

        Assert.Equal(1, f.Consent.FormsShown);
        Assert.True(manager.isShowCmpPop);
        Assert.True(manager.isUpdating);
        // Nothing may be reported while the form is open, since the answer is not known yet.
        Assert.Empty(f.Reports);

        f.Consent.AnswerForm(answer);

        Assert.Equal([(true, isReject)], f.Reports);
        // The default of -1 tells a value that was never stored from a stored 0.
        Assert.Equal(storedReject, Solitaire.Foundation.QLPlayerPrefs.GetInt(CMPMgr.CMP_RECORD_REJECT, -1));
        Assert.Equal(ConsentDateText.Format(f.Today), ConsentFixture.Stored(CMPMgr.FIRST_INSTALL_DAY));
        Assert.Equal(ConsentDateText.Format(f.Today), ConsentFixture.Stored(CMPMgr.PHASE2_SHOWTIME_CUR));
        Assert.Contains(purposeEvent, f.Events);
        Assert.DoesNotContain(CMPMgr.EVENT_PURPOSE_OFF_TO_ON, f.Events);
        Assert.False(manager.isUpdating || manager.isErrorForm || manager.isShowCmpPop);
    }

    [Fact]
    public void WhereNoConsentIsNeededTheFlowReportsAtOnceAndStoresNoFirstDay()
    {
        f.Start();
        f.Consent.CompleteUpdate(ConsentStatus.NotRequired);

        Assert.Equal([(true, false)], f.Reports);
        Assert.Equal(0, f.Consent.FormsShown);
        Assert.Equal(0, Solitaire.Foundation.QLPlayerPrefs.GetInt(CMPMgr.CMP_RECORD_REJECT, -1));
        // The first day is stamped by an answered form, so it stays unset here, while the reject
        // record is written as 0.
        Assert.Null(ConsentFixture.Stored(CMPMgr.FIRST_INSTALL_DAY));
        Assert.DoesNotContain(f.Events, e => e.StartsWith("CMP_purpose", StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheConsentLogicSwitchedOffAdsAreAllowedWithoutAnUpdate()
    {
        var manager = f.Hook();
        // Set between Hook and Init because Init consults it; with Start the manager would already
        // have requested an update.
        manager.IsNoCmpLogic = () => true;
        manager.Init();

        Assert.Equal([(true, false)], f.Reports);
        Assert.Equal(0, f.Consent.UpdateCount);
        Assert.Null(manager.request);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("01111", false)]
    [InlineData("1", true)]
    [InlineData("10000", true)]
    public void PurposeOneIsTheFirstCharacterOfTheStoredChoice(string? purposes, bool expected)
    {
        f.Consent.PurposeConsents = purposes;
        Assert.Equal(expected, CMPMgr.HasConsentForPurposeOne());
    }

    [Fact]
    public void AFailedUpdateReportsTheRememberedRejectAndRetriesSilentlyOnlyOnceOnline()
    {
        // The test stores just a first day three days back and no reject value, yet the failed
        // update is reported as a reject. A failed form on a fresh start reports (false, false)
        // instead.
        f.StoreDay(CMPMgr.FIRST_INSTALL_DAY, -3);
        var manager = f.Start();
        f.Consent.FailUpdate(7, "no route");

        Assert.Equal([(false, true)], f.Reports);
        Assert.True(manager.isErrorForm);
        Assert.Contains(" ====OnConsentInfoUpdated==== 7|no route", f.Lines);

        // Offline: the check on the first frame after 30 s of error time does nothing and the count starts over.
        f.Reachable = false;
        // Steps of 1 s against a recheck time of 30 s. The check comes on the step after the 30th,
        // so 31 steps are needed to pass it once.
        for (var i = 0; i < 31; i++)
        {
            f.Shell.Host.Step(1);
        }

        Assert.Equal(1, f.Consent.UpdateCount);

        f.Reachable = true;
        for (var i = 0; i < 30; i++)
        {
            f.Shell.Host.Step(1);
        }

        // Thirty online steps are not enough, because the offline check reset the count; the 31st
        // sends the second update.
        Assert.Equal(1, f.Consent.UpdateCount);
        f.Shell.Host.Step(1);
        Assert.Equal(2, f.Consent.UpdateCount);

        // The silent check never opens the form, even when one is required; it reports and the error state stays.
        f.Consent.CompleteUpdate(ConsentStatus.Required);
        Assert.Equal(0, f.Consent.FormsShown);
        Assert.Equal((false, false), f.Reports[^1]);
        Assert.True(manager.isErrorForm);

        // The return to the foreground runs the full update with its form.
        f.Shell.Host.App.NotifyPause(true);
        // Going to the background starts nothing; the update belongs to the return.
        Assert.Equal(2, f.Consent.UpdateCount);
        f.Shell.Host.App.NotifyPause(false);
        Assert.Equal(3, f.Consent.UpdateCount);
        f.Consent.CompleteUpdate(ConsentStatus.Required);
        Assert.Equal(1, f.Consent.FormsShown);
        f.Consent.AnswerForm("11111111111");
        Assert.Equal((true, false), f.Reports[^1]);
        // An answered form is what finally clears the error state, after the silent check had left
        // it on.
        Assert.False(manager.isErrorForm);
    }

    [Fact]
    public void AFailedFormReportsAndLeavesTheFlowReadyForTheNextTry()
    {
        var manager = f.Start();
        f.Consent.CompleteUpdate(ConsentStatus.Required);
        f.Consent.FailForm(3, "window gone");

        Assert.Equal([(false, false)], f.Reports);
        Assert.Contains(" ====OnConsentFormDismissed==== 3|window gone", f.Lines);
        // isUpdating must drop even on failure, while isErrorForm stays on so that the retries
        // know there is work left.
        Assert.False(manager.isUpdating);
        Assert.False(manager.isShowCmpPop);
        Assert.True(manager.isErrorForm);
    }

    [Fact]
    public void ChecksBeforeInitDoNothingButSayWhy()
    {
        var manager = f.Hook();
        f.Shell.Host.App.NotifyPause(true);
        f.Shell.Host.App.NotifyPause(false);

        // The pause handler is already attached before Init, so the manager itself has to turn the
        // check down.
        Assert.Equal(0, f.Consent.UpdateCount);
        Assert.Contains("====cmp未初始化====", f.Lines);
        Assert.False(manager.isInit);
    }

    [Fact]
    public void AFailingReportConsumerStopsNeitherTheOthersNorTheFlow()
    {
        var manager = f.Hook();
        // Added between the fixture's own consumer and a third one. A plain event call would stop
        // at this exception, so the third is reached only if the handlers are called one at a time
        // with the failure caught.
        manager.OnCheckComplected += (_, _) => throw new InvalidOperationException("consumer broke");
        var later = 0;
        manager.OnCheckComplected += (_, _) => later++;
        manager.Init();
        f.Consent.CompleteUpdate(ConsentStatus.Required);
        f.Consent.AnswerForm("11111111111");

        Assert.Single(f.Reports);
        Assert.Equal(1, later);
        Assert.False(manager.isUpdating);
        // Storing the day must not depend on the consumers, or one failing handler would make the
        // next start look like a first one.
        Assert.Equal(ConsentDateText.Format(f.Today), ConsentFixture.Stored(CMPMgr.FIRST_INSTALL_DAY));
        Assert.Contains("QLorr_CMPMgr_OnCheckComplected", f.Events);
    }

    [Fact]
    public void AnUnreadableFirstDayIsClearedAndStampedAfreshAtTheNextConsent()
    {
        // There is no month 31 and no hour 99, so the text cannot be parsed. The manager falls
        // back to today instead of failing in Init.
        ConsentFixture.Store(CMPMgr.FIRST_INSTALL_DAY, "31.31.2026 99:00");
        var manager = f.Start();

        Assert.Equal(f.Today, manager.firstInstallDay);
        Assert.Contains(f.Lines, l => l.StartsWith("FIRST_INSTALL_DAY unreadable", StringComparison.Ordinal));
        f.Consent.CompleteUpdate(ConsentStatus.Required);
        f.Consent.AnswerForm("01111111111");

        Assert.Equal([(true, true)], f.Reports);
        Assert.Equal(ConsentDateText.Format(f.Today), ConsentFixture.Stored(CMPMgr.FIRST_INSTALL_DAY));
    }

    [Fact]
    public void StoredDatesAreTheInvariantDefaultTextAndReadBackToTheDay()
    {
        var day = new DateTime(2026, 11, 3);
        var text = ConsentDateText.Format(day);

        // Month first: 3 November becomes 11/03. The invariant form keeps stored dates readable
        // after the device's language changes.
        Assert.Equal("11/03/2026 00:00:00", text);
        Assert.True(ConsentDateText.TryParse(text, out var back));
        Assert.Equal(day, back);
        Assert.False(ConsentDateText.TryParse("not a date", out _));
        Assert.False(ConsentDateText.TryParse(null, out _));
    }
    [Fact]
    public void AResultThatFailsToBeHandledLeavesTheFlowToTheRetries()
    {
        var flaky = new FlakyConsent(f.Consent);
        // Wraps the scripted service, so the test can still complete updates through f.Consent. It
        // has to be in place before Start, which sends the request through the current service.
        ConsentServices.Current = flaky;
        var manager = f.Start();
        // Switched on only after Start, so the failure hits the handling of the result and not the
        // request.
        flaky.Broken = true;
        f.Consent.CompleteUpdate(ConsentStatus.Required);

        // The exception must not leave isUpdating set. The flow ends in the error state, from
        // which the timed retry can start again.
        Assert.False(manager.isUpdating);
        Assert.True(manager.isErrorForm);
        Assert.Contains("QLorr_CMPMgr_OnConsentInfoUpdated", f.Events);

        flaky.Broken = false;
        f.Consent.Status = ConsentStatus.Unknown;
        // 31 steps of 1 s pass the 30 s recheck time once and bring exactly one more update.
        for (var i = 0; i < 31; i++)
        {
            f.Shell.Host.Step(1);
        }

        Assert.Equal(2, f.Consent.UpdateCount);
    }

    /// <summary>
    /// Only Status can throw; the other members pass straight through to the scripted service,
    /// callbacks included.
    /// </summary>
    private sealed class FlakyConsent(ScriptedConsentService inner) : IConsentService
    {
        public bool Broken { get; set; }

        public ConsentStatus Status => Broken ? throw new InvalidOperationException("status unreadable") : inner.Status;

        public bool CanRequestAds => inner.CanRequestAds;

        public bool IsFormAvailable => inner.IsFormAvailable;

        public string? PurposeConsents => inner.PurposeConsents;

        public string DeviceId => inner.DeviceId;

        public bool IsFormShowing => inner.IsFormShowing;

        public void RequestInfoUpdate(ConsentRequest request, Action<ConsentError?> done) => inner.RequestInfoUpdate(request, done);

        public void ShowFormIfRequired(Action<ConsentError?> dismissed) => inner.ShowFormIfRequired(dismissed);

        public void Reset() => inner.Reset();
    }
}
