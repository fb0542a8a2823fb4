/*
 * Checks how the game reacts to messages about settings, moves and automatic completion, and when
 * it offers a replay. Tests post a MsgType through GameFixture.Post and mostly read the outcome
 * straight afterwards, which needs the handlers to run within that call. Work that spans frames,
 * such as the completion run, is waited for with Settle. Much of the state is reached through the
 * static ShareData, so each test starts from a new GameFixture.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Engine;
using Solitaire.Tests.Support;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Tests.Shell;

public sealed class SettingAndMoveHandlerTests
{
    [Fact]
    public void CardBackAndFrontMessagesApplyTheStoredStylesToEveryCard()
    {
        using var game = new GameFixture().Started();

        // Storing the style alone is not the trigger: the message carries no data, and its handler
        // takes the style from the preferences, so the value must be stored before the post.
        QLPlayerPrefs.SetString(PrefsKey.Setting_CardBackStyle, "Card-Back-BG-03");
        GameFixture.Post(MsgType.Game_CardBackStyleChange);
        QLPlayerPrefs.SetInt(PrefsKey.Setting_CardFrontStyle, 4);
        GameFixture.Post(MsgType.Game_CardFrontStyleChange);

        Assert.All(ShareData.cards, card =>
        {
            Assert.Equal(4, card.Style);
            Assert.All(card.cardBackStyle, back => Assert.Equal("Card-Back-BG-03", back.GetBehaviour<Image>()!.Sprite?.Name));
        });
    }

    [Fact]
    public void AMissingCardBackLeavesTheCardsAsTheyAre()
    {
        using var game = new GameFixture().Started();
        var before = ShareData.cards[0].cardBackStyle[0].GetBehaviour<Image>()!.Sprite;

        QLPlayerPrefs.SetString(PrefsKey.Setting_CardBackStyle, "Card-Back-BG-99");
        GameFixture.Post(MsgType.Game_CardBackStyleChange);

        // Assert.Same compares references, so even reloading an equal sprite would fail.
        Assert.Same(before, ShareData.cards[0].cardBackStyle[0].GetBehaviour<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheAutoHintSettingRestartsTheIdleHintOnlyWhenOn(bool setting, bool running)
    {
        using var game = new GameFixture().Started();
        // Stopping the hint first means that a running hint afterwards can only come from the
        // message.
        ShareData.hintAuto!.Stop();

        SettingManager.Instance.SetAutoHint(setting);
        GameFixture.Post(MsgType.UI_Setting_AutoHint_Changed);

        Assert.Equal(running, ShareData.hintAuto.isRunning);
    }

    [Fact]
    public void TheRestrictedDealTipShowsItsText()
    {
        using var game = new GameFixture().Started();

        GameFixture.Post(MsgType.UI_RestrictedDeal_Tip);

        var toast = UIManager.Instance!.GetUIView<UIToast>()!;
        Assert.True(toast.isActived);
        Assert.Equal("This deal is not available.", toast.messageText!.Text);
    }

    [Fact]
    public void AMoveAfterTheWinSettlesTheWinOnceAndStopsTheClock()
    {
        using var game = new GameFixture().Started();
        game.TouchStock();
        // The clock must be running here, or finding it stopped after the win would prove nothing.
        Assert.True(game.Controller.startTimer);
        var shown = new List<object?>();
        EventManager.Instance.AddListener(MsgType.Game_ShowAutoComplete, m => shown.Add(m.Data));
        // Marks the game as won without playing it, so the next move message takes the winning
        // path.
        GameFixture.Logic.isWin = true;
        var waste = ShareData.stacks[11].cardList.Count;

        GameFixture.Post(MsgType.Game_Card_Move);
        Assert.True(game.Manager.isGameWin);
        Assert.False(game.Controller.startTimer);
        // Restarting the clock by hand detects a second settlement: that would stop it again, so
        // it must still run after the second move message.
        game.Controller.StartTimer();
        GameFixture.Post(MsgType.Game_Card_Move);

        Assert.True(game.Controller.startTimer);
        Assert.Equal(waste, ShareData.stacks[11].cardList.Count);
        // No Game_ShowAutoComplete message is required here, but one that does arrive must carry
        // false.
        Assert.All(shown, visible => Assert.Equal(false, visible));
    }

    [Fact]
    public void TheAutomaticCompletionMessageStartsIt()
    {
        using var game = new GameFixture().Started();

        // A fixed position with cards left to play: a random deal may hold no card that fits, and then the
        // completion gives up at once.
        TableFixture.Lay(new Dictionary<int, string>
        {
            [7] = "AC 2C 3C 4C 5C 6C 7C 8C 9C 10C JC QC",
            [8] = "AH 2H 3H 4H 5H 6H 7H 8H 9H 10H JH QH KH",
            [9] = "AS 2S 3S 4S 5S 6S 7S 8S 9S 10S JS QS KS",
            [10] = "AD 2D 3D 4D 5D 6D 7D 8D 9D 10D JD",
            [0] = "KC QD",
            [1] = "KD",
        });

        // Stacks 7 to 10 hold 49 cards, which leaves KC, QD and KD to play. QD fits on JD, after
        // which KD fits on QD, and KC fits on QC.
        GameFixture.Post(MsgType.Game_AutoComplete);

        Assert.True(ShareData.autoComplete!.isRunning);
        Assert.True(game.Manager.IsAutoPlay());
        // The run takes time: the checks above catch it under way, and the win shows only once it
        // has settled.
        game.Settle();
        Assert.True(GameFixture.Logic.isWin);
    }

    [Fact]
    public void AReplayIsOfferedOnceADealIsOnTheTable()
    {
        using var game = new GameFixture();
        game.Host.StepFrames(2);
        Assert.False(game.Manager.CanReplayGame());

        // After these 1.2 seconds the state is already Started, and the replay must be on offer
        // from here on, not just after the table settles.
        game.Host.RunFor(1.2);
        Assert.Equal(GameState.Started, GameFixture.Logic.state);
        Assert.True(game.Manager.CanReplayGame());
        game.Settle();
        Assert.True(game.Manager.CanReplayGame());
    }
}
