using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Shell;

/// <summary>
/// The layout of the loading screen ("Prefabs/UILoadingScene"): the game's backdrop under a soft shade, a fan of
/// the four aces, the title, a progress bar and the percentage. It is a canvas of its own above the screen stack
/// and stops every press while it is up. It fits both orientations: everything sits in a centred column.
/// </summary>
public static class LoadingLayout
{
    /// <summary>Above the screen stack's canvas, below the frame-rate overlay.</summary>
    public const int DRAW_LAYER = 100;

    public const float BAR_WIDTH = 420;
    public const float BAR_HEIGHT = 18;

    private static readonly string[] aces = ["Card-Clubs-A-s1", "Card-Diamonds-A-s1", "Card-Spades-A-s1", "Card-Hearts-A-s1"];
    private static readonly Rgba felt = Rgba.FromBytes(18, 84, 46);
    private static readonly Rgba shade = new(0f, 0.05f, 0.02f, 0.45f);
    private static readonly Rgba gold = Rgba.FromBytes(242, 201, 96);
    private static readonly Rgba cream = Rgba.FromBytes(250, 244, 228);
    private static readonly Rgba shadow = new(0f, 0f, 0f, 0.45f);

    public static void Register() => LayoutRegistry.Register(UILoadingScene.LAYOUT, Build);

    /// <summary>
    /// Starts decoding the loading screen's pictures (the stored backdrop and the card page of the aces) on worker
    /// threads, so its first frame does not wait for them: called before the window opens, it reads files and
    /// preferences only and makes no game object.
    /// </summary>
    public static void DecodePicturesAhead()
    {
        var stored = QLPlayerPrefs.GetString(PrefsKey.Setting_Backdrop);
        var backdrops = ResourceLoader.Shared.LoadAll<Sprite>(SettingManager.BACKDROP_FOLDER);
        var backdrop = stored == null ? (backdrops.Count > 0 ? backdrops[0] : null) : backdrops.FirstOrDefault(s => string.Equals(s.Name, stored, StringComparison.Ordinal));
        backdrop?.Texture.DecodeAhead();
        foreach (var ace in aces)
        {
            SpriteAtlasTools.GetSprite(Card.ATLAS_CARDS, ace)?.Texture.DecodeAhead();
        }
    }

    /// <summary>Builds the loading screen as a root of the scene, hidden until the game manager shows it.</summary>
    public static UILoadingScene Create()
    {
        // The layout is ours to register: looked up in the registry, not asked of the resources (which warn of a miss).
        var template = LayoutRegistry.Find(UILoadingScene.LAYOUT) ?? LayoutRegistry.Register(UILoadingScene.LAYOUT, Build);
        var screen = template.Instantiate().GetBehaviour<UILoadingScene>()!;
        screen.Node.SetActive(false);
        return screen;
    }

    private static Node Build(Node? parent)
    {
        var root = parent == null ? new Node(nameof(UILoadingScene)) { IsCanvas = true, DrawLayer = DRAW_LAYER } : new Node(nameof(UILoadingScene), parent);
        root.Stretch();

        var backdrop = new Node("Backdrop", root);
        backdrop.Stretch();
        backdrop.AddBehaviour<Image>(i =>
        {
            i.Color = felt;
            i.Sprite = GameScene.LoadBackdrop();
            i.Sprite?.Texture.DecodeAhead();
            i.TakesInput = true;
        });
        backdrop.AddBehaviour<InputBlocker>(b => b.CoversScreen = true);
        var shadeNode = new Node("Shade", root);
        shadeNode.Stretch();
        shadeNode.AddBehaviour<Image>(i => i.Color = shade);

        var column = new Node("Content", root);
        column.SetSize(600, 560);
        BuildFan(column, new Vector2(0, 120));

        Text(column, "TitleShadow", "Solitaire", 104, new Vector2(3, -23), shadow);
        Text(column, "Title", "Solitaire", 104, new Vector2(0, -20), cream);
        Text(column, "Subtitle", "Klondike", 38, new Vector2(0, -92), gold);

        var bar = BuildBar(column, new Vector2(0, -190));
        var percent = Text(column, "TextLoading", "10%", 30, new Vector2(0, -232), cream);

        var ad = new Node("CanvasAd", root);
        ad.Stretch();

        root.AddBehaviour<UILoadingScene>(s =>
        {
            s.textLoading = percent;
            s.progressBar = bar;
            s.canvasAd = ad;
        });
        bar.Value = 0.1f;
        return root;
    }

    private static void BuildFan(Node parent, Vector2 at)
    {
        var fan = new Node("Aces", parent);
        fan.SetSize(0, 0);
        fan.LocalPosition = new Vector3(at, 0);
        for (var i = 0; i < aces.Length; i++)
        {
            var card = new Node(aces[i], fan);
            card.SetSize(120, 154);
            card.Pivot = new Vector2(0.5f, 0f);
            card.LocalPosition = new Vector3((i - 1.5f) * 42f, -60f - (Math.Abs(i - 1.5f) * 10f), 0);
            card.LocalRotation = (1.5f - i) * 14f;
            // The first picture of the game: its files are decoded while the rest of the scene is built.
            var sprite = SpriteAtlasTools.GetSprite(Card.ATLAS_CARDS, aces[i]);
            sprite?.Texture.DecodeAhead();
            card.AddBehaviour<Image>(img =>
            {
                img.Sprite = sprite;
                img.Color = sprite == null ? cream : Rgba.White;
            });
        }
    }

    private static Slider BuildBar(Node parent, Vector2 at)
    {
        var frame = new Node("ProgressBar", parent);
        frame.SetSize(BAR_WIDTH + 6, BAR_HEIGHT + 6);
        frame.LocalPosition = new Vector3(at, 0);
        frame.AddBehaviour<Image>(i => i.Color = new Rgba(1f, 1f, 1f, 0.35f));

        var track = new Node("Track", frame);
        track.SetSize(BAR_WIDTH, BAR_HEIGHT);
        track.AddBehaviour<Image>(i => i.Color = new Rgba(0f, 0f, 0f, 0.55f));

        var fill = new Node("Fill", track);
        fill.AddBehaviour<Image>(i => i.Color = gold);
        return frame.AddBehaviour<Slider>(s => s.FillRect = fill);
    }

    private static Label Text(Node parent, string name, string value, float size, Vector2 at, Rgba colour)
    {
        var label = LabelFactory.Make(parent, name, size, colour, text: value);
        label.Node.SetSize(600, size * 1.4f);
        label.Node.LocalPosition = new Vector3(at, 0);
        return label;
    }
}
