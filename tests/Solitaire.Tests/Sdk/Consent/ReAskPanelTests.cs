/*
 * Tests what CMPWrap.Init connects: the consent manager, the report handler, the ad network and
 * the re-ask panel. The usual path stores a refusal that is due for a new ask, calls Init,
 * completes the update through the scripted service and steps one frame, after which
 * CMPResetPanel.inst is showing. The panel's buttons then either report \"not yet\" or reset the
 * consent and start a new update. Portrait and landscape have separate controls in one panel, and
 * Show decides which set is filled.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Sdk.Consent;

/// <summary>The wiring of the consent flow and the re-ask panel it shows, driven through <see cref="CMPWrap.Init"/>.</summary>
public sealed class ReAskPanelTests : IDisposable
{
    /// <summary>
    /// Phase one lasts 7 days with a re-ask every 2 days, then phase two asks every 30 days. A
    /// first day and last ask two days ago are therefore just due.
    /// </summary>
    private const string SCHEDULE = "{\"phase1_switch\":true,\"phase2_switch\":true,\"phase1\":7,\"phase1_interval\":2,\"phase2\":30}";

    private readonly ConsentFixture f = new();
    private readonly List<(bool, bool)> reports = [];

    /// <summary>
    /// The handler and the text lookup are set before any test calls Init. The lookup marks each
    /// text with T: so that a label shows which key it was filled from, and only cmpConsent has the
    /// two emphasis placeholders.
    /// </summary>
    public ReAskPanelTests()
    {
        CMPWrap.OnCheckComplected = (canRequest, isReject) => reports.Add((canRequest, isReject));
        CMPResetPanel.GetLocalizationTxt = key => key == "cmpConsent" ? "Allow {0}personal ads{1} now" : "T:" + key;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Must run before Init, which reads the rule. The single digit 0 is enough for a refusal,
    /// because it stands for purpose one.
    /// </summary>
    private void Refused()
    {
        f.Remote[CMPMgr.CMP_RESET_RULE] = SCHEDULE;
        f.StoreDay(CMPMgr.FIRST_INSTALL_DAY, -2);
        f.StoreDay(CMPMgr.PHASE2_SHOWTIME_CUR, -2);
        f.Consent.Status = ConsentStatus.Obtained;
        f.Consent.PurposeConsents = "0";
    }

    private CMPResetPanel ShowPanelThroughTheFlow()
    {
        // The panel needs the parent node Game/Panel/UIRoot, and without it the flow logs an error
        // and goes on as if \"not yet\" had been chosen.
        CMPResetPanelLayout.EnsureHost(f.Shell.Host.App);
        Refused();
        CMPWrap.Init();
        f.Consent.CompleteUpdate(ConsentStatus.Obtained);
        // The panel is opened on the frame after the update completes, not within CompleteUpdate.
        f.Shell.Host.StepFrames(1);
        var panel = CMPResetPanel.inst!;
        Assert.True(panel.IsShowing);
        return panel;
    }

    [Fact]
    public void EveryReportReachesTheHandlerOnceAndASecondInitOnlyReadsTheRuleAgain()
    {
        using var log = new LogRecorder();
        CMPWrap.Init();
        f.Consent.CompleteUpdate(ConsentStatus.NotRequired);

        Assert.Equal([(true, false)], reports);
        Assert.Equal(CMPWrap.RECHECK_SECONDS, ConsentFixture.Manager.RecheckTime);
        Assert.True(AdServices.Network.Executor.IsInitialized);
        Assert.True(log.Has(LogSeverity.Error, "[qlsdk] =======CMPMgr.OnConsentInfoUpdated:NotRequired"));

        CMPWrap.Init();
        // No remote rule is set, so each of the two Init calls raises this event once. The update
        // count stays at 1, which shows that the second call did not start the flow again.
        Assert.Equal(2, f.Events.Count(e => e == CMPMgr.EVENT_REMOTE_FAIL));
        Assert.Equal(1, f.Consent.UpdateCount);

        // Adds exactly one more report. Had the second Init attached the handler again, this
        // answer would have been reported twice.
        ConsentFixture.Manager.SetResetConsent(false);
        Assert.Equal([(true, false), (true, false)], reports);
    }

    [Fact]
    public void ThePanelShowsOnTheNextFrameWithThePortraitLabelsAndNotYetReports()
    {
        var panel = ShowPanelThroughTheFlow();

        Assert.False(panel.isLandscape);
        Assert.True(panel.PortraitTr!.ActiveSelf);
        Assert.False(panel.LandscapeTr!.ActiveSelf);
        Assert.Equal("T:cmpTitle", panel.txtTitle!.Text);
        // The {0} and {1} in the looked-up text are replaced by the opening and closing emphasis
        // tags.
        Assert.Equal("Allow " + CMPResetPanel.EMPHASIS_OPEN + "personal ads" + CMPResetPanel.EMPHASIS_CLOSE + " now", panel.txtContent!.Text);
        Assert.Equal("T:cmpConsentBtn", panel.txtBtn!.Text);
        Assert.Equal("T:cmpNotYet", panel.txtNoYet!.Text);
        Assert.Equal("T:cmpDontShowAgain", panel.txtDontShow!.Text);
        // Only the layout in use gets its texts; the landscape labels stay empty in portrait.
        Assert.Equal(string.Empty, panel.txtTitleLan!.Text);
        Assert.Empty(reports);

        // The event name ends in _P for the portrait button, while the landscape one ends in _L,
        // so the two layouts can be told apart.
        panel.btnClose2!.Click();

        Assert.Equal([(true, true)], reports);
        Assert.Contains(PrefsKey.CMP_NotYet + "_P", f.Events);
        Assert.False(panel.IsShowing);
    }

    [Fact]
    public void TheActiveLayoutsFitterIsOffOnTheFrameOfShowAndOnTwoFramesLater()
    {
        var panel = ShowPanelThroughTheFlow();

        // Only the active layout's fitter is switched off by Show. It stays off through the next
        // frame and comes back on the second, while the landscape fitter is left on. Moving this
        // by one frame breaks the test.
        Assert.False(panel.fitter!.Enabled);
        Assert.True(panel.fitterLan!.Enabled);
        f.Shell.Host.StepFrames(1);
        Assert.False(panel.fitter.Enabled);
        f.Shell.Host.StepFrames(1);
        Assert.True(panel.fitter.Enabled);
        // Once fitted, the content label must be at least one font size high, which rules out a
        // label left collapsed at zero height.
        Assert.True(panel.txtContent!.Node.SizeDelta.Y >= panel.txtContent.FontSize);
    }

    [Fact]
    public void InLandscapeOnlyTheLandscapeLabelsAreSetAndItsConsentButtonReopensTheForm()
    {
        // Set before the panel is shown, because Show picks the layout from the orientation at
        // that moment.
        f.Shell.Host.App.Display.Orientation = ScreenOrientation.LandscapeLeft;
        var panel = ShowPanelThroughTheFlow();

        Assert.True(panel.isLandscape);
        Assert.True(panel.LandscapeTr!.ActiveSelf);
        Assert.False(panel.PortraitTr!.ActiveSelf);
        Assert.Equal("T:cmpTitle", panel.txtTitleLan!.Text);
        Assert.Equal(string.Empty, panel.txtTitle!.Text);

        // The consent button resets the stored consent and asks for a new update. No report is
        // made yet, as the result depends on the form that follows.
        panel.btnConsentLan!.Click();

        Assert.Equal(1, f.Consent.ResetCount);
        Assert.True(f.Consent.HasPendingUpdate);
        Assert.Contains(PrefsKey.CMP_Continue + "_L", f.Events);
        Assert.False(panel.IsShowing);
        Assert.Empty(reports);
    }

    [Fact]
    public void TheToggleStartsOnForAnyStoredSuppressionAndStoresEachChange()
    {
        // This test does not go through Init, so it registers the layout and makes the host node
        // itself before asking for the panel.
        CMPResetPanelLayout.Register();
        CMPResetPanelLayout.EnsureHost(f.Shell.Host.App);
        // Stored before inst is first read, because the toggles take their state when the panel is
        // made. Any value but 0 shows as on, and this first setting must not send the event of a
        // player's change.
        QLPlayerPrefs.SetInt(CMPMgr.CMP_DONT_SHOW, 2);
        var panel = CMPResetPanel.inst!;

        Assert.False(panel.IsShowing);
        Assert.True(panel.toggleDontShow!.IsOn);
        Assert.True(panel.toggleDontShowLan!.IsOn);
        Assert.DoesNotContain(f.Events, e => e.StartsWith(PrefsKey.CMP_DontShowAgain, StringComparison.Ordinal));

        panel.Show();
        panel.toggleDontShow.IsOn = false;
        // The default of -1 separates a stored 0 from a value that was never written.
        Assert.Equal(0, QLPlayerPrefs.GetInt(CMPMgr.CMP_DONT_SHOW, -1));
        Assert.Contains(PrefsKey.CMP_DontShowAgain + "False_P", f.Events);
        panel.toggleDontShow.IsOn = true;
        Assert.Equal(1, QLPlayerPrefs.GetInt(CMPMgr.CMP_DONT_SHOW, -1));
        Assert.Contains(PrefsKey.CMP_DontShowAgain + "True_P", f.Events);
        Assert.True(panel.IsShowing);
        Assert.Same(panel, CMPResetPanel.inst);
    }

    [Fact]
    public void APanelThatCannotBeMadeIsLoggedAndTheFlowGoesOnAsNotYet()
    {
        using var log = new LogRecorder();
        // EnsureHost is left out on purpose, so the parent node is missing when the flow wants the
        // panel.
        Refused();
        CMPWrap.Init();
        f.Consent.CompleteUpdate(ConsentStatus.Obtained);
        f.Shell.Host.StepFrames(1);

        Assert.True(log.Has(LogSeverity.Error, "ParentPath:Game/Panel/UIRoot has no res"));
        // The failed panel must not leave the flow hanging, so the caller still gets its one
        // report.
        Assert.Equal([(true, true)], reports);

        CMPResetPanelLayout.EnsureHost(f.Shell.Host.App);
        // Now the host exists but the layout does not, which is the other way creation can fail.
        // The getter logs it and returns null instead of throwing.
        LayoutRegistry.Unregister(CMPResetPanelLayout.KEY);
        Assert.Null(CMPResetPanel.inst);
        Assert.True(log.Has(LogSeverity.Error, "ResourcesPath:UI/CMPResetPanel has no res"));
    }

    [Fact]
    public void MissingLabelsAndAMissingLookupAreLoggedAndTheRestIsStillSet()
    {
        using var log = new LogRecorder();
        var panel = ShowPanelThroughTheFlow();
        // A missing label is logged and skipped, and the labels after it are still filled. The new
        // lookup also returns text without placeholders, which has to pass through unchanged.
        panel.txtTitle = null;
        CMPResetPanel.GetLocalizationTxt = key => "plain " + key;
        panel.Show();

        Assert.True(log.Has(LogSeverity.Error, "[qlsdk] txt == null"));
        Assert.Equal("plain cmpConsent", panel.txtContent!.Text);

        CMPResetPanel.GetLocalizationTxt = null;
        panel.Show();
        Assert.True(log.Has(LogSeverity.Error, "[qlsdk] 没有实现GetLocalization委托"));
        // Without a lookup the key itself becomes the text, so the panel can still be used.
        Assert.Equal("cmpNotYet", panel.txtNoYet!.Text);
    }
    [Fact]
    public void RightToLeftTextGoesWithoutEmphasisTagsAndTheLayoutIsMirroredAndBack()
    {
        var panel = ShowPanelThroughTheFlow();
        var check = panel.toggleDontShow!.Node.Find("Box")!;
        Assert.True(check.AnchoredPosition.X < 0);

        I18NManager.Instance.SetLanguage("Arabic");
        CMPResetPanel.GetLocalizationTxt = key => key == "cmpConsent" ? "نستخدم {0}إعلانات مخصصة{1} الآن" : "عنوان";
        panel.Show();
        // Neither emphasis tags nor raw placeholders may remain in the Arabic text, so both {0}
        // and {1} are dropped there.
        Assert.DoesNotContain("<", panel.txtContent!.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("{", panel.txtContent.Text, StringComparison.Ordinal);
        // The check box moves from a negative to a positive X, and the close button's anchor from
        // 1 to 0, which mirrors the layout.
        Assert.True(check.AnchoredPosition.X > 0);
        Assert.Equal(0f, panel.btnClose!.Node.AnchorMin.X);

        I18NManager.Instance.SetLanguage("English");
        // The same panel is shown again in English. The positions must return to their first side,
        // so mirroring cannot simply flip them on every Show.
        panel.Show();
        Assert.True(check.AnchoredPosition.X < 0);
        Assert.Equal(1f, panel.btnClose.Node.AnchorMin.X);
    }
}
