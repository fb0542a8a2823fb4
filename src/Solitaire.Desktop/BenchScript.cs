using System.Collections;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Shell;

namespace Solitaire.Desktop;

/// <summary>
/// The benchmark's hand on the running game (the hidden option --bench-script): prints "bench ready WxH" once the
/// dealt table has settled, then, for "drag", drags the last column's top card in circles and prints
/// "bench drag-begin" and "bench drag-end FRAMES", or, for "screens", opens and closes every dialog a player can
/// reach and prints "bench screens-done". The benchmark reads the process from outside at those lines.
/// </summary>
internal sealed class BenchScript : Behaviour
{
    public const string DRAG = "drag";
    public const string SCREENS = "screens";
    public const string IDLE = "idle";
    public const int DRAG_FRAMES = 600;
    public const float SCREENS_DELAY_SECONDS = 6;

    /// <summary>The dialogs in the order they are opened; a picker opens over the dialog before it.</summary>
    private static readonly string[][] screens =
    [
        ["UIOption"],
        ["UIOption", "UILanguages"],
        ["UIOption", "UIStatistics"],
        ["UITheme", "UIBackdrop"],
        ["UITheme", "UICardBackStyle"],
        ["UITheme", "UICardFrontStyle"],
        ["UIStartGameBox"],
        ["UIDaily"],
    ];

    private string script = IDLE;
    private Func<(int Width, int Height)> windowSize = () => (0, 0);

    public static void Attach(App app, string script, Func<(int Width, int Height)> windowSize)
    {
        var bench = new Node(app, "BenchScript").AddBehaviour<BenchScript>();
        bench.script = script;
        bench.windowSize = windowSize;
    }

    protected internal override void OnFirstFrame() => StartSequence(Run());

    private static bool TableReady()
    {
        if (!GameManager.HasInstance || GameManager.Instance.uiLoadingScene is { } loading && loading.IsShow())
        {
            return false;
        }

        var game = ShareData.currentGame;
        var controller = GameManager.Instance.gameController;
        return game != null && controller != null && !game.isAutoPlay && !controller.IsCardMoving()
            && ShareData.stacks.Take(7).All(s => s.cardList.Count > 0);
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine("bench " + line);
        Console.Out.Flush();
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private IEnumerator Run()
    {
        while (!TableReady())
        {
            yield return null;
        }

        var (w, h) = windowSize();
        Say(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"ready {w}x{h}"));
        if (script == DRAG)
        {
            yield return Drag();
        }
        else if (script == SCREENS)
        {
            // The benchmark reads the memory of the still table first.
            yield return Wait.Seconds(SCREENS_DELAY_SECONDS);
            yield return OpenScreens();
        }
    }

    private IEnumerator Drag()
    {
        var card = ShareData.stacks[6].GetTopCard();
        if (card == null)
        {
            yield break;
        }

        var press = card.Node.ScreenRect.Center;
        var input = App.Input;
        input.InjectPress(press);
        yield return null;
        Say("drag-begin");
        for (var f = 0; f < DRAG_FRAMES; f++)
        {
            var angle = f * 0.05f;
            input.InjectMove(press + new Vector2(MathF.Cos(angle) * 120, (MathF.Sin(angle) * 160) + 200));
            yield return null;
        }

        Say("drag-end " + DRAG_FRAMES.ToString(System.Globalization.CultureInfo.InvariantCulture));
        input.InjectRelease(press);
    }

    private static IEnumerator OpenScreens()
    {
        var stack = UIManager.Instance;
        if (stack == null)
        {
            yield break;
        }

        foreach (var names in screens)
        {
            foreach (var name in names)
            {
                stack.Show(name, null);
                yield return Wait.Seconds(1);
            }

            foreach (var _ in names)
            {
                stack.CloseTop();
                yield return Wait.Seconds(1);
            }
        }

        yield return Frames(2);
        Say("screens-done");
    }
}
