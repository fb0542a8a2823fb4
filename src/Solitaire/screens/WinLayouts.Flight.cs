using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The card flight's parts: its card container over the table, its skip button on a layer above the table, and
/// the model "Prefabs/PukerAD3" whose bone "Bone001/A1" carries one card along a spiral into a pile at the table's
/// centre while its clip "Take 001" plays.
/// </summary>
public static partial class WinLayouts
{
    /// <summary>Seconds of the model's clip at speed 1.</summary>
    public const float FLIGHT_CLIP_LENGTH = 2.4f;

    /// <summary>Where the spiral ends: the pile's place, from the model's origin.</summary>
    public static readonly Vector2 FLIGHT_PILE = new(0, 80);

    private const float SPIRAL_WIDTH = 300;
    private const float SPIRAL_HEIGHT = 250;
    private const float SPIRAL_START_DEGREES = 110;
    private const float SPIRAL_TURNS = 1.25f;
    private const float SKIP_ANCHOR = 160f / 560f;
    private const float SKIP_OFFSET = 250f - (1280f * SKIP_ANCHOR);

    /// <summary>Builds the card flight into the scene: cards fly in a container over the card table.</summary>
    public static GameWinNewAnim BuildFlight(App app, Node tablePanel)
    {
        EnsureRegistered();
        var cardAnim = new Node("WinFlightAnim", tablePanel) { SubtreeTakesInput = false };
        cardAnim.Stretch();
        var root = new Node(app, nameof(GameWinNewAnim)) { IsCanvas = true, DrawLayer = SKIP_DRAW_LAYER };
        var (skip, tip) = SkipControls(root);
        return root.AddBehaviour<GameWinNewAnim>(a =>
        {
            a.cardAnimGo = cardAnim;
            a.skipButton = skip;
            a.skipTip = tip;
        });
    }

    /// <summary>Where the bone is at a moment of the clip (0 to 1 of its length), with its turn and size.</summary>
    public static (Vector2 Position, float Rotation, float Scale) FlightPose(float progress)
    {
        var u = Math.Clamp(progress, 0f, 1f);
        var e = u * u * (3 - (2 * u));
        var angle = (SPIRAL_START_DEGREES * MathF.PI / 180f) + (SPIRAL_TURNS * 2 * MathF.PI * e);
        var r = 1 - e;
        var position = FLIGHT_PILE + new Vector2(SPIRAL_WIDTH * r * MathF.Cos(angle), SPIRAL_HEIGHT * r * MathF.Sin(angle));
        return (position, 360f * e, 1f + (0.3f * MathF.Sin(MathF.PI * e)));
    }

    private static void RegisterFlight()
    {
        if (LayoutRegistry.Find(GameWinNewAnim.MODEL) == null)
        {
            LayoutRegistry.Register(GameWinNewAnim.MODEL, BuildFlightModel);
        }
    }

    private static Node BuildFlightModel(Node? parent)
    {
        var root = parent == null ? new Node("PukerAD3") : new Node("PukerAD3", parent);
        root.SetSize(10, 10);
        var bone = new Node("Bone001", root);
        _ = new Node("A1", bone);
        var clip = new ModelClip(GameWinNewAnim.CLIP, FLIGHT_CLIP_LENGTH, (model, time) =>
        {
            var (position, rotation, scale) = FlightPose(time / FLIGHT_CLIP_LENGTH);
            var b = model.Find("Bone001");
            if (b != null)
            {
                b.LocalPosition = new Vector3(position, 0);
                b.LocalRotation = rotation;
                b.LocalScale = new Vector3(scale, scale, 1);
            }
        });
        root.AddBehaviour<ModelAnimation>(a =>
        {
            a.AddClip(clip);
            a.DefaultClip = GameWinNewAnim.CLIP;
        });
        return root;
    }

    /// <summary>The skip button (a tap anywhere) with its pill and the tip under it.</summary>
    private static (Button Skip, Node Tip) SkipControls(Node root)
    {
        var skip = new Node("SkipButton", root);
        skip.Stretch();
        skip.AddBehaviour<Image>(i =>
        {
            i.Color = new Rgba(0f, 0f, 0f, 0f);
            i.TakesInput = true;
        });
        // Above the menu bar in portrait (250 up) and low under the cards' spiral in landscape (90 up).
        var anchor = new Vector2(0.5f, SKIP_ANCHOR);
        var pill = new Node("Pill", skip);
        pill.AnchorMin = anchor;
        pill.AnchorMax = anchor;
        pill.SetSize(220, 72);
        pill.AnchoredPosition = new Vector2(0, SKIP_OFFSET);
        pill.AddBehaviour<Image>(i => i.Color = skipColour);
        var skipLabel = Label(pill, "Text", 34, Rgba.White, Vector2.Zero, new Vector2(210, 72));
        Localize(skipLabel, "win.skip");
        var button = skip.AddBehaviour<Button>();

        var tip = new Node("SkipTip", root);
        tip.AnchorMin = anchor;
        tip.AnchorMax = anchor;
        tip.SetSize(600, 40);
        tip.AnchoredPosition = new Vector2(0, SKIP_OFFSET - 55);
        var tipLabel = Label(tip, "Text", 26, Rgba.White.WithAlpha(0.85f), Vector2.Zero, new Vector2(600, 40));
        Localize(tipLabel, "win.skipTip");
        return (button, tip);
    }
}
