/*
 * Opens the developer panel in a freshly started game and checks what it shows against the stored
 * settings, the state of the deal and the platform. Each test owns its game and arranges the state
 * before calling Show, since the panel takes its contents from that state when it opens. Closing
 * is followed by 0.4 seconds of running, so that the slide out has ended before the next step.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

public sealed class DeveloperPanelTests
{
    [Fact]
    public void ShowsIndexOneWhenNothingIsStoredAndStoresAChoiceAtOnce()
    {
        using var game = new GameFixture().Started();
        var panel = UIManager.Instance!.Show<UIDeveloper>()!;

        Assert.Equal(1, panel.winToggle!.GetToggleOnIndex());
        Assert.Equal(1, panel.moveCardToggle!.GetToggleOnIndex());
        Assert.Equal(1, panel.playCardToggle!.GetToggleOnIndex());
        Assert.False(panel.autoPlayCell!.ActiveSelf);

        panel.moveCardToggle.SetToggleOn(2);
        // Read while the panel is still open, which proves that the choice is stored on the change
        // and not on closing.
        Assert.Equal(2, QLPlayerPrefs.GetInt(PrefsKey.Setting_DeveloperMoveCard));
        panel.Hide();
        game.Host.RunFor(0.4);
        Assert.Equal(2, SettingManager.Instance.GetDeveloperMoveCard());
    }

    [Fact]
    public void AStoredIndexWithoutAToggleLeavesTheGroupAsItWas()
    {
        using var game = new GameFixture().Started();
        var panel = UIManager.Instance!.Show<UIDeveloper>()!;
        panel.Hide();
        game.Host.RunFor(0.4);
        // There is no toggle with index 7. The group keeps its earlier choice, 1, and the stored 7
        // is left as it is, not corrected.
        SettingManager.Instance.SetDeveloperWin(7);

        UIManager.Instance.Show<UIDeveloper>();

        Assert.Equal(1, panel.winToggle!.GetToggleOnIndex());
        Assert.Equal(7, SettingManager.Instance.GetDeveloperWin());
    }

    /// <summary>
    /// Playing is the one state of these three in which the line names the deal; before and after
    /// it the fixed text is shown.
    /// </summary>
    [Theory]
    [InlineData(GameState.UnStart, false)]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.Complete, false)]
    public void TheDealLineNamesTheDealOnlyWhileOneIsUnderWay(GameState state, bool named)
    {
        using var game = new GameFixture().Started();
        GameFixture.Logic.state = state;

        var panel = UIManager.Instance!.Show<UIDeveloper>()!;

        var expected = named
            ? "牌局信息: 花色 " + GameSaveHelper.GetGameDifficulty() + ", 关卡编号 " + GameFixture.Logic.levelCode
            : UIDeveloper.NO_DEAL_TEXT;
        Assert.Equal(expected, panel.playInfoText!.Text);
    }

    [Fact]
    public void TheAutoPlayRowShowsInADevelopmentBuildAndClosesThePanel()
    {
        using var game = new GameFixture().Started();
        // Has to be set before the panel opens. In the first test, which leaves the platform
        // alone, the same row is hidden.
        game.Host.App.Platform = PlatformKind.EditorLinux;
        var panel = UIManager.Instance!.Show<UIDeveloper>()!;
        game.Host.RunFor(0.4);

        Assert.True(panel.autoPlayCell!.ActiveSelf);
        panel.autoPlayButton!.Click();
        game.Host.RunFor(0.4);
        Assert.False(panel.isActived);
    }
}
