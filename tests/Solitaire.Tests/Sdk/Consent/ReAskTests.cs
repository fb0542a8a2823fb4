/*
 * Tests when CMPMgr asks a player who refused again, and what follows from each answer. The
 * schedule tests set the rule and the first day on the manager, store the last ask and call
 * NeedResetCMP directly. The flow tests use StartRefused, which stores an overdue refusal and
 * leaves an update pending; the test then completes that update and answers through
 * SetResetConsent. ShowResetConsentUI is replaced by a counter or an empty action, so no panel is
 * needed.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;

namespace Solitaire.Tests.Sdk.Consent;

public sealed class ReAskTests : IDisposable
{
    private const string SCHEDULE = "{\"phase1_switch\":true,\"phase2_switch\":true,\"phase1\":7,\"phase1_interval\":2,\"phase2\":30}";

    private readonly ConsentFixture f = new();

    public void Dispose() => f.Dispose();

    // Days are counted from the first consent day D (offsets from today).
    [Theory]
    [InlineData(SCHEDULE, 0, 0, false)]     // day D itself: never
    [InlineData(SCHEDULE, -1, -1, false)]   // D + 1, phase one, D + 2 still ahead
    [InlineData(SCHEDULE, -2, -2, true)]    // D + 2: due
    [InlineData(SCHEDULE, -7, -1, false)]   // D + 7 after a re-ask on D + 6: phase two already
    [InlineData(SCHEDULE, -35, -29, false)] // D + 35, re-asked on D + 6
    [InlineData(SCHEDULE, -36, -30, true)]  // D + 36: due in phase two
    [InlineData("{\"phase1_switch\":false,\"phase2_switch\":true,\"phase1\":7,\"phase1_interval\":2,\"phase2\":30}", 3, -2, true)]  // clock before the first day: phase-one test
    [InlineData("{\"phase1_switch\":false,\"phase2_switch\":true,\"phase2\":0}", -100, -100, false)]
    [InlineData("{\"phase1_switch\":false,\"phase2_switch\":false,\"phase1\":7,\"phase1_interval\":1,\"phase2\":1}", -5, -5, false)]
    public void TheReAskFollowsTheTwoPhaseSchedule(string rule, int firstDay, int lastAsked, bool due)
    {
        // The flow is not started here. The check uses the rule and first day held by the manager,
        // together with the stored day of the last ask. With -36 and -30, the player is past the 7
        // days of phase one and 30 days have gone by since the last ask, so phase two is due; with
        // -35 and -29 it is one day short. A phase2 of 0 is never due, even after 100 days.
        var manager = ConsentFixture.Manager;
        manager.rule = QLJsonTools.FromJson<CMPResetRule>(rule);
        manager.firstInstallDay = f.Today.AddDays(firstDay);
        f.StoreDay(CMPMgr.PHASE2_SHOWTIME_CUR, lastAsked);

        Assert.Equal(due, manager.NeedResetCMP());
    }

    [Fact]
    public void WithoutALastAskTheFirstDayCountsAndAnUnreadableOneIsLogged()
    {
        var manager = f.Hook();
        manager.rule = QLJsonTools.FromJson<CMPResetRule>(SCHEDULE);
        // No last ask is stored, so the first day, two days ago, takes its place and the interval
        // of 2 is met.
        manager.firstInstallDay = f.Today.AddDays(-2);
        Assert.True(manager.NeedResetCMP());

        // Text that is not a date falls back to the first day in the same way, and the bad value
        // is logged.
        ConsentFixture.Store(CMPMgr.PHASE2_SHOWTIME_CUR, "yesterday-ish");
        Assert.True(manager.NeedResetCMP());
        Assert.Contains(f.Lines, l => l.StartsWith("PHASE2_SHOWTIME_CUR unreadable", StringComparison.Ordinal));
    }

    /// <summary>
    /// Everything is stored before Init, which reads it and sends the update request. The update is
    /// still open on return, so the caller has to complete it; until then there is neither a panel
    /// nor a report.
    /// </summary>
    private CMPMgr StartRefused(int dontShow = 0)
    {
        f.Remote[CMPMgr.CMP_RESET_RULE] = SCHEDULE;
        f.StoreDay(CMPMgr.FIRST_INSTALL_DAY, -2);
        f.StoreDay(CMPMgr.PHASE2_SHOWTIME_CUR, -2);
        QLPlayerPrefs.SetInt(CMPMgr.CMP_RECORD_REJECT, 1);
        QLPlayerPrefs.SetInt(CMPMgr.CMP_DONT_SHOW, dontShow);
        f.Consent.Status = ConsentStatus.Obtained;
        f.Consent.PurposeConsents = "01111111111";
        var manager = f.Hook();
        manager.Init();
        return manager;
    }

    [Fact]
    public void ARefusalIsAskedAgainThroughThePanelAndNotYetReportsWithoutStoring()
    {
        var panels = 0;
        var manager = ConsentFixture.Manager;
        manager.ShowResetConsentUI = () => panels++;
        StartRefused();
        f.Consent.CompleteUpdate(ConsentStatus.Obtained);

        Assert.Equal(1, panels);
        Assert.Empty(f.Reports);
        Assert.Equal(0, f.Consent.FormsShown);
        Assert.False(manager.isUpdating);
        // The day is stored when the panel is asked for, not when the player answers, so the next
        // interval counts from today even if no answer comes.
        Assert.Equal(ConsentDateText.Format(f.Today), ConsentFixture.Stored(CMPMgr.PHASE2_SHOWTIME_CUR));

        // The value 5 is one this flow would not write by itself, so finding it again proves that
        // \"not yet\" left the record alone.
        QLPlayerPrefs.SetInt(CMPMgr.CMP_RECORD_REJECT, 5);
        manager.SetResetConsent(false);
        Assert.Equal([(true, true)], f.Reports);
        Assert.Equal(5, QLPlayerPrefs.GetInt(CMPMgr.CMP_RECORD_REJECT, 0));
    }

    [Fact]
    public void TheConsentAnswerResetsAndReopensTheFormAndACameAroundPlayerIsCounted()
    {
        var manager = ConsentFixture.Manager;
        manager.ShowResetConsentUI = () => { };
        StartRefused();
        f.Consent.CompleteUpdate(ConsentStatus.Obtained);

        // Resets the consent and sends a second update, which then leads to the form as on a first
        // run.
        manager.SetResetConsent(true);
        Assert.Equal(1, f.Consent.ResetCount);
        Assert.Equal(2, f.Consent.UpdateCount);
        Assert.True(manager.isShowCmpPop);
        f.Consent.CompleteUpdate(ConsentStatus.Required);
        f.Consent.AnswerForm("11111111111");

        Assert.Equal([(true, false)], f.Reports);
        // The record goes from 1 to 0, and this change from refusal to consent sends its own event
        // besides the plain purpose-on one.
        Assert.Equal(0, QLPlayerPrefs.GetInt(CMPMgr.CMP_RECORD_REJECT, -1));
        Assert.Contains(CMPMgr.EVENT_PURPOSE_ON, f.Events);
        Assert.Contains(CMPMgr.EVENT_PURPOSE_OFF_TO_ON, f.Events);
        // A new answer must not move the first day, or phase one would start over.
        Assert.Equal(ConsentDateText.Format(f.Today.AddDays(-2)), ConsentFixture.Stored(CMPMgr.FIRST_INSTALL_DAY));
    }

    /// <summary>
    /// The stored value is read as a flag: 1 and 2 both suppress the panel. The player is still
    /// overdue, so the flow ends with the refusal report instead of waiting for a panel.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AnyDontShowValueKeepsThePanelAwayAndTheFlowReports(int dontShow)
    {
        var panels = 0;
        ConsentFixture.Manager.ShowResetConsentUI = () => panels++;
        StartRefused(dontShow);
        f.Consent.CompleteUpdate(ConsentStatus.Obtained);

        Assert.Equal(0, panels);
        Assert.Equal([(true, true)], f.Reports);
        Assert.False(ConsentFixture.Manager.IsCanShowResetUI());
    }

    [Fact]
    public void APlayerWhoAllowedPurposeOneIsNeverAskedAgain()
    {
        var panels = 0;
        ConsentFixture.Manager.ShowResetConsentUI = () => panels++;
        StartRefused();
        // Changed after Init but before the update completes, so the flow must read the purposes
        // at completion. The day settings are still overdue, which leaves the allowed purpose one
        // as the only reason for no panel.
        f.Consent.PurposeConsents = "1";
        f.Consent.CompleteUpdate(ConsentStatus.Obtained);

        Assert.Equal(0, panels);
        Assert.Equal([(true, false)], f.Reports);
    }
}
