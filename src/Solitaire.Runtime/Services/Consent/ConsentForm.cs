/*
 * Turns a consent question into a text of '0' and '1' characters, drawn as a dialog of runtime
 * nodes. Open builds the whole tree in one pass, and each answer button holds a function that
 * yields its text. A click runs that function and passes the result to Finish, which lets the
 * first answer through, destroys the tree and calls back. The groups table ties building and
 * reading together: Build adds one switch per entry in table order, and Chosen reads the switches
 * by the same index.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Runtime.Services.Consent;

/// <summary>
/// The simulator's consent form: a dialog over everything the game draws, with one switch per group of purposes
/// and three answers (allow all, refuse all, confirm the switches). The answer is the purpose-consent text, one
/// character per purpose.
/// </summary>
internal sealed class ConsentForm
{
    public const string ROOT_NAME = "ConsentForm";
    public const int DRAW_LAYER = 1000;
    /// <summary>
    /// Length of the answer text. It must be at least the highest number in the groups table,
    /// because Chosen writes purpose 11 at index 10 and would run past the end of a shorter text.
    /// </summary>
    public const int PURPOSE_COUNT = 11;

    private static readonly Rgba ink = Rgba.FromBytes(32, 33, 36);
    private static readonly Rgba dimInk = Rgba.FromBytes(95, 99, 104);
    private static readonly Rgba accent = Rgba.FromBytes(26, 115, 232);
    private static readonly Rgba quiet = Rgba.FromBytes(232, 234, 237);
    private static readonly Rgba line = Rgba.FromBytes(218, 220, 224);

    // Purposes are numbered from 1; each switch stands for the purposes listed with it.
    private static readonly (string Text, int[] Purposes)[] groups =
    [
        ("Store and/or access information on this device", [1]),
        ("Personalised advertising and content, and the profiles they use", [2, 3, 4, 5, 6]),
        ("Measure advertising and content performance, understand audiences", [7, 8, 9]),
        ("Develop and improve the game and its services", [10, 11]),
    ];

    private readonly Action<string> answered;
    private readonly List<Toggle> switches = [];
    /// <summary>
    /// Set by the first answer and not cleared again, so a form instance serves a single answer.
    /// </summary>
    private bool done;

    private ConsentForm(Action<string> answered) => this.answered = answered;

    /// <summary>
    /// Null until Build has run. Open returns after Build, so its caller finds the root and the
    /// buttons set.
    /// </summary>
    public Node Root { get; private set; } = null!;

    public Button AllowAll { get; private set; } = null!;

    public Button RefuseAll { get; private set; } = null!;

    public Button Confirm { get; private set; } = null!;

    public IReadOnlyList<Toggle> Switches => switches;

    /// <summary>Builds the form in <paramref name="app"/>; <paramref name="answered"/> runs once, after the form is gone.</summary>
    public static ConsentForm Open(App app, Action<string> answered)
    {
        var form = new ConsentForm(answered);
        form.Build(app);
        return form;
    }

    /// <summary>The purpose-consent text for every purpose allowed or refused.</summary>
    public static string AllPurposes(bool allowed) => new(allowed ? '1' : '0', PURPOSE_COUNT);

    /// <summary>The purpose-consent text of the switches as they stand.</summary>
    public string Chosen()
    {
        // Starts from everything refused, so the purposes of a switch that is off keep their '0'.
        // With the first and third switches on, purposes 1, 7, 8 and 9 are set and the text is
        // "10000011100".
        var text = AllPurposes(false).ToCharArray();
        for (var i = 0; i < groups.Length; i++)
        {
            if (switches[i].IsOn)
            {
                foreach (var purpose in groups[i].Purposes)
                {
                    // Purposes count from 1 and characters from 0, hence the minus one.
                    text[purpose - 1] = '1';
                }
            }
        }

        return new string(text);
    }

    private void Build(App app)
    {
        Root = new Node(app, ROOT_NAME) { IsCanvas = true, DrawLayer = DRAW_LAYER };
        Root.Stretch();
        var mask = new Node("Mask", Root);
        mask.AddBehaviour<Image>();
        mask.AddBehaviour<Blocker>(b => b.Color = new Rgba(0f, 0f, 0f, 0.6f));

        var box = Place(new Node("Box", Root), 0, 0, 620, 680);
        box.AddBehaviour<Image>(i =>
        {
            i.Color = Rgba.White;
            i.TakesInput = true;
        });

        Text(box, "Title", "Solitaire values your privacy", 34, ink, 0, 282, 560, 50, HorizontalAlign.Center);
        Text(box, "Body", "Solitaire and its advertising partners would like to use your data for the purposes below. "
            + "Allow them all, refuse them all, or choose.", 22, dimInk, 0, 210, 560, 84, HorizontalAlign.Left);

        for (var i = 0; i < groups.Length; i++)
        {
            // Rows sit at y 126, 62, -2 and -66. A step of 64 for rows 58 high leaves a gap of 6;
            // a fifth group would land at -130, on top of the note below.
            switches.Add(Switch(box, "Purpose" + (i + 1), groups[i].Text, 126 - (i * 64)));
        }

        Text(box, "Note", "Your choice is kept on this computer. The game may ask again later.", 18, dimInk, 0, -136, 560, 40, HorizontalAlign.Left);
        AllowAll = Answer(box, "AllowAll", "Consent", accent, Rgba.White, 0, -198, 560, 64, () => AllPurposes(true));
        RefuseAll = Answer(box, "RefuseAll", "Do not consent", quiet, ink, -145, -276, 270, 60, () => AllPurposes(false));
        // Chosen is passed as a method, not called here, so the switches are read at the moment of
        // the click.
        Confirm = Answer(box, "Confirm", "Confirm choices", quiet, accent, 145, -276, 270, 60, Chosen);
    }

    private Button Answer(Node box, string name, string caption, Rgba fill, Rgba textColour, float x, float y, float w, float h, Func<string> choice)
    {
        var node = Place(new Node(name, box), x, y, w, h);
        var image = node.AddBehaviour<Image>(i =>
        {
            i.Color = fill;
            i.TakesInput = true;
        });
        Text(node, "Text", caption, 26, textColour, 0, 0, w - 16, h, HorizontalAlign.Center);
        var button = node.AddBehaviour<Button>(b => b.TargetGraphic = image);
        // The choice is worked out before Finish runs, so the switches are read while their nodes
        // still exist.
        button.OnClick.AddListener(() => Finish(choice()));
        return button;
    }

    private static Toggle Switch(Node box, string name, string caption, float y)
    {
        var row = Place(new Node(name, box), 0, y, 560, 58);
        row.AddBehaviour<Image>(i =>
        {
            // Zero alpha keeps the row invisible while it still takes input, so the whole row can
            // serve as the toggle's target and not just the small box.
            i.Color = new Rgba(1f, 1f, 1f, 0f);
            i.TakesInput = true;
        });
        var rule = Place(new Node("Line", row), 0, -29, 560, 1);
        rule.AddBehaviour<Image>(i => i.Color = line);
        Text(row, "Text", caption, 21, ink, -40, 0, 480, 58, HorizontalAlign.Left);
        var frame = Place(new Node("Box", row), 255, 0, 40, 40);
        var frameImage = frame.AddBehaviour<Image>(i => i.Color = dimInk);
        // 34 inside 40 leaves 3 units of the frame showing on each side as the box's border.
        var inner = Place(new Node("Inner", frame), 0, 0, 34, 34);
        inner.AddBehaviour<Image>(i => i.Color = Rgba.White);
        var check = CheckMark.Add(frame, accent);
        return row.AddBehaviour<Toggle>(t =>
        {
            t.TargetGraphic = frameImage;
            t.Graphic = check;
            // Each switch starts off, so confirming without touching any gives eleven zeros, the
            // same text as refusing all.
            t.SetIsOnWithoutNotify(false);
        });
    }

    private void Finish(string choice)
    {
        if (done)
        {
            return;
        }

        // Set before the callback, so a further click raised while it runs is dropped by the check
        // above.
        done = true;
        Root.Destroy();
        answered(choice);
    }

    private static Node Place(Node node, float x, float y, float w, float h)
    {
        node.SetSize(w, h);
        node.LocalPosition = new Vector3(x, y, 0);
        return node;
    }

    private static void Text(Node parent, string name, string text, float size, Rgba colour, float x, float y, float w, float h, HorizontalAlign align)
    {
        Place(LabelFactory.Make(parent, name, size, colour, align, wordWrap: true, text: text).Node, x, y, w, h);
    }
}
