/*
 * Compares where nodes stand on the screen, by their horizontal centres, after the game has been
 * switched to a right-to-left language. Speak sets the language and orientation and lets two
 * frames pass; a test then shows or fetches a view and measures it through X. Several tests switch
 * to English afterwards and measure the same nodes again, so they catch a layout that is mirrored
 * but not turned back. The last tests compare label text, where the order of the figures matters
 * and not their place.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Text;
using Solitaire.Runtime.UI;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

/// <summary>
/// The screens that turn round for Arabic and Hebrew, in the whole game: each item on the side the mirrored layout
/// gives it, and back after a left-to-right language; and the dates and figures they show in the right-to-left
/// reading order.
/// </summary>
public sealed class RightToLeftScreensTests : IDisposable
{
    private readonly GameFixture game = new GameFixture().Started();

    public void Dispose()
    {
        // The language sits in a singleton, so it is put back while the game is still there.
        I18NManager.Instance.SetLanguage("English");
        game.Dispose();
    }

    /// <summary>
    /// Screen coordinates make nodes under different parents comparable, which their local
    /// positions would not be.
    /// </summary>
    private static float X(Node node) => node.ScreenRect.Center.X;

    /// <summary>
    /// The orientation message is posted even when the orientation stays the same. The two frames
    /// let the layout settle before anything is measured.
    /// </summary>
    private void Speak(string language, bool landscape = false)
    {
        I18NManager.Instance.SetLanguage(language);
        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)(landscape ? MyOrientation.Landscape : MyOrientation.Portrait));
        game.Host.StepFrames(2);
    }

    [Theory]
    [InlineData("Arabic")]
    [InlineData("Hebrew")]
    public void TheWeeklyBestsScreenRunsFromTheRightWithTheBadgesAtTheLeft(string language)
    {
        // The record is marked as a new best score, the case the score badge belongs to.
        var record = new UDGameScore { score = 900, steps = 80, time = 200, difficulty = 1, type = GameType.Normal, isNewBestScore = true };
        Speak(language);
        var screen = (UIGameCompleteNew)UIManager.Instance!.Show(nameof(UIGameCompleteNew), record)!;
        game.Host.StepFrames(2);
        var row = screen.por_current_scoreText!.Node.Parent!;
        var badge = screen.por_score_bestGo!.Find("Badge")!;
        // The row's own centre is the dividing line, so the check holds for any row width.
        Assert.True(X(screen.por_current_scoreText.Node) > X(row) && X(badge) < X(row), "value at the right, badge at the left");
        Assert.Equal(HorizontalAlign.Right, row.Find("Name")!.GetBehaviour<Label>()!.HorizontalAlign);
        screen.Hide();

        // Landscape has its own set of labels, with score and time in columns, so here the order
        // of the columns is compared.
        Speak(language, landscape: true);
        UIManager.Instance.Show(nameof(UIGameCompleteNew), record);
        game.Host.StepFrames(2);
        Assert.True(X(screen.lan_current_scoreText!.Node) > X(screen.lan_current_timeText!.Node), "score column at the right");
        screen.Hide();

        Speak("English");
        UIManager.Instance.Show(nameof(UIGameCompleteNew), record);
        game.Host.StepFrames(2);
        Assert.True(X(screen.lan_current_scoreText.Node) < X(screen.lan_current_timeText.Node));
    }

    [Theory]
    [InlineData("Arabic")]
    [InlineData("Hebrew")]
    public void TheNoMoreMovesBoxStandsAtTheRightOfItsCaption(string language)
    {
        Speak(language);
        // The first argument offers the toggle, which is the part measured here.
        UINoMoreMoves.Show(true, I18NManager.Instance.Localize("menu.newGame"), null, null);
        game.Host.StepFrames(2);
        var toggle = ((UINoMoreMoves)UIManager.viewDict!["Prefabs/" + UINoMoreMoves.LAYOUT]).noHintAutoToggle!.Node;
        var box = toggle.Find("Box")!;
        var caption = toggle.Find("Text")!.GetBehaviour<Label>()!;
        Assert.True(X(box) > X(caption.Node));
        Assert.Equal(HorizontalAlign.Right, caption.HorizontalAlign);

        // The dialog is not shown again, so it has to follow the language change while open.
        Speak("English");
        Assert.True(X(box) < X(caption.Node));
        Assert.Equal(HorizontalAlign.Left, caption.HorizontalAlign);
    }

    [Theory]
    [InlineData("Arabic", false)]
    [InlineData("Hebrew", false)]
    [InlineData("Arabic", true)]
    [InlineData("Hebrew", true)]
    public void TheThemeCellsPutThePictureAtTheRightAndPointLeft(string language, bool landscape)
    {
        Speak(language, landscape);
        var theme = UIManager.Instance!.Show<UITheme>()!;
        game.Host.StepFrames(2);
        var first = theme.cells[0];
        var arrow = first.Find("Arrow")!;
        Assert.Equal("\u2039", arrow.GetBehaviour<Label>()!.Text);
        Assert.True(X(arrow) < X(first.Find("Title")!), "the arrow at the left");
        // In landscape the cells run across the screen, so the order of the cells themselves is
        // reversed; otherwise the order inside one cell is checked.
        if (landscape)
        {
            Assert.True(X(first) > X(theme.cells[^1]), "the first cell at the right");
        }
        else
        {
            Assert.True(X(first.Find("Picture")!) > X(first.Find("Title")!), "the picture at the right");
        }

        theme.Hide();
        Speak("English", landscape);
        // Showing the theme screen again reuses its cells, which is why the arrow and title found
        // earlier can be measured once more.
        UIManager.Instance.Show<UITheme>();
        game.Host.StepFrames(2);
        Assert.Equal("\u203A", arrow.GetBehaviour<Label>()!.Text);
        Assert.True(X(arrow) > X(first.Find("Title")!));
    }

    [Theory]
    [InlineData("Arabic")]
    [InlineData("Hebrew")]
    public void TheTopBarLeadsWithTheScoreAtTheRightAndTheBannerPutsItsDateAtTheLeft(string language)
    {
        Speak(language);
        var top = UIManager.Instance!.GetUIView<UITop>()!;
        Assert.True(X(top.pScoreText!.Node) > X(top.pStepText!.Node));
        // The first message gives the banner its date and the second switches the tip on; both
        // come before the frames that lay it out.
        GameFixture.Post(MsgType.UI_Daily_DataTimes, new DateTime(2026, 12, 29));
        GameFixture.Post(MsgType.UI_Daily_Tips, true);
        game.Host.StepFrames(2);
        var menu = UIManager.Instance.GetUIView<UIMenu>()!;
        var message = menu.Node.Find("Tips/BG/Text")!;
        Assert.True(X(menu.timeText!.Node) < X(message));
        // The date has moved to the left end, so its text is aligned to that outer edge too.
        Assert.Equal(HorizontalAlign.Left, menu.timeText.HorizontalAlign);

        // The banner is still up, so both it and the top bar must turn back without being opened
        // again.
        Speak("English");
        Assert.True(X(top.pScoreText.Node) < X(top.pStepText.Node));
        Assert.True(X(menu.timeText.Node) > X(message));
    }

    /// <summary>The characters a label draws, without the invisible direction marks.</summary>
    private static string Drawn(string text) => string.Concat(text.EnumerateRunes().Where(r => !TextScripts.IsInvisible(r.Value)));

    /// <summary>
    /// Drawn removes the invisible marks first, so only the order of the visible characters is
    /// compared. The Hebrew date keeps day, month and year in their usual order.
    /// </summary>
    [Theory]
    [InlineData("Arabic", "2026/12/29")]
    [InlineData("Hebrew", "29.12.2026")]
    public void TheBannerDateKeepsTheCulturesOrderMarks(string language, string drawn)
    {
        // Arabic writes day/month/year with right-to-left marks: drawn left to right that is year/month/day.
        Speak(language);
        GameFixture.Post(MsgType.UI_Daily_DataTimes, new DateTime(2026, 12, 29));
        Assert.Equal(drawn, Drawn(UIManager.Instance!.GetUIView<UIMenu>()!.timeText!.Text));
    }

    [Theory]
    [InlineData("Arabic")]
    [InlineData("Hebrew")]
    public void TheMedalTipCountsFromTheRight(string language)
    {
        Speak(language);
        // The calendar is opened by its screen name and without data.
        var calendar = (UIDaily)UIManager.Instance!.Show(UIGameCompleteNew.DAILY_CALENDAR, null)!;
        calendar.OnMedalLv1Click();
        game.Host.StepFrames(2);
        // Read from the right this is 0 of 10, so the label holds the two numbers in swapped
        // order.
        Assert.Equal("10 / 0", calendar.medalTipBoxList[0].progressText!.Text);
    }
}
