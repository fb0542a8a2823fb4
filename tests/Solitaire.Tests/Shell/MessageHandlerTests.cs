/*
 * Posts menu and settings messages to a running game and checks the effect on score, cards,
 * statistics, stored flags and log requests. GameFixture supplies the game; Started gives one
 * ready for play, while tests about the deal step a new fixture by hand to stop in the middle of
 * it. Settle is called after messages that move cards, before the table is read. State lives in
 * shared holders such as ShareData and PlayerManager.Instance, so counters are read before the
 * message and compared with their values afterwards.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Net;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class MessageHandlerTests
{
    [Fact]
    public void UndoIsIgnoredWithAnEmptyHistoryAndDuringTheDeal()
    {
        using var game = new GameFixture();
        game.Host.StepFrames(2);
        // Two frames and 1.2 seconds end in the middle of the deal, which the isAutoPlay check
        // confirms before the test relies on it.
        game.Host.RunFor(1.2);
        Assert.True(ShareData.currentGame!.isAutoPlay);
        // A nonzero score is needed, since a charge of 20 on a score of 0 could go unseen.
        ShareData.gameScore!.score = 100;

        GameFixture.Post(MsgType.UI_Menu_Undo);
        Assert.Equal(100, ShareData.gameScore.score);

        game.Settle();
        GameFixture.Post(MsgType.UI_Menu_Undo);
        Assert.Equal(100, ShareData.gameScore.score);
        Assert.Equal(0, ShareData.gameScore.step);
    }

    [Fact]
    public void AStockDrawIsUndoneAtTheCostOf20PointsAndOneStep()
    {
        using var game = new GameFixture().Started();
        var stock = ShareData.stacks[14].cardList.Count;
        game.TouchStock();
        Assert.Equal(stock - 1, ShareData.stacks[14].cardList.Count);
        Assert.True(game.Controller.startTimer);
        // Score and step count are taken after the draw, so the later differences belong to the
        // undo alone: 30 - 20 = 10 points, and one more step rather than one fewer.
        ShareData.gameScore!.score = 30;
        var steps = ShareData.gameScore.step;

        GameFixture.Post(MsgType.UI_Menu_Undo);
        game.Settle();

        Assert.Equal(stock, ShareData.stacks[14].cardList.Count);
        Assert.Equal(10, ShareData.gameScore.score);
        Assert.Equal(steps + 1, ShareData.gameScore.step);

        // With 5 points the cost of 20 is larger than the score, which must stop at 0 instead of
        // reaching -15.
        ShareData.gameScore.score = 5;
        game.TouchStock();
        GameFixture.Post(MsgType.UI_Menu_Undo);
        Assert.Equal(0, ShareData.gameScore.score);
    }

    [Fact]
    public void ANewGameDuringTheDealIsNotDealtButStillCounted()
    {
        using var game = new GameFixture();
        game.Host.StepFrames(2);
        game.Host.RunFor(1.2);
        Assert.True(ShareData.currentGame!.isAutoPlay);
        // ToList copies the ids now; a lazy query would read the order after the message and
        // compare it with itself.
        var order = ShareData.gameLogic!.randoms!.Select(c => c.id).ToList();
        var played = PlayerManager.Instance.statistics.Get(1).gamePlayed;
        var playTime = PlayerManager.Instance.PlayTime;
        // Set beforehand so that clearing the flag is visible even though the new deal itself is
        // refused.
        QLPlayerPrefs.SetBool(PrefsKey.IsDailyContinue, true);

        GameFixture.Post(MsgType.UI_Menu_NewGame, GameAdHelper.serviceNewGame);

        Assert.Equal(order, ShareData.gameLogic.randoms!.Select(c => c.id));
        Assert.Equal(playTime + 1, PlayerManager.Instance.PlayTime);
        Assert.Equal(played + 1, PlayerManager.Instance.statistics.Get(1).gamePlayed);
        Assert.False(QLPlayerPrefs.GetBool(PrefsKey.IsDailyContinue));
    }

    [Fact]
    public void ANewWinnableGameDealsAFreshTableAndClearsTheDailyFlags()
    {
        using var game = new GameFixture().Started();
        QLPlayerPrefs.SetBool(PrefsKey.IsDailyQuit, true);
        var played = PlayerManager.Instance.statistics.Get(1).gamePlayed;

        GameFixture.Post(MsgType.UI_Menu_NewWinableGame);
        game.Settle();

        Assert.Equal(GameType.Winnable, GameFixture.Logic.gType);
        Assert.Equal(GameState.Playing, GameFixture.Logic.state);
        Assert.False(QLPlayerPrefs.GetBool(PrefsKey.IsDailyQuit));
        Assert.Equal(played + 1, PlayerManager.Instance.statistics.Get(1).gamePlayed);
    }

    [Fact]
    public void ADailyMessageWithoutADateReportsAndStillCountsAPlayedGame()
    {
        using var game = new GameFixture().Started();
        var played = PlayerManager.Instance.statistics.Get(1).gamePlayed;
        var playTime = PlayerManager.Instance.PlayTime;

        // The payload is text where a date is needed. The game type stays Normal and an event is
        // reported, yet both play counters still rise by one.
        GameFixture.Post(MsgType.UI_Menu_DailyGame, "yesterday");

        Assert.Contains("QLorr_GameManager_HandleEventDailyGame_errMsg", game.AppEvents);
        Assert.Equal(GameType.Normal, GameFixture.Logic.gType);
        Assert.Equal(playTime + 1, PlayerManager.Instance.PlayTime);
        Assert.Equal(played + 1, PlayerManager.Instance.statistics.Get(1).gamePlayed);
    }

    [Fact]
    public void ADailyGameSetsTheDailyFlagsAndTellsTheMenu()
    {
        using var game = new GameFixture().Started();
        var tips = new List<object?>();
        // Both listeners write to one list, so the final comparison also fixes the order: the tips
        // message with true comes first, then the date.
        EventManager.Instance.AddListener(MsgType.UI_Daily_Tips, m => tips.Add(m.Data));
        EventManager.Instance.AddListener(MsgType.UI_Daily_DataTimes, m => tips.Add(m.Data));
        QLPlayerPrefs.SetBool(PrefsKey.IsDailyComplete, true);
        var day = new DateTime(2026, 2, 14);

        GameFixture.Post(MsgType.UI_Menu_DailyGame, day);
        game.Settle();

        Assert.Equal(GameType.Daily, GameFixture.Logic.gType);
        Assert.Equal(day.Date, GameFixture.Logic.date.Date);
        Assert.True(QLPlayerPrefs.GetBool(PrefsKey.IsDailyContinue));
        Assert.False(QLPlayerPrefs.GetBool(PrefsKey.IsDailyComplete));
        Assert.Equal([true, day], tips);
    }

    /// <summary>
    /// The tag selects the path, and the two need not match: "nomovereplay" posts to "nomove". An
    /// unknown or null tag posts nothing.
    /// </summary>
    [Theory]
    [InlineData("replay", "/solitaire-log/replay")]
    [InlineData("nomovereplay", "/solitaire-log/nomove")]
    [InlineData("other", null)]
    [InlineData(null, null)]
    public void ReplayPostsTheDealReferenceByItsTag(string? tag, string? path)
    {
        using var game = new GameFixture().Started();
        var http = new RecordingHttpService();
        NetworkingManager.Http = http;
        NetworkingManager.LogServerBaseUrl = "https://log.example.test";
        // A replay post refers to the current deal, so a record must exist; without one the cases
        // that expect no post would prove little.
        Assert.NotNull(NetworkingManager.Instance._passLevelData);
        var before = http.Requests.Count;

        GameFixture.Post(MsgType.UI_Menu_Replay, tag);
        game.Host.StepFrames(2);

        var posted = http.Requests.Skip(before).Select(r => new Uri(r.Url).AbsolutePath).ToList();
        Assert.Equal(path is null ? [] : [path], posted);
    }

    [Fact]
    public void ReplayRedealsTheSameCards()
    {
        using var game = new GameFixture().Started();
        // Drawing a card first moves the table away from its dealt state, so a full stock of 24
        // (52 less 28 in the tableau) and a step count of 0 show a real redeal.
        game.TouchStock();
        var order = GameFixture.Logic.randoms!.Select(c => c.id).ToList();

        GameFixture.Post(MsgType.UI_Menu_Replay, GameAdHelper.serviceReplay);
        game.Settle();

        Assert.Equal(order, GameFixture.Logic.randoms!.Select(c => c.id));
        Assert.Equal(24, ShareData.stacks[14].cardList.Count);
        Assert.Equal(0, ShareData.gameScore!.step);
    }

    /// <summary>
    /// The payload may be a number as text, a name or the enum value itself. "7" and "sideways"
    /// name neither orientation and must leave the game in portrait.
    /// </summary>
    [Theory]
    [InlineData("1", MyOrientation.Landscape)]
    [InlineData("Landscape", MyOrientation.Landscape)]
    [InlineData(MyOrientation.Landscape, MyOrientation.Landscape)]
    [InlineData("2", MyOrientation.Portrait)]
    [InlineData("7", MyOrientation.Portrait)]
    [InlineData("sideways", MyOrientation.Portrait)]
    public void TheOrientationMessageSwitchesOnlyForPortraitOrLandscape(object payload, MyOrientation expected)
    {
        using var game = new GameFixture().Started();

        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, payload);
        // The display is read as well as the manager's field, so the switch gets ten frames to
        // reach it.
        game.Host.StepFrames(10);

        Assert.Equal(expected, game.Manager.myOrientation);
        Assert.Equal(expected == MyOrientation.Landscape, game.Host.App.Display.IsLandscape);
    }

    [Fact]
    public void TheBackKeyWithNothingOpenSendsTheAppToTheBackground()
    {
        using var game = new GameFixture().Started();

        game.Host.Back();

        Assert.True(game.Host.App.IsMinimized);
    }
}
