using Solitaire.Foundation;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Sdk.Consent;

/// <summary>The consent flow in the real game scene, with the shipped rule, test devices and texts.</summary>
public sealed class GameSceneConsentTests
{
    [Fact]
    public void AnOverdueReAskShowsThePanelOverTheGameInEnglishAndATapOnNotYetReports()
    {
        var consent = new ScriptedConsentService { Status = ConsentStatus.Obtained, PurposeConsents = "01111111111" };
        // The test starts the consent flow itself, so the SDK start-up is kept from starting it first.
        using var game = new GameFixture(beforeStart: () =>
        {
            ConsentServices.Current = consent;
            QLSdkManager.StartConsent = _ => { };
        });
        try
        {
            game.Host.RunFor(3);
            I18NManager.Instance.SetLanguage("English");
            QLPlayerPrefs.SetString(CMPMgr.FIRST_INSTALL_DAY, ConsentDateText.Format(game.Now.Date.AddDays(-2)));
            QLPlayerPrefs.SetString(CMPMgr.PHASE2_SHOWTIME_CUR, ConsentDateText.Format(game.Now.Date.AddDays(-2)));
            var reports = new List<(bool, bool)>();
            CMPWrap.OnCheckComplected = (canRequest, isReject) => reports.Add((canRequest, isReject));

            CMPWrap.Init();
            Assert.Equal(ConsentTestRegion.None, consent.Requests.Single().TestRegion);
            consent.CompleteUpdate(ConsentStatus.Obtained);
            game.Host.RunFor(0.6);

            var panel = CMPResetPanel.inst!;
            Assert.True(panel.IsShowing);
            Assert.Same(game.Host.App.Scene.Find("Game/Panel/UIRoot"), panel.Node.Parent);
            Assert.Equal(I18NManager.Instance.Localize("cmpTitle"), panel.txtTitle!.Text);
            Assert.Equal("Your Privacy", panel.txtTitle.Text);

            var notYet = panel.btnClose2!.Node.ScreenRect.Center;
            game.Host.Tap(notYet.X, notYet.Y);

            Assert.Equal([(true, true)], reports);
            Assert.False(panel.IsShowing);
        }
        finally
        {
            ConsentServices.Current = null;
        }
    }
}
