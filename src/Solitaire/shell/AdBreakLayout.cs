using Solitaire.Runtime.Core;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Shell;

/// <summary>
/// The ad-break overlay: a shade over the whole window with a small "AD" badge, up during the short pause before
/// an interstitial. It stops every press while it is up and starts hidden.
/// </summary>
public static class AdBreakLayout
{
    /// <summary>Above the screen stack, below the loading screen.</summary>
    public const int DRAW_LAYER = 90;

    public const string NAME = "UIAdBreak";
    public const string BADGE_SPRITE = "Texture/UI/UI-Pill-Bg";

    private static readonly Rgba shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Rgba badge = Rgba.FromBytes(250, 244, 228);
    private static readonly Rgba ink = Rgba.FromBytes(30, 60, 40);

    public static Node Create(App app)
    {
        var root = new Node(app, NAME) { IsCanvas = true, DrawLayer = DRAW_LAYER };
        root.Stretch();
        var dim = new Node("Shade", root);
        dim.Stretch();
        dim.AddBehaviour<Image>(i =>
        {
            i.Color = shade;
            i.TakesInput = true;
        });
        dim.AddBehaviour<InputBlocker>(b => b.CoversScreen = true);

        var pill = new Node("Badge", root);
        pill.SetSize(180, 84);
        pill.AddBehaviour<Image>(i =>
        {
            i.Sprite = ResourceLoader.Shared.LoadSprite(BADGE_SPRITE);
            i.Type = i.Sprite == null ? ImageType.Simple : ImageType.Sliced;
            i.Color = badge;
        });
        var text = new Node("Text", pill);
        text.Stretch();
        text.AddBehaviour<Label>(l =>
        {
            l.Text = "AD";
            l.FontSize = 52;
            l.Color = ink;
            l.WordWrap = false;
            l.HorizontalAlign = HorizontalAlign.Center;
            l.VerticalAlign = VerticalAlign.Middle;
        });
        root.SetActive(false);
        return root;
    }
}
