/*
 * Checks the loading screen from its first frame to its end: the labels it shows, when managers
 * are created, how long 100% stays, which presses it catches and which pictures are decoded ahead.
 * The tests step a simulated host by hand, so results are tied to frame counts or to a clock they
 * control. Some build the game through GameFixture; others make the screen with
 * LoadingLayout.Create inside a ShellFixture and call Show themselves. Completion is observed
 * through the static event UILoadingScene._load_Complete, so handlers are added before the steps
 * that raise it.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Shell;
using Solitaire.Tests.Support;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Tests.Shell;

public sealed class LoadingSceneTests
{
    /// <summary>
    /// Eight early steps followed by 81 to 100 give 28 labels. "100%" comes last, so the range
    /// ending at ^1 picks out the 27 labels that last one frame.
    /// </summary>
    private static readonly string[] expectedLabels =
        [.. new[] { 10, 15, 20, 30, 35, 40, 55, 75 }.Concat(Enumerable.Range(81, 20)).Select(v => v + "%")];

    [Fact]
    public void TheGameShowsTheLoadingScreenOnItsFirstFrameAndCountsOneValueAFrame()
    {
        using var game = new GameFixture();
        var screen = game.Manager.uiLoadingScene!;
        Assert.False(screen.IsShow());

        var frames = new List<string>();
        // The screen is hidden before the first step, so the loop also runs while no label has
        // been collected. The cap of 200 exceeds the roughly 90 frames needed, so a stuck screen
        // fails an assertion instead of hanging the test.
        for (var i = 0; i < 200 && (frames.Count == 0 || screen.IsShow()); i++)
        {
            game.Host.StepFrames(1);
            if (screen.IsShow())
            {
                frames.Add(screen.textLoading!.Text);
            }
        }

        // Every value is drawn on exactly one frame, in order; 100% then stays up for one second.
        Assert.Equal(expectedLabels[..^1], frames.Take(expectedLabels.Length - 1));
        var hundreds = frames.Skip(expectedLabels.Length - 1).ToList();
        Assert.All(hundreds, t => Assert.Equal("100%", t));
        Assert.InRange(hundreds.Count, 60, 62);
        Assert.Equal(60, game.Host.App.TargetFrameRate);
        Assert.Equal(1f, screen.progressBar!.Value);
    }

    /// <summary>The loading screen registers its own layout; a fresh process (the registry empty of it) is no miss.</summary>
    [Fact]
    public void AStartWarnsOfNoMissingLayout()
    {
        // An earlier test in the same process may have registered the layout; removing it before
        // the game is built makes the start rely on the screen's own registration.
        LayoutRegistry.Unregister(UILoadingScene.LAYOUT);
        using var log = new LogRecorder();
        using var game = new GameFixture().Started();

        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("[res] nothing at", StringComparison.Ordinal));
    }

    [Fact]
    public void EachManagerIsCreatedOnTheFrameOfItsStepAndNotTwice()
    {
        using var shell = new ShellFixture();
        var screen = LoadingLayout.Create();
        // Made before the screen shows, so the loading step meets an existing instance, which the
        // later checks require it to reuse.
        var settings = SettingManager.Instance;
        screen.Show();

        var seen = new Dictionary<string, (bool Sound, bool Player)>();
        // Twelve frames go past 40%, the sixth label, where PlayerManager appears. The state is
        // read after the step, so the entry for 20% already includes the SoundManager made on that
        // frame.
        for (var i = 0; i < 12; i++)
        {
            shell.Host.StepFrames(1);
            seen[screen.textLoading!.Text] = (SoundManager.HasInstance, PlayerManager.HasInstance);
        }

        Assert.Equal((false, false), seen["15%"]);
        Assert.Equal((true, false), seen["20%"]);
        Assert.Equal((true, false), seen["35%"]);
        Assert.Equal((true, true), seen["40%"]);
        Assert.Same(settings, SettingManager.Instance);
        Assert.Single(AllBehaviours<SettingManager>(shell));
        Assert.Single(AllBehaviours<SoundManager>(shell));
        Assert.Single(AllBehaviours<PlayerManager>(shell));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadCompleteIsRaisedOnceOneSecondAfter100AndTheScreenHides(bool subscribed)
    {
        using var shell = new ShellFixture();
        var screen = LoadingLayout.Create();
        var raised = new List<double>();
        if (subscribed)
        {
            UILoadingScene._load_Complete += () => raised.Add(shell.Host.App.Time.GameTime);
        }

        screen.Show();
        double? hundredAt = null;
        // Loading and hold take about 90 frames; the remaining 200 or so would expose a second
        // raise of the event.
        for (var i = 0; i < 300; i++)
        {
            shell.Host.StepFrames(1);
            if (hundredAt == null && screen.textLoading!.Text == "100%")
            {
                hundredAt = shell.Host.App.Time.GameTime;
            }
        }

        Assert.False(screen.IsShow());
        Assert.False(screen.Node.ActiveSelf);
        if (subscribed)
        {
            var at = Assert.Single(raised);
            // The hold can end only on a frame, so 0.02 leaves room for one frame of about 0.0167
            // seconds.
            Assert.InRange(at - hundredAt!.Value, UILoadingScene.HOLD_SECONDS, UILoadingScene.HOLD_SECONDS + 0.02);
        }
    }

    /// <summary>
    /// The loading screen's hold and the delayed first deal each end one second after they began on the app's clock,
    /// also when frames run longer than the window's step cap (a loaded machine's first frames), which shortens the
    /// game time those frames count.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(0.25)]
    [InlineData(0.4)]
    public void TheStartsTwoWaitsEndOnTheClockWhateverTheFrameLength(double frame)
    {
        using var game = new GameFixture();
        // With frames of 0.25 the cap lets game time advance by 0.1 a frame, so a wait counted in
        // game time would take ten frames, 2.5 clock seconds, and miss the limit of 1.25. At 0.4 a
        // wait on the clock ends at the third frame, after 1.2 seconds, inside its limit of 1.4.
        game.Host.App.Time.MaxDeltaTime = 0.1;
        var clock = game.Host.Clock;
        var screen = game.Manager.uiLoadingScene!;
        double? hundredAt = null, completeAt = null, dealAt = null;
        UILoadingScene._load_Complete += () => completeAt = clock.Seconds;
        EventManager.Instance.AddListener(MsgType.UI_Menu_NewGame, _ => dealAt ??= clock.Seconds);

        // The deal's wait starts once the loading screen's first frame is shown.
        game.Host.Step(frame);
        var dealAsked = clock.Seconds;
        for (var i = 0; i < 400 && (completeAt == null || dealAt == null); i++)
        {
            game.Host.Step(frame);
            if (hundredAt == null && screen.textLoading!.Text == "100%")
            {
                hundredAt = clock.Seconds;
            }
        }

        Assert.InRange(completeAt!.Value - hundredAt!.Value, UILoadingScene.HOLD_SECONDS, UILoadingScene.HOLD_SECONDS + frame + 1e-9);
        Assert.InRange(dealAt!.Value - dealAsked, 1.0, 1.0 + frame + 1e-9);
        Assert.False(screen.IsShow());
    }

    [Fact]
    public void TheScreenTakesEveryPressUntilItHides()
    {
        using var game = new GameFixture();
        game.Host.StepFrames(3);
        var stock = RectTransTools.RectTransformToScreenSpace(ShareData.stacks[14].Node).Center;
        var loading = game.Manager.uiLoadingScene!.Node;

        var hit = game.Host.App.Input.HitTest(stock);
        Assert.NotNull(hit);
        Assert.True(IsUnder(hit, loading));

        // Three seconds outlast the labels and the hold. The same point may then hit another node
        // or nothing; either passes.
        game.Host.RunFor(3);
        hit = game.Host.App.Input.HitTest(stock);
        Assert.False(hit != null && IsUnder(hit, loading));
    }

    [Fact]
    public void TheEndOfTheLoadingScreenChangesNothingInTheGame()
    {
        using var game = new GameFixture().Started();
        Assert.False(game.Manager.uiLoadingScene!.IsShow());
        Assert.Equal(GameState.Playing, GameFixture.Logic.state);
        Assert.Equal(52, ShareData.stacks.Sum(s => s.cardList.Count));
    }

    /// <summary>
    /// Climbs the parent chain starting at the node itself, so a root counts as under itself;
    /// running out of parents gives false.
    /// </summary>
    private static bool IsUnder(Node node, Node root)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Inactive nodes are included so that a duplicate manager on a disabled node still breaks the
    /// Assert.Single checks.
    /// </summary>
    private static List<T> AllBehaviours<T>(ShellFixture shell)
        where T : Behaviour =>
        [.. shell.Host.App.Scene.Roots.SelectMany(r => r.GetBehavioursInChildren<T>(includeInactive: true))];
    /// <summary>
    /// Before the window opens the loading screen's own pictures are handed to the host to decode ahead: the stored
    /// backdrop (the first one when none is stored) and the card page of its aces, read from files and preferences
    /// only, with no manager made yet; the screen built later draws those very textures.
    /// </summary>
    [Theory]
    [InlineData(null, "BG01")]
    [InlineData("BG04", "BG04")]
    public void ItsPicturesAreDecodedAheadBeforeTheSceneExists(string? stored, string expected)
    {
        var decoded = new List<Texture>();
        // A snapshot taken inside beforeStart: the backend goes on adding to the other list once
        // the game runs, and those requests are not ahead of anything.
        var ahead = new List<Texture>();
        // Starts as true so that the check fails if the callback does not run.
        var managerMade = true;
        using var game = new GameFixture(beforeStart: () =>
        {
            if (stored != null)
            {
                QLPlayerPrefs.SetString(PrefsKey.Setting_Backdrop, stored);
            }

            ResourceLoader.Shared.TextureBackend = new RecordingBackend(decoded);
            LoadingLayout.DecodePicturesAhead();
            ahead.AddRange(decoded);
            managerMade = SettingManager.HasInstance;
        });
        game.Host.StepFrames(1);

        var screen = game.Manager.uiLoadingScene!;
        var backdrop = screen.Node.Find("Backdrop")!.GetBehaviour<Image>()!.Sprite!;
        var ace = screen.Node.FindDescendant("Card-Spades-A-s1")!.GetBehaviour<Image>()!.Sprite!;
        Assert.False(managerMade);
        Assert.Equal(expected, backdrop.Name);
        // Order counts: the backdrop is requested first, then the card page. Distinct folds
        // repeated requests for the same texture.
        Assert.Equal([backdrop.Texture, ace.Texture], ahead.Distinct());
    }

    /// <summary>
    /// Records decode requests in the caller's list and does no graphics work: Upload returns a new
    /// empty object as the handle, and Release has nothing to free.
    /// </summary>
    private sealed class RecordingBackend(List<Texture> decoded) : ITextureBackend
    {
        public object? Upload(Texture texture) => new();

        public void Release(Texture texture, object handle)
        {
        }

        public void DecodeAhead(Texture texture) => decoded.Add(texture);
    }
}
