/*
 * Runs the consent flow inside the full game scene, using a scripted consent service in place of a
 * real one. The constructor sets the service before the game starts and keeps the SDK from
 * starting the flow, so each test calls CMPWrap.Init when its stored days and purposes are ready.
 * ReAsk takes the flow as far as the open re-ask panel, and the tests then act as the player
 * would, by tap or Back key. Answers are collected in reports as canRequest and isReject.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Sdk.Consent;

/// <summary>The consent flow in the real game scene, with the shipped rule, test devices and texts.</summary>
public sealed class GameSceneConsentTests : IDisposable
{
    /// <summary>
    /// The first digit is purpose one. It is 0 here, which alone makes the flow treat the player as
    /// having refused, although the other ten are allowed.
    /// </summary>
    private readonly ScriptedConsentService consent = new() { Status = ConsentStatus.Obtained, PurposeConsents = "01111111111" };
    private readonly GameFixture game;
    private readonly List<(bool, bool)> reports = [];

    public GameSceneConsentTests()
    {
        // The test starts the consent flow itself, so the SDK start-up is kept from starting it first.
        game = new GameFixture(beforeStart: () =>
        {
            ConsentServices.Current = consent;
            QLSdkManager.StartConsent = _ => { };
        });
        game.Host.RunFor(3);
        I18NManager.Instance.SetLanguage("English");
    }

    /// <summary>
    /// The game goes first, while its service is still set; the static reference is then cleared so
    /// that the next test does not meet this one's script.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        ConsentServices.Current = null;
    }

    /// <summary>A player who refused purpose one two days ago: the shipped rule asks again today.</summary>
    private CMPResetPanel ReAsk()
    {
        // Both dates must be stored before Init. With the first day and the last ask two days
        // back, the shipped schedule is due.
        QLPlayerPrefs.SetString(CMPMgr.FIRST_INSTALL_DAY, ConsentDateText.Format(game.Now.Date.AddDays(-2)));
        QLPlayerPrefs.SetString(CMPMgr.PHASE2_SHOWTIME_CUR, ConsentDateText.Format(game.Now.Date.AddDays(-2)));
        CMPWrap.OnCheckComplected = (canRequest, isReject) => reports.Add((canRequest, isReject));

        CMPWrap.Init();
        Assert.Equal(ConsentTestRegion.None, consent.Requests.Single().TestRegion);
        consent.CompleteUpdate(ConsentStatus.Obtained);
        // The panel does not open inside CompleteUpdate, so the game needs time to run before it
        // is looked for.
        game.Host.RunFor(0.6);

        var panel = CMPResetPanel.inst!;
        Assert.True(panel.IsShowing);
        return panel;
    }

    [Fact]
    public void AnOverdueReAskShowsThePanelOverTheGameInEnglishAndATapOnNotYetReports()
    {
        var panel = ReAsk();
        Assert.Same(game.Host.App.Scene.Find("Game/Panel/UIRoot"), panel.Node.Parent);
        Assert.Equal(I18NManager.Instance.Localize("cmpTitle"), panel.txtTitle!.Text);
        Assert.Equal("Your Privacy", panel.txtTitle.Text);

        // The tap goes to a screen position instead of the button's Click, so the test also fails
        // if something covers the button.
        var notYet = panel.btnClose2!.Node.ScreenRect.Center;
        game.Host.Tap(notYet.X, notYet.Y);

        Assert.Equal([(true, true)], reports);
        Assert.False(panel.IsShowing);
    }

    [Fact]
    public void TheBackKeyClosesThePanelAsItsCloseButtonAndLeavesTheWindowUp()
    {
        var panel = ReAsk();
        game.Host.Back();

        Assert.Equal([(true, true)], reports);
        Assert.False(panel.IsShowing);
        Assert.Contains(PrefsKey.CMP_Close + "_P", game.Sink.EventNames(AppAnalyticsService.SERVICE));
        Assert.Equal(0, game.Host.MinimizeCount);

        // The panel is closed by now, so this second press must not produce another report.
        game.Host.Back();
        Assert.Single(reports);
    }
    [Fact]
    public void TheBackKeyDoesNothingUnderTheConsentForm()
    {
        // Clears the answer set up for the other tests, so that the Required status leads to the
        // form and not to the re-ask panel.
        consent.Status = ConsentStatus.Unknown;
        consent.PurposeConsents = null;
        CMPWrap.OnCheckComplected = (canRequest, isReject) => reports.Add((canRequest, isReject));
        CMPWrap.Init();
        consent.CompleteUpdate(ConsentStatus.Required);
        Assert.True(consent.IsFormShowing);

        game.Host.Back();

        Assert.Equal(0, game.Host.MinimizeCount);
        // Back must neither dismiss the form nor minimise the window, since the flow is still
        // waiting for an answer. Only AnswerForm produces the report.
        Assert.True(consent.IsFormShowing);
        consent.AnswerForm("11111111111");
        Assert.Equal([(true, false)], reports);
    }
}
