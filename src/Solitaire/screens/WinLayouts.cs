/*
 * Registers the win's layouts and builds the fireworks part of the game scene. EnsureRegistered
 * fills LayoutRegistry, so it has to run before a layout is loaded by key; BuildFireworks calls it
 * itself, then creates the containers, the pools and the skip overlay. The explosion pool is made
 * from the template whose builder is BuildExplosion. In both builders the controlling behaviour is
 * attached last, once the nodes it refers to exist. The Label and Localize helpers serve the other
 * screens of the class too.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The win's layouts: the card-fireworks part of the game scene (its card container, the two pools and the skip
/// button), the card explosion ("Prefabs/CardExplosion"), the game-complete screen with weekly bests, and (in the
/// other parts of this class) the card flight and the plain game-complete screen.
/// </summary>
public static partial class WinLayouts
{
    /// <summary>
    /// Names of sprites in the table atlas; BuildExplosion looks them up there, so they must match
    /// the atlas entries.
    /// </summary>
    public const string SPARKLE = "Effect-Sparkle";
    public const string GLOW = "Effect-Glow";
    public const int SKIP_DRAW_LAYER = 5;

    private static readonly Rgba skipColour = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// May be called repeatedly, as BuildFireworks does on each run: a key that is already
    /// registered is left alone.
    /// </summary>
    public static void EnsureRegistered()
    {
        if (LayoutRegistry.Find(FireworksAnim.EXPLOSION_KEY) == null)
        {
            LayoutRegistry.Register(FireworksAnim.EXPLOSION_KEY, BuildExplosion);
        }

        // The lookup key comes from PREFAB_PATH while the registration spells out the "Prefabs/"
        // prefix, so change the two together.
        if (LayoutRegistry.Find(UIManager.PREFAB_PATH.Replace("{0}", nameof(UIGameCompleteNew), StringComparison.Ordinal)) == null)
        {
            LayoutRegistry.Register("Prefabs/" + nameof(UIGameCompleteNew), BuildGameComplete);
        }

        RegisterPlainComplete();
        RegisterFlight();
    }

    /// <summary>
    /// Builds the card fireworks into the scene: the copies and explosions fly in containers over the card table
    /// (same frame as the table), and the skip button lies on a layer of its own above the table.
    /// </summary>
    public static GameWinAnim BuildFireworks(App app, Node tablePanel)
    {
        // Both registrations come before the loads below, which ask for the card and explosion
        // templates by key.
        EnsureRegistered();
        TableLayouts.EnsureRegistered();
        // The three containers refuse input for their whole subtree, so cards and explosions
        // flying over the table do not catch touches.
        var cardAnim = new Node("WinCardAnim", tablePanel) { SubtreeTakesInput = false };
        cardAnim.Stretch();
        var cardPool = new Node(FireworksAnim.CARD_POOL, tablePanel) { SubtreeTakesInput = false };
        cardPool.Stretch();
        var explosionPool = new Node(FireworksAnim.EXPLOSION_POOL, tablePanel) { SubtreeTakesInput = false };
        explosionPool.Stretch();
        var pools = NodePools.Current;
        // A template that does not load only leaves its pool uncreated; the rest of the scene is
        // still built.
        if (ResManager.Load<LayoutTemplate>(CardLayout.KEY) is { } card)
        {
            pools.Create(FireworksAnim.CARD_POOL, card, cardPool);
        }

        if (ResManager.Load<LayoutTemplate>(FireworksAnim.EXPLOSION_KEY) is { } explosion)
        {
            pools.Create(FireworksAnim.EXPLOSION_POOL, explosion, explosionPool);
        }

        // The root hangs on the app instead of the table panel and is a canvas of its own, which
        // is what lets it have its own draw layer.
        var root = new Node(app, nameof(GameWinAnim)) { IsCanvas = true, DrawLayer = SKIP_DRAW_LAYER };
        var skip = new Node("SkipButton", root);
        skip.Stretch();
        skip.AddBehaviour<Image>(i =>
        {
            // The image is fully transparent but takes input, and its node is stretched, so a tap
            // anywhere on the canvas counts as a skip. The pill below is only the visible hint.
            i.Color = new Rgba(0f, 0f, 0f, 0f);
            i.TakesInput = true;
        });
        var pill = new Node("Pill", skip);
        // Both anchors sit at the bottom centre, so the offset of 250 is measured from the bottom
        // edge whatever the screen height. The tip uses the same anchors at 195, which is 55
        // lower.
        pill.AnchorMin = new Vector2(0.5f, 0f);
        pill.AnchorMax = new Vector2(0.5f, 0f);
        pill.SetSize(220, 72);
        pill.AnchoredPosition = new Vector2(0, 250);
        pill.AddBehaviour<Image>(i => i.Color = skipColour);
        var skipLabel = Label(pill, "Text", 34, Rgba.White, Vector2.Zero, new Vector2(210, 72));
        Localize(skipLabel, "win.skip");
        var skipButton = skip.AddBehaviour<Button>();

        var tip = new Node("SkipTip", root);
        tip.AnchorMin = new Vector2(0.5f, 0f);
        tip.AnchorMax = new Vector2(0.5f, 0f);
        tip.SetSize(600, 40);
        tip.AnchoredPosition = new Vector2(0, 195);
        var tipLabel = Label(tip, "Text", 26, Rgba.White.WithAlpha(0.85f), Vector2.Zero, new Vector2(600, 40));
        Localize(tipLabel, "win.skipTip");

        var music = root.AddBehaviour<SoundSource>();
        return root.AddBehaviour<GameWinAnim>(a =>
        {
            a.cardAnimGo = cardAnim;
            a.skipButton = skipButton;
            a.skipTip = tip;
            a.fireworksMusic = music;
        });
    }

    /// <summary>
    /// Builds one explosion from three bursts: a flash, fast sparks and slower glitter. The sparkle
    /// sprite is shared by the last two.
    /// </summary>
    private static Node BuildExplosion(Node? parent)
    {
        var root = parent == null ? new Node("CardExplosion") : new Node("CardExplosion", parent);
        root.SetSize(10, 10);
        var sparkle = SpriteAtlasTools.GetSprite(TableLayouts.ATLAS_TABLE, SPARKLE);
        var glow = SpriteAtlasTools.GetSprite(TableLayouts.ATLAS_TABLE, GLOW);
        // A single particle with no speed, gravity or spin: it stays in place and only grows from
        // 120 to 340 during its lifetime.
        var flash = new Node("Flash", root).AddBehaviour<ParticleBurst>(b =>
        {
            b.Sprite = glow;
            b.Count = 1;
            b.Lifetime = 0.45f;
            b.LifetimeJitter = 0f;
            b.MinSpeed = 0f;
            b.MaxSpeed = 0f;
            b.Gravity = 0f;
            b.StartSize = 120f;
            b.EndSize = 340f;
            b.MaxSpin = 0f;
        });
        // The wide burst: 36 particles shrink from 44 to 10 while gravity pulls them.
        // LifetimeJitter is not set here, so the default of ParticleBurst applies, unlike in the
        // flash.
        var sparks = new Node("Sparks", root).AddBehaviour<ParticleBurst>(b =>
        {
            b.Sprite = sparkle;
            b.Count = 36;
            b.Lifetime = 0.95f;
            b.MinSpeed = 200f;
            b.MaxSpeed = 520f;
            b.Gravity = 420f;
            b.StartSize = 44f;
            b.EndSize = 10f;
            b.MaxSpin = 540f;
        });
        // Half as many particles as the sparks, at half their top speed (260 against 520) and a
        // third of their gravity, so the glitter stays nearer the centre.
        var glitter = new Node("Glitter", root).AddBehaviour<ParticleBurst>(b =>
        {
            b.Sprite = sparkle;
            b.Count = 18;
            b.Lifetime = 0.85f;
            b.MinSpeed = 80f;
            b.MaxSpeed = 260f;
            b.Gravity = 140f;
            b.StartSize = 26f;
            b.EndSize = 6f;
            b.MaxSpin = 720f;
        });
        // Tint is called on the returned behaviour, after the callback has assigned the three
        // bursts.
        root.AddBehaviour<CardExplosion>(e =>
        {
            e.flash = flash;
            e.sparks = sparks;
            e.glitter = glitter;
        }).Tint(1);
        return root;
    }

    /// <summary>
    /// Makes a centred label by default, placed relative to its parent. Best fit with a minimum
    /// size of 12 lets a long translation shrink into the given area.
    /// </summary>
    private static Label Label(Node parent, string name, float size, Rgba colour, Vector2 at, Vector2 area, HorizontalAlign align = HorizontalAlign.Center)
    {
        var label = LabelFactory.Make(parent, name, size, colour, align);
        label.Node.SetSize(area);
        label.Node.LocalPosition = new Vector3(at, 0);
        label.BestFit = true;
        label.MinFontSize = 12;
        return label;
    }

    /// <summary>
    /// Stores the key on a behaviour beside the label and sets no text here, so a wrong key does
    /// not show up at this call.
    /// </summary>
    private static void Localize(Label label, string key) => label.Node.AddBehaviour<LocalizedLabel>(l => l.key = key);
}
