using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// Where the desktop ad simulators draw: a root in screen pixels above every other layer, holding placeholder
/// banners at the bottom (or top) of the window and full-window placeholder ads with a close button. Everything
/// is built from the runtime's widgets and clearly labelled as a sample ad; one overlay per app.
/// </summary>
public sealed class SampleAdOverlay
{
    /// <summary>Above the screens and the loading screen, below the frame-rate and demo overlays.</summary>
    public const int DRAW_LAYER = int.MaxValue - 2;

    public const string SAMPLE_AD_TEXT = "SAMPLE AD";

    private const string BANNER_NAME = "SampleBanner";

    /// <summary>Density-independent units across the narrow side of a phone screen.</summary>
    public const float UNITS_ACROSS = 360f;

    private static readonly Rgba bannerColour = new(0.16f, 0.2f, 0.28f, 1f);
    private static readonly Rgba badgeColour = new(0.98f, 0.75f, 0.18f, 1f);
    private static readonly Rgba pageColour = new(0.95f, 0.95f, 0.97f, 1f);
    private static readonly Rgba inkColour = new(0.12f, 0.13f, 0.16f, 1f);
    private static readonly Rgba closeColour = new(0.2f, 0.45f, 0.85f, 1f);

    private static SampleAdOverlay? current;

    private readonly App app;
    private readonly Node root;
    private int fullScreenCount;

    private SampleAdOverlay(App app)
    {
        this.app = app;
        root = new Node(app, "SampleAds") { DrawLayer = DRAW_LAYER };
        root.Stretch();
    }

    static SampleAdOverlay() => App.AddResetHook(() => current = null);

    /// <summary>The overlay of the running app, made on first use.</summary>
    public static SampleAdOverlay Current
    {
        get
        {
            var app = App.Current;
            if (current == null || current.app != app || current.root.IsDestroyed)
            {
                current = new SampleAdOverlay(app);
            }

            return current;
        }
    }

    public Node Root => root;

    /// <summary>A simulator's full-window ad covers the running app (no overlay is made to answer).</summary>
    public static bool IsShowingIn(App app) => current != null && current.app == app && !current.root.IsDestroyed && current.IsFullScreenShowing;

    /// <summary>The tallest banner shown along the bottom of the running app's window, in screen pixels; 0 for none.</summary>
    public static float BottomBannerHeightIn(App app)
    {
        if (current == null || current.app != app || current.root.IsDestroyed)
        {
            return 0f;
        }

        var height = 0f;
        foreach (var child in current.root.Children)
        {
            if (child.Name == BANNER_NAME && child.ActiveSelf && child.Pivot.Y == 0f)
            {
                height = MathF.Max(height, child.SizeDelta.Y);
            }
        }

        return height;
    }

    /// <summary>A full-window ad is on screen.</summary>
    public bool IsFullScreenShowing => fullScreenCount > 0;

    /// <summary>Pixels per density-independent unit on the current screen.</summary>
    public float UnitScale => MathF.Min(app.Display.Width, app.Display.Height) / UNITS_ACROSS;

    /// <summary>
    /// A hidden placeholder banner of the given size; tapping it runs <paramref name="onTap"/>. The caller shows,
    /// hides and destroys the node.
    /// </summary>
    public Node CreateBanner(string caption, AdSize size, BannerPosition position, Action? onTap)
    {
        var scale = UnitScale;
        var height = size.Height * scale;
        var top = position is BannerPosition.Top or BannerPosition.TopCenter;
        var y = top ? 1f : 0f;
        var banner = new Node(BANNER_NAME, root) { Pivot = new Vector2(0.5f, y) };

        // Banners stay under any full-window ad, also one that opened first.
        banner.MoveToFirst();
        if (size.Width == AdSize.FULL_WIDTH)
        {
            banner.AnchorMin = new Vector2(0, y);
            banner.AnchorMax = new Vector2(1, y);
            banner.SizeDelta = new Vector2(0, height);
        }
        else
        {
            banner.AnchorMin = new Vector2(0.5f, y);
            banner.AnchorMax = new Vector2(0.5f, y);
            banner.SizeDelta = new Vector2(MathF.Min(size.Width * scale, app.Display.Width), height);
        }

        banner.AnchoredPosition = Vector2.Zero;
        var image = banner.AddBehaviour<Image>(i =>
        {
            i.Color = bannerColour;
            i.TakesInput = true;
        });
        Badge(banner, height * 0.5f, new Vector2(height * 0.15f, 0), new Vector2(0, 0.5f));
        var label = Text(banner, "Caption", height * 0.3f, Rgba.White, HorizontalAlign.Center);
        label.Text = caption;
        label.Node.Stretch();
        label.Node.OffsetMin = new Vector2(height * 1.8f, 0);
        label.Node.OffsetMax = new Vector2(-height * 0.3f, 0);
        banner.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = image;
            b.OnClick.AddListener(() => onTap?.Invoke());
        });
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Covers the window with a placeholder ad that stops all input under it; its close button removes it and then
    /// runs <paramref name="onClosed"/>. Returns the page node.
    /// </summary>
    public Node ShowFullScreen(string title, string detail, Action? onClosed)
    {
        var page = new Node("SampleFullScreenAd", root);
        page.Stretch();
        page.AddBehaviour<Blocker>(b => b.Color = new Rgba(0.05f, 0.06f, 0.09f, 0.92f));
        var scale = UnitScale;
        var card = new Node("Card", page)
        {
            AnchorMin = new Vector2(0.08f, 0.18f),
            AnchorMax = new Vector2(0.92f, 0.82f),
        };
        card.SizeDelta = Vector2.Zero;
        card.AddBehaviour<Image>(i => i.Color = pageColour);
        Badge(card, 28 * scale, new Vector2(12 * scale, -12 * scale), new Vector2(0, 1));

        var heading = Text(card, "Title", 30 * scale, inkColour, HorizontalAlign.Center);
        heading.Text = title;
        Place(heading.Node, 0.55f, 0.75f);
        var body = Text(card, "Detail", 15 * scale, inkColour, HorizontalAlign.Center);
        body.Text = detail;
        Place(body.Node, 0.3f, 0.55f);

        var close = new Node("CloseButton", card)
        {
            AnchorMin = new Vector2(0.5f, 0.08f),
            AnchorMax = new Vector2(0.5f, 0.08f),
            Pivot = new Vector2(0.5f, 0),
            SizeDelta = new Vector2(160 * scale, 44 * scale),
        };
        var closeImage = close.AddBehaviour<Image>(i =>
        {
            i.Color = closeColour;
            i.TakesInput = true;
        });
        var caption = Text(close, "Text", 20 * scale, Rgba.White, HorizontalAlign.Center);
        caption.Text = "Close";
        caption.Node.Stretch();
        fullScreenCount++;
        var closed = false;
        close.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = closeImage;
            b.OnClick.AddListener(() =>
            {
                if (closed)
                {
                    return;
                }

                closed = true;
                fullScreenCount--;
                page.Destroy();
                onClosed?.Invoke();
            });
        });
        return page;
    }

    /// <summary>Presses the close button of the top-most full-window ad (tests and tools); false when none is open.</summary>
    public bool CloseTopFullScreen()
    {
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var page = root.GetChild(i);
            if (page.Name == "SampleFullScreenAd" && !page.IsDestroyed)
            {
                page.Find("Card/CloseButton")?.GetBehaviour<Button>()?.Click();
                return true;
            }
        }

        return false;
    }

    private static void Badge(Node parent, float height, Vector2 offset, Vector2 anchor)
    {
        var badge = new Node("SampleBadge", parent)
        {
            AnchorMin = anchor,
            AnchorMax = anchor,
            Pivot = anchor,
            SizeDelta = new Vector2(height * 3.2f, height),
            AnchoredPosition = offset,
        };
        badge.AddBehaviour<Image>(i => i.Color = badgeColour);
        var text = Text(badge, "Text", height * 0.6f, inkColour, HorizontalAlign.Center);
        text.Text = SAMPLE_AD_TEXT;
        text.BestFit = true;
        text.MinFontSize = 8;
        text.Node.Stretch();
    }

    private static void Place(Node node, float bottom, float top)
    {
        node.AnchorMin = new Vector2(0.06f, bottom);
        node.AnchorMax = new Vector2(0.94f, top);
        node.SizeDelta = Vector2.Zero;
        node.AnchoredPosition = Vector2.Zero;
    }

    private static Label Text(Node parent, string name, float size, Rgba colour, HorizontalAlign align)
    {
        var label = LabelFactory.Make(parent, name, size, colour, align, wordWrap: true);
        label.RichText = false;
        return label;
    }
}
