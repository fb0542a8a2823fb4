/*
 * Runs UIManager on a headless host and checks the screens, the view list and dictionary, the
 * journal and the pending analytics events. The constructor creates the manager with its roots and
 * registers a builder per layout name. When Show needs a new screen, the builder calls Build,
 * which makes the node, gives the screen the shared journal and counts the build. The layout
 * registry is static, so Dispose has to take the names out again.
 */
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Foundation;

public sealed class UIManagerTests : IDisposable
{
    /// <summary>
    /// Has to name every layout that the constructor registers, because Dispose unregisters from
    /// this list.
    /// </summary>
    private static readonly string[] Layouts = ["MenuBar", "Options", "Stats", "Toast", "UIMessageBoxOK", "UIMessageBoxYN", "Plain"];

    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];
    private readonly UIManager manager;
    /// <summary>
    /// Builds per layout name, which tells a reused screen from one built again.
    /// </summary>
    private readonly Dictionary<string, int> builds = [];

    public UIManagerTests()
    {
        manager = UIManager.CreateWithRoots();
        Register<MenuBar>("MenuBar");
        Register<Options>("Options");
        Register<Stats>("Stats");
        Register<Toast>("Toast");
        Register<MessageBox>("UIMessageBoxOK");
        Register<MessageBox>("UIMessageBoxYN");
        // A bare node without any UIView, for the case where a layout exists but holds no screen.
        LayoutRegistry.Register("Prefabs/Plain", parent => Count("Plain", new Node("Plain", parent)));
    }

    public void Dispose()
    {
        // "Late" is registered by a single test but is unregistered after every one, so it cannot
        // leak into the next.
        foreach (var name in Layouts.Append("Late"))
        {
            LayoutRegistry.Unregister("Prefabs/" + name);
        }

        host.Dispose();
    }

    [Fact]
    public void AScreenIsBuiltAndInitialisedOncePlacedUnderItsLayerAndMovedToTheTopWhenShownAgain()
    {
        var stats = manager.Show<Stats>("first")!;
        var options = manager.Show<Options>()!;
        var again = manager.Show<Stats>("second");

        Assert.Same(stats, again);
        Assert.Equal(1, builds["Stats"]);
        Assert.Equal("second", stats.data);
        Assert.Same(manager.normalRoot, stats.Node.Parent);
        // This is the position given in Build, so placing the screen under its layer must not move
        // it.
        Assert.Equal(new Vector2(12, 34), stats.Node.AnchoredPosition);
        // The last entry is the top of the stack; showing Stats again moves it past Options
        // instead of adding it twice.
        Assert.Equal([options, stats], UIManager.viewList!);
        // Three phases: the first show, the hiding caused by Options with its HideOther mode, and
        // the second show, which repeats everything but Init.
        Assert.Equal(
            [
                "Stats:Init", "Stats:Layout:P", "Stats:Focus:True", "Stats:Refresh",
                "Stats:Hide", "Stats:Focus:False",
                "Stats:Layout:P", "Stats:Focus:True", "Stats:Refresh",
            ],
            journal.Where(j => j.StartsWith("Stats", StringComparison.Ordinal)));
        Assert.True(stats.isActived);
    }

    [Fact]
    public void AHideOtherDialogHidesTheOpenStackScreensButNotFixedOnesAndTheBackKeyLeavesThemClosed()
    {
        var menu = manager.Show<MenuBar>()!;
        var stats = manager.Show<Stats>()!;
        var options = manager.Show<Options>()!;

        Assert.True(menu.isActived);
        Assert.False(stats.isActived);
        Assert.Equal(1, stats.HideCalls);
        // A screen hidden by a dialog keeps its place in the list and is only inactive.
        Assert.Equal([stats, options], UIManager.viewList!);

        Assert.True(manager.CloseTop());
        Assert.False(options.isActived);
        Assert.False(stats.isActived);
        Assert.Equal([stats], UIManager.viewList!);
        // Only the inactive Stats is left in the list, and the fixed menu was never put there, so
        // nothing can be closed.
        Assert.False(manager.CloseTop());
        Assert.True(menu.isActived);
        Assert.True(menu.Node.ActiveInHierarchy);
    }

    [Fact]
    public void CloseTopPassesOverClosedScreensAndNeverClosesAFixedOne()
    {
        Assert.False(manager.CloseTop());
        Assert.False(manager.Close<Stats>());

        var menu = manager.Show<MenuBar>()!;
        var stats = manager.Show<Stats>()!;
        var toast = manager.Show<Toast>()!;
        Assert.True(manager.Close<Toast>());
        Assert.False(manager.Close<Toast>());
        // Close leaves the closed screen in the list, whereas CloseTop removes the one it closes.
        Assert.Equal([stats, toast], UIManager.viewList!);

        // The toast on top is already closed, so it is passed over and Stats beneath it is closed
        // and removed.
        Assert.True(manager.CloseTop());
        Assert.False(stats.isActived);
        Assert.Equal([toast], UIManager.viewList!);
        Assert.False(manager.CloseTop());
        Assert.True(menu.isActived);
        Assert.False(manager.IsShowDialog());

        // A fixed screen is out of reach for CloseTop but can still be closed by its type.
        Assert.True(manager.Close<MenuBar>());
        Assert.False(menu.Node.ActiveSelf);
    }

    [Fact]
    public void AMissingLayoutIsSilentAndIsLookedUpAgainWhileALayoutWithoutAScreenIsLogged()
    {
        using var log = new LogRecorder();
        Assert.Null(manager.Show("Late", null));
        Assert.DoesNotContain(log.Lines, l => l.Severity >= LogSeverity.Warning);
        // A remembered miss would keep the layout registered just below from being found.
        Assert.DoesNotContain("Prefabs/Late", UIManager.viewDict!.Keys);

        Register<Stats>("Late");
        Assert.NotNull(manager.Show("Late", null));

        Assert.Null(manager.Show("Plain", null));
        Assert.Null(manager.Show("Plain", null));
        // A layout without a screen is not kept either, so each of the two calls built the node
        // anew.
        Assert.Equal(2, builds["Plain"]);
        Assert.True(log.Has(LogSeverity.Error, "[UI] show error with: Prefabs/Plain \"UIView\" script is null"));
        Assert.Empty(MyGameAnalytics.Pending);
    }

    [Fact]
    public void OneScreenClassUnderTwoLayoutsGivesTwoScreens()
    {
        // Both layouts hold a MessageBox, so screens must be kept by path; keyed by class, the
        // second call would return the first screen.
        var ok = manager.Show("UIMessageBoxOK", null);
        var yn = manager.Show("UIMessageBoxYN", null);

        Assert.NotNull(ok);
        Assert.NotSame(ok, yn);
        Assert.Same(ok, UIManager.viewDict!["Prefabs/UIMessageBoxOK"]);
        Assert.Same(manager.popupRoot, yn!.Node.Parent);
    }

    [Fact]
    public void AnOrientationChangeLaysOutOnlyTheOpenScreensAndAClosedOneFollowsAtItsNextShow()
    {
        manager.Show<Stats>();
        manager.Show<Toast>();
        manager.Close<Toast>();
        journal.Clear();

        manager.ChangeUIOrientation(true);
        Assert.Equal(["Stats:Layout:L"], journal);

        journal.Clear();
        var toast = manager.Show<Toast>()!;
        Assert.True(toast.isLandscape);
        // The toast was closed during the change, so it is laid out on its next show, before
        // anything else happens to it.
        Assert.Equal("Toast:Layout:L", journal[0]);
    }

    [Fact]
    public void AFailedInitIsReportedOnceAndTheScreenIsNotInitialisedAgain()
    {
        var key = "Prefabs/Stats";
        // Takes the place of the builder that the constructor registered under this key.
        LayoutRegistry.Register(key, parent => Build<Stats>("Stats", parent, v => v.FailIn = "Init").Node);

        Assert.Null(manager.Show<Stats>());
        // The screen stays in the dictionary after its failed Init, inactive, which is why the
        // next Show finds the same object.
        var stats = (Stats)UIManager.viewDict![key];
        Assert.False(stats.Node.ActiveSelf);
        Assert.False(stats.isActived);

        stats.FailIn = null;
        Assert.Same(stats, manager.Show<Stats>());
        Assert.Equal(1, journal.Count(j => j == "Stats:Init"));
        // The second Show succeeded without running Init again, so the single event comes from the
        // first.
        Assert.Equal(["QLorr_UIManager_Show_Stats"], MyGameAnalytics.Pending);
    }

    [Fact]
    public void AScreenWhoseRefreshFailsIsClosedWithTheBaseHideSoItIsNeverLeftOpenOffTheStack()
    {
        var menu = manager.Show<MenuBar>()!;
        var stats = manager.Show<Stats>()!;
        manager.CloseTop();
        stats.FailIn = "Refresh";

        Assert.Null(manager.Show<Stats>());

        Assert.False(stats.isActived);
        Assert.False(stats.Node.ActiveSelf);
        // The one call comes from CloseTop above. The failure path closes the screen without going
        // through the overridden Hide, so a Hide that throws or has side effects cannot interfere.
        Assert.Equal(1, stats.HideCalls);
        Assert.Equal("Stats:Focus:False", journal[^1]);
        Assert.Empty(UIManager.viewList!);
        Assert.False(manager.CloseTop());
        Assert.Equal(["QLorr_UIManager_Show_Stats"], MyGameAnalytics.Pending);

        menu.FailIn = "Refresh";
        Assert.Null(manager.Show<MenuBar>());
        // A fixed screen stays open when its refresh fails, unlike a stacked one.
        Assert.True(menu.isActived);
    }

    [Fact]
    public void ScreensAlreadyUnderTheRootsArePreloadedClosedAndASecondOfTheSameNameIsSkipped()
    {
        // The constructor has already set up a host and a manager, so that host goes before a
        // second one starts. Dispose will call it again, so disposing twice has to be harmless.
        host.Dispose();
        using var second = new HeadlessHost();
        var root = new Node("UIRoot") { IsCanvas = true };
        var normal = new Node("NormalRoot", root);
        var popup = new Node("PopupRoot", root);
        var stats = Build<Stats>("Stats", normal, null);
        var twin = Build<Stats>("Stats", popup, null);
        // The roots and flags are set in the callback because preloading is already done when
        // AddBehaviour returns, as the checks below show.
        var late = root.AddBehaviour<UIManager>(m =>
        {
            m.normalRoot = normal;
            m.popupRoot = popup;
            m.preLoadChildTrans = true;
            m.isLandscape = true;
        });

        Assert.Same(late, UIManager.Instance);
        Assert.Same(stats, UIManager.viewDict!["Prefabs/Stats"]);
        // Two Stats nodes exist but only one Init ran: the one under the normal root won, and its
        // twin was left active and untouched.
        Assert.Equal(["Stats:Init"], journal);
        Assert.False(stats.Node.ActiveSelf);
        Assert.True(stats.isLandscape);
        Assert.True(twin.Node.ActiveSelf);
        Assert.Same(stats, late.Show<Stats>());
        Assert.Same(normal, stats.Node.Parent);
    }

    private void Register<T>(string name)
        where T : JournalView, new() =>
        LayoutRegistry.Register("Prefabs/" + name, parent => Build<T>(name, parent, null).Node);

    private T Build<T>(string name, Node? parent, Action<T>? setup)
        where T : JournalView, new()
    {
        var node = new Node(name, parent);
        node.SetSize(200, 100);
        node.AnchoredPosition = new Vector2(12, 34);
        // The journal and any FailIn are set while the behaviour is being added, so they are in
        // place before the manager calls Init.
        var view = node.AddBehaviour<T>(v =>
        {
            v.Journal = journal;
            setup?.Invoke(v);
        });
        _ = new Node("Mask", node);
        Count(name, node);
        return view;
    }

    /// <summary>
    /// Hands the node back so that a builder lambda can count and return in one expression.
    /// </summary>
    private Node Count(string name, Node node)
    {
        builds[name] = builds.GetValueOrDefault(name) + 1;
        return node;
    }
}
