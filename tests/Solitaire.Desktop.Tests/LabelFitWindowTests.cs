using Raylib_cs;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Text;
using Solitaire.Runtime.Timing;
using Solitaire.Runtime.UI;
using Solitaire.Screens;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// Every screen in every language and both orientations, laid out by the window's own fonts: each visible label is
/// checked against its box (<see cref="LabelFit"/>). One case per language and orientation; the game scene is
/// started once for the whole class and the screens are opened and closed in it on a manual clock, with frames
/// that lay out without drawing (a drawn frame costs far more than the check), so a case costs well under a
/// second. The frames named in <see cref="shots"/> are drawn and written beside the test binaries for looking at
/// (fit-LANGUAGE-SCREEN.png, "-landscape" for that orientation).
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter LabelFitWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class LabelFitWindowTests : IClassFixture<LabelFitWindowTests.Stage>
{
    private static readonly HashSet<string> shots =
    [
        "Arabic toast", "Hebrew toast", "Arabic savetoast", "Hebrew savetoast", "Arabic nomoves", "Hebrew nomoves",
        "Arabic theme", "Hebrew theme", "Arabic banner", "Hebrew banner", "Arabic complete", "Hebrew complete",
        "Russian statistics", "Bulgarian statistics", "Greek statistics", "Japanese startbox", "German calendar",
        "Japanese calendar", "ChineseSimplified calendar", "Russian consent", "Filipino medaltip1", "Greek autocomplete",
    ];

    // A folder of a long user name: the cannot-save toast must take it on its lines.
    private const string LONG_FOLDER = "/home/a-player-with-a-rather-long-name/.local/share/Solitaire";

    private readonly WindowFixture window;
    private readonly Stage stage;

    public LabelFitWindowTests(WindowFixture window, Stage stage)
    {
        this.window = window;
        this.stage = stage;
    }

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var language in I18NManager.suportLanguageDict.Keys)
        {
            cases.Add(language, false);
            cases.Add(language, true);
        }

        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void EveryLabelOfEveryScreenFitsItsBox(string language, bool landscape)
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        stage.Open(host);
        var ui = UIManager.Instance!;
        I18NManager.Instance.SetLanguage(language);
        EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)(landscape ? MyOrientation.Landscape : MyOrientation.Portrait));
        Settle(host);

        var faults = new List<string>();
        var suffix = landscape ? "-landscape" : string.Empty;
        void Look(string screen, UIView? view) => LookAt(screen, view?.Node);
        void LookAt(string screen, Node? node)
        {
            Assert.True(node != null, screen + " did not open");
            Settle(host);
            faults.AddRange(LabelFit.Check(host.App, node!, screen));
            if (shots.Contains(language + " " + screen))
            {
                host.StepFrame();
                Raylib.UnloadImage(WinStage.Shot(host, "fit-" + language + "-" + screen + suffix + ".png"));
            }
        }

        // A closing screen finishes while the next one opens; neither looks at the other's labels.
        static void Close(UIView view) => view.Hide();

        var menu = ui.GetUIView<UIMenu>();
        Look("menu", menu);
        Look("top", ui.GetUIView<UITop>());
        var bus = EventManager.Instance;
        bus.PostMessageData(MsgType.Game_ShowAutoComplete, true);
        Look("autocomplete", menu);
        bus.PostMessageData(MsgType.Game_ShowAutoComplete, false);
        bus.PostMessageData(MsgType.UI_Daily_DataTimes, new DateTime(2026, 12, 29));
        bus.PostMessageData(MsgType.UI_Daily_Tips, true);
        Look("banner", menu);
        bus.PostMessageData(MsgType.UI_Daily_Tips, false);

        var consent = CMPResetPanel.inst!;
        consent.Show();
        LookAt("consent", consent.Node);
        consent.hideUi();

        var game = GameManager.Instance;
        foreach (var (name, skip, tip) in new[] { ("fireworks", game.gameWinAnim!.skipButton!.Node, game.gameWinAnim.skipTip!), ("flight", game.gameWinNewAnim!.skipButton!.Node, game.gameWinNewAnim.skipTip!) })
        {
            skip.SetActive(true);
            tip.SetActive(true);
            LookAt(name, skip.Parent);
            skip.SetActive(false);
            tip.SetActive(false);
        }

        var box = ui.Show<UIStartGameBox>()!;
        Look("startbox", box);
        box.OnBackgroundClick();

        UIToast.Show(I18NManager.Instance.Localize("option.dealTip"), 600f);
        var toast = ui.GetUIView<UIToast>()!;
        Look("toast", toast);
        UIToast.Show(I18NManager.Instance.Localize(GameManager.KEY_CANNOT_SAVE, LocalizedText.LeftToRightRun(LONG_FOLDER)), 600f);
        Look("savetoast", toast);
        Close(toast);

        UINoMoreMoves.Show(true, I18NManager.Instance.Localize("menu.newGame"), null, null);
        var noMoves = ui.GetUIView<UINoMoreMoves>();
        Look("nomoves", noMoves);
        noMoves!.OnCancelClick();

        UIMessageBox.Show(UIMessageBoxStyle.YN, I18NManager.Instance.Localize("option.quitGame"), null, null);
        var question = (UIView)UIManager.viewDict!["Prefabs/UIMessageBoxYN"];
        Look("question", question);
        Close(question);

        UIRate.Show(null, null);
        var rate = ui.GetUIView<UIRate>();
        Look("rate", rate);
        Close(rate!);

        UIUpdateVersion.Show(null, null);
        var update = ui.GetUIView<UIUpdateVersion>();
        Look("update", update);
        Close(update!);

        var options = ui.Show<UIOption>()!;
        Look("options", options);
        var languages = ui.Show<UILanguages>()!;
        Look("languages", languages);

        // Nothing was tapped: the picker keeps the language it found.
        languages.currentSelectedId = language;
        Close(languages);
        var statistics = ui.Show(UIOption.STATISTICS_SCREEN, null)!;
        Look("statistics", statistics);
        var bar = ((UIStatistics)statistics).headerTrans!;
        var headings = bar.GetBehavioursInChildren<Label>().ToList();
        var lineCounts = headings.Select(h => h.Lines.Count).Distinct().ToList();
        if (lineCounts.Count > 1)
        {
            faults.Add("statistics: the headings take " + string.Join(" and ", lineCounts) + " lines");
        }

        // Accents above a capital and descenders below the line need a quarter of the size clear of the bar's rim.
        foreach (var heading in headings)
        {
            var text = LabelFit.TextRect(heading);
            var room = heading.EffectiveFontSize / 4;
            if (text.Y - room < bar.ScreenRect.Y || text.YMax + room > bar.ScreenRect.YMax)
            {
                faults.Add("statistics: the heading \"" + heading.Text + "\" leaves less than " + room.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " px to the bar's rim");
            }
        }

        Close(statistics);
        Close(options);

        var theme = ui.Show<UITheme>()!;
        Look("theme", theme);
        var backdrops = ui.Show<UIBackdrop>()!;
        Look("backdrops", backdrops);
        Close(backdrops);
        var backs = ui.Show<UICardBackStyle>()!;
        Look("cardbacks", backs);
        Close(backs);
        var fronts = ui.Show<UICardFrontStyle>()!;
        Look("cardfronts", fronts);
        Close(fronts);
        Close(theme);

        var calendar = (UIDaily)ui.Show(nameof(UIDaily), null)!;
        calendar.UpdateStatisticsInfo(2026, 12, 29);
        Look("calendar", calendar);
        foreach (var (tip, open) in new (string, Action)[] { ("medaltip1", calendar.OnMedalLv1Click), ("medaltip2", calendar.OnMedalLv2Click), ("medaltip3", calendar.OnMedalLv3Click) })
        {
            open();
            Look(tip, calendar);
        }

        calendar.HideMedalTips();
        Close(calendar);

        var record = new UDGameScore
        {
            score = 4310,
            steps = 96,
            time = 187,
            record = 4310,
            today = 4310,
            difficulty = 1,
            type = GameType.Normal,
            date = new DateTime(2026, 12, 29),
            isNewBestScore = true,
            isNewBestSteps = true,
            isNewBestTime = true,
        };
        var complete = ui.Show<UIGameCompleteNew>(record)!;
        Look("complete", complete);
        Close(complete);
        var plain = ui.Show<UIGameComplete>(record)!;
        Look("completeplain", plain);
        Close(plain);

        Assert.True(faults.Count == 0, language + (landscape ? " landscape" : " portrait") + ":\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Lets every opening and closing run to its end (0.4 s of game time) and the fonts take the new texts, in frames
    /// run without drawing.
    /// </summary>
    private void Settle(DesktopHost host)
    {
        for (var i = 0; i < 4; i++)
        {
            stage.Clock.Advance(0.1);
            host.App.RunFrame();
            host.Renderer.Fonts!.LoadPending();
        }
    }

    /// <summary>The game scene the cases share: started on first use, without the automatic hint.</summary>
    public sealed class Stage : IDisposable
    {
        private StageFolder? folder;
        private DesktopHost? host;
        private Runtime.Core.App? app;

        /// <summary>The stage's game time: every settling frame is a tenth of a second long.</summary>
        public ManualClock Clock { get; } = new();

        internal void Open(DesktopHost windowHost)
        {
            if (app != null && ReferenceEquals(windowHost.App, app) && Runtime.Core.App.HasCurrent && ReferenceEquals(Runtime.Core.App.Current, app))
            {
                return;
            }

            folder?.Dispose();
            folder = new StageFolder("fit");
            host = windowHost;
            WinStage.StartGame(host, folder.Path, Clock);
            SettingManager.Instance.SetAutoHint(false);
            CMPResetPanel.GetLocalizationTxt = key => I18NManager.Instance.Localize(key);
            CMPResetPanelLayout.Register();

            // The glyphs of all languages at once: one font load instead of one for every language.
            var fonts = host.Renderer.Fonts!;
            var reader = I18NManager.Instance.Reader;
            foreach (var language in I18NManager.suportLanguageDict.Keys)
            {
                foreach (var family in new[] { FontFamilyKind.Sans, FontFamilyKind.Cjk })
                {
                    fonts.RequireCodePoints(family, GlyphSets.ForLanguage(reader, language, I18NManager.suportLanguageDict.Values, family));
                }
            }

            fonts.LoadPending();
            app = host.App;
        }

        public void Dispose()
        {
            if (host != null)
            {
                I18NManager.Instance.SetLanguage("English");
                WinStage.Finish(host);
            }

            folder?.Dispose();
        }
    }
}
