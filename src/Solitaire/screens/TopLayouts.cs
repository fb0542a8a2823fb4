using System.Numerics;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using static Solitaire.Screens.ScreenKit;

namespace Solitaire.Screens;

/// <summary>
/// The layout of the top bar ("Prefabs/UITop"): in portrait a dark strip across the top with score, time and
/// moves; in landscape a tab hanging from the top edge over the middle of the table with the same three lines.
/// </summary>
public static class TopLayouts
{
    public const float PORTRAIT_HEIGHT = 60;
    public const float LANDSCAPE_WIDTH = 640;
    public const float LANDSCAPE_HEIGHT = 54;

    public static void Register() => LayoutRegistry.Register("Prefabs/" + nameof(UITop), Build);

    private static Node Build(Node? parent)
    {
        var root = Root(parent, nameof(UITop));

        var portrait = Child(root, "Portrait");
        Place(portrait, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, PORTRAIT_HEIGHT));
        Fill(portrait, BarColour);
        var pScore = Column(portrait, "ScoreText", 0, 28);
        var pTime = Column(portrait, "TimeText", 1, 28);
        var pStep = Column(portrait, "StepText", 2, 28);

        var landscape = Child(root, "Landscape");
        Place(landscape, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(LANDSCAPE_WIDTH, LANDSCAPE_HEIGHT));
        Fill(landscape, BarColour, Sprite("UI-Pill-Bg"));
        var lines = Child(landscape, "Lines");
        Place(lines, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, -11));
        var lScore = Column(lines, "ScoreText", 0, 26);
        var lTime = Column(lines, "TimeText", 1, 26);
        var lStep = Column(lines, "StepText", 2, 26);

        // The lines carry their titles; the separate title labels are kept for other arrangements, unshown here.
        var titles = Child(landscape, "Titles");
        titles.Stretch();
        var lScoreTitle = Column(titles, "ScoreTitle", 0, 20);
        var lTimeTitle = Column(titles, "TimeTitle", 1, 20);
        var lStepTitle = Column(titles, "StepTitle", 2, 20);
        titles.SetActive(false);
        landscape.SetActive(false);

        // Right to left the score stands at the right and the moves at the left.
        root.AddBehaviour<RightToLeftLayout>(m => m.Parents = [portrait, lines, titles]);
        root.AddBehaviour<UITop>(t =>
        {
            t.protrait = portrait;
            t.landspace = landscape;
            t.pScoreText = pScore;
            t.pTimeText = pTime;
            t.pStepText = pStep;
            t.lScoreText = lScore;
            t.lTimeText = lTime;
            t.lStepText = lStep;
            t.lScoreTitle = lScoreTitle;
            t.lTimeTitle = lTimeTitle;
            t.lStepTitle = lStepTitle;
        });
        return root;
    }

    /// <summary>One of three equal columns of the bar.</summary>
    private static Label Column(Node parent, string name, int index, float size)
    {
        var label = Text(parent, name, size, LabelColour);
        Place(label.Node, new Vector2(index / 3f, 0), new Vector2((index + 1) / 3f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-12, 0));
        label.BestFit = true;
        label.MinFontSize = size * 0.6f;
        return label;
    }
}
