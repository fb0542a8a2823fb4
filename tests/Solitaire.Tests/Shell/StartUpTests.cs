/*
 * Starts the whole game in a GameFixture and drives its host by frames or simulated seconds to
 * check start-up and play-time events. The tests pin the order in which the loading screen, the
 * deal catalogue and the first deal appear, and how a stored number is read before play begins.
 * FirstFrames replaces the renderer to catch state at the moment of drawing, which cannot be seen
 * once a step has returned.
 */
using Solitaire.Deals;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class StartUpTests
{
    [Fact]
    public void FirstStartDealsANewGameOneSecondAfterTheFirstFrame()
    {
        using var game = new GameFixture();

        game.Host.StepFrames(2);
        Assert.Equal(GameState.UnStart, GameFixture.Logic.state);
        Assert.Equal(60, game.Host.App.TargetFrameRate);
        Assert.True(LevelManager.HasInstance);

        game.Host.RunFor(1.1);
        Assert.NotEqual(GameState.UnStart, GameFixture.Logic.state);
        game.Host.RunFor(5);

        Assert.Equal(GameState.Playing, GameFixture.Logic.state);
        Assert.Equal(52, ShareData.cards.Length);
        Assert.Equal(52, ShareData.stacks.Sum(s => s.cardList.Count));
        Assert.Equal(1, PlayerManager.Instance.PlayTime);
        Assert.True(game.Manager.isFirebaseInit);
    }

    [Fact]
    public void TheLoadingScreenIsDrawnBeforeTheFirstFrameWorkAndThatWorkRunsBeforeTheNextFrame()
    {
        using var game = new GameFixture();
        var drawn = new FirstFrames();
        game.Host.App.Renderer = drawn;

        game.Host.StepFrames(1);

        var first = drawn.Seen[0];
        Assert.True(first.Loading);
        // LevelManager is missing while frame one is drawn but present when the step returns, so
        // the heavy work runs after the drawing, within the same step.
        Assert.False(first.DealsReady);
        Assert.True(LevelManager.HasInstance);
        Assert.NotNull(UIManager.Instance!.GetUIView<Solitaire.Screens.UIMenu>());

        game.Host.StepFrames(1);
        Assert.True(drawn.Seen[1].DealsReady);
    }

    [Theory]
    [InlineData(null, 0.0)]
    [InlineData("", 0.0)]
    [InlineData("abc", 0.0)]
    [InlineData("0.25", 0.25)]
    public void StoredAdRevenueIsReadInTheInvariantCulture(string? stored, double expected)
    {
        using var game = new GameFixture(beforeStart: () =>
        {
            if (stored != null)
            {
                // Stored through the beforeStart hook because the value is read while the game
                // starts.
                QLPlayerPrefs.SetString(PrefsKey.ZivizeTroasCache, stored);
            }
        });

        Assert.Equal(expected, game.Manager.AdCurrentTaichTroasCache);
    }

    [Fact]
    public void PlayTimeMilestonesComeAtTwentyThirtyThirtyFiveAndFortyMinutes()
    {
        using var game = new GameFixture().Started();
        game.Sink.Clear();
        // Half-second frames keep 45 simulated minutes down to 5400 steps.
        game.Host.FrameDelta = 0.5;

        game.Host.RunFor(19 * 60);
        Assert.DoesNotContain(AnalyticsKey.Player_PlayGame20Times, game.AppEvents);
        // 19 + 26 = 45 minutes, past the last milestone; comparing whole lists proves the order
        // and that none is sent twice.
        game.Host.RunFor(26 * 60);

        var milestones = game.AppEvents.Where(e => e.StartsWith("Player_PlayGame_", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [AnalyticsKey.Player_PlayGame20Times, AnalyticsKey.Player_PlayGame30Times, AnalyticsKey.Player_PlayGame35Times, AnalyticsKey.Player_PlayGame40Times],
            milestones);
    }

    /// <summary>What each drawn frame showed: the loading screen, and whether the deal catalogue stood yet.</summary>
    private sealed class FirstFrames : Solitaire.Runtime.Core.IFrameRenderer
    {
        public List<(bool Loading, bool DealsReady)> Seen { get; } = [];

        /// <summary>
        /// Both values are copied at draw time, since they change before the test looks at them.
        /// </summary>
        public void Render(Solitaire.Runtime.Core.App app) =>
            Seen.Add((GameManager.Instance.uiLoadingScene!.IsShow(), LevelManager.HasInstance));
    }
}
