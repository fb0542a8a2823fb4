/*
 * Checks the message bus: who receives a post, in what order, with what payload, and how long
 * registrations last. Each test registers handlers that mostly append to the shared list seen,
 * posts messages, and compares what was collected. xUnit builds a new instance of the class for
 * each test, so a test starts with a new host and an empty list, and Dispose ends that host
 * afterwards.
 */
using System.Collections;
using System.Reflection;
using Solitaire.Foundation;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Sequences;

namespace Solitaire.Tests.Foundation;

public sealed class EventManagerTests : IDisposable
{
    /// <summary>
    /// Must stay above bus: field initializers run in textual order, so the host is up before
    /// EventManager.Instance is read.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly EventManager bus = EventManager.Instance;
    private readonly List<string> seen = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void APostReachesOnlyHandlersRegisteredByThenInOrder()
    {
        // Posted while nobody listens: it must neither throw nor be kept for the handlers added
        // next, which the empty list below proves.
        bus.PostMessage(MsgType.Game_Card_Move);
        bus.AddListener(MsgType.Game_Card_Move, _ => seen.Add("first"));
        bus.AddListener(MsgType.Game_Card_Move, _ => seen.Add("second"));
        Assert.Empty(seen);

        bus.PostMessage(MsgType.Game_Card_Move);
        Assert.Equal(new[] { "first", "second" }, seen);
    }

    [Fact]
    public void AHandlerRegisteredTwiceRunsTwiceAndRemoveTakesOneAway()
    {
        // Held in a variable so that the same delegate can be added twice and then named to
        // RemoveListener.
        Action<Message> handler = _ => seen.Add("h");
        bus.AddListener(MsgType.UI_Menu_Hit, handler);
        bus.AddListener(MsgType.UI_Menu_Hit, handler);
        bus.PostMessage(MsgType.UI_Menu_Hit);
        Assert.Equal(2, seen.Count);

        bus.RemoveListener(MsgType.UI_Menu_Hit, handler);
        bus.PostMessage(MsgType.UI_Menu_Hit);
        // Two runs from the first post and one from the second. A total of 4 would mean the
        // removal took nothing, 2 that it took both registrations.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void NestedPostsCompleteBeforeTheOuterPostReturns()
    {
        // The undo chain: each delivery takes back one phase and posts again while phases remain.
        var phases = 3;
        bus.AddListener(MsgType.Game_Undo, _ =>
        {
            seen.Add("phase " + phases);
            // Counts down before posting, so the nested delivery sees the lower number and the
            // chain stops at 0.
            if (--phases > 0)
            {
                bus.PostMessage(MsgType.Game_Undo);
            }

            seen.Add("back " + phases);
        });
        bus.AddListener(MsgType.UI_Menu_Undo, _ => bus.PostMessage(MsgType.Game_Undo));

        bus.PostMessage(MsgType.UI_Menu_Undo);

        // The phase entries are added on the way down, the back entries while the calls unwind.
        // All deliveries share the one captured counter, which is 0 by then, hence three times
        // "back 0". A bus that queued nested posts would give "phase 3", "back 2", "phase 2" and
        // so on.
        Assert.Equal(new[] { "phase 3", "phase 2", "phase 1", "back 0", "back 0", "back 0" }, seen);
    }

    [Fact]
    public void PayloadsReachTheHandlerAndSourcesAreToldApart()
    {
        var payloads = new List<object?>();
        bus.AddListener(MsgType.UI_Menu_NewGame, m => payloads.Add(m.Data));
        bus.AddListener(MsgType.UI_Setting_Orientation_Changed, m => payloads.Add(m.Data));

        // A post without data still reaches the handler, with Data null.
        bus.PostMessage(MsgType.UI_Menu_NewGame);
        foreach (var source in new[] { "newgame", "nomovenewgame", "start" })
        {
            bus.PostMessageData(MsgType.UI_Menu_NewGame, source);
        }

        bus.PostMessageData(MsgType.UI_Setting_Orientation_Changed, 2);

        Assert.Equal(new object?[] { null, "newgame", "nomovenewgame", "start", 2 }, payloads);
    }

    [Fact]
    public void AFailingHandlerEndsThePostersStep()
    {
        bus.AddListener(MsgType.Game_StateChange, _ => throw new InvalidOperationException("boom"));
        bus.AddListener(MsgType.Game_StateChange, _ => seen.Add("later"));

        // The exception passes through the bus to the poster, and the handler registered after the
        // failing one is not run.
        Assert.Throws<InvalidOperationException>(() => bus.PostMessageData(MsgType.Game_StateChange, 2));
        Assert.Empty(seen);
    }

    [Fact]
    public void RegistrationsOutliveTheInstanceAndNamesAreExact()
    {
        bus.AddListener(MsgType.UI_AD_Type, _ => seen.Add("ad"));
        // Destroying the node makes Instance hand out another bus, yet the handler added through
        // the old one must still be reached.
        bus.Node.DestroyNow();

        Assert.NotSame(bus, EventManager.Instance);
        // Differs from the field's text only in case and must reach nobody, so "ad" is seen once,
        // from the next post.
        EventManager.Instance.PostMessage("ui_ad_type");
        EventManager.Instance.PostMessage(MsgType.UI_AD_Type);
        Assert.Equal(new[] { "ad" }, seen);
    }

    [Fact]
    public void ANewAppStartsWithNoRegistrations()
    {
        bus.AddListener(MsgType.UI_AD_Type, _ => seen.Add("ad"));
        // Starting a second host is what clears the registrations; the first host is still
        // undisposed here.
        using var next = new HeadlessHost();

        EventManager.Instance.PostMessage(MsgType.UI_AD_Type);
        Assert.Empty(seen);
    }

    [Fact]
    public void TheBusHostsSequences()
    {
        bus.StartSequence(Steps());
        // Two steps of 0.3 make 0.6 seconds, past the wait of 0.5. The check comes after both, so
        // it does not tell which step ran which part.
        host.Step(0.3);
        host.Step(0.3);
        Assert.Equal(new[] { "start", "after wait" }, seen);

        IEnumerator Steps()
        {
            seen.Add("start");
            yield return Wait.Seconds(0.5f);
            seen.Add("after wait");
        }
    }

    /// <summary>The messages of the bus, in declaration order.</summary>
    private static readonly string[] messageNames =
    [
        "Game_Card_Move", "Game_Undo", "Game_CardBackStyleChange", "Game_CardFrontStyleChange", "Game_StateChange",
        "Game_ShowAutoComplete", "Game_AutoComplete", "Game_BgMusic", "UI_Menu_NewGame", "UI_Menu_NewWinableGame",
        "UI_Menu_Undo", "UI_Menu_Replay", "UI_Menu_Hit", "UI_Menu_DailyGame", "UI_Setting_Orientation_Changed",
        "UI_Setting_LeftHand_Changed", "UI_Setting_AutoHint_Changed", "UI_Backdrop_Changed", "UI_Daily_Open",
        "UI_RestrictedDeal_Tip", "UI_Menu_State", "UI_Daily_Tips", "UI_Daily_DataTimes", "UI_AD_Type",
    ];

    [Fact]
    public void TheMessagesAreTheGivenNamesEachEqualToItsField()
    {
        var fields = typeof(MsgType).GetFields(BindingFlags.Public | BindingFlags.Static).ToList();
        // Compared as a sequence: adding, removing, renaming or moving a field of MsgType fails
        // here until messageNames is changed in the same way.
        Assert.Equal(messageNames, fields.Select(f => f.Name));
        Assert.Equal(messageNames, fields.Select(f => f.GetValue(null)));
    }
}
