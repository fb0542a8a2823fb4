using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// Builds the card layout ("Prefabs/Card"): a 100 × 128 card that takes touches, its shadow, one style object per
/// front style (each with its face image, clip player and clip relay), and the back image on top.
/// </summary>
public static class CardLayout
{
    public const string KEY = "Prefabs/Card";
    public const string CLIP_SHOW = "AM_Card_Show";
    public const string CLIP_HIDE = "AM_Card_Hide";
    public const string CLIP_SHAKE = "AM_Card_Shake";
    public const string DEFAULT_BACK = "Card-Back-BG-01";
    public const int STYLE_COUNT = 6;
    public const float FLIP_TIME = 0.15f;
    public const float SHAKE_TIME = 0.3f;
    public const float BACK_CORNER = 6f;

    public static Card Build(Node? parent)
    {
        var root = new Node("Card", parent) { TakesInput = true };
        root.SetSize(ShareData.CARD_WIDTH, ShareData.CARD_HEIGHT);
        var shadow = new Node("Shadow", root);
        shadow.SetSize(116, 144);
        shadow.AddBehaviour<Image>(image =>
        {
            image.Sprite = SpriteAtlasTools.GetSprite(TableLayouts.ATLAS_TABLE, "Card-Shadow");
            image.Type = ImageType.Sliced;
        });
        var styles = new List<(Node Style, Node Face, ClipPlayer Player, UICardAnimCallback Relay)>();
        for (var i = 0; i < STYLE_COUNT; i++)
        {
            var style = new Node("Style" + i, root);
            style.Stretch();
            var face = new Node("Face", style);
            face.Stretch();
            face.AddBehaviour<Image>(image => image.Color = Rgba.White);
            var player = style.AddBehaviour<ClipPlayer>();
            AddClips(player);
            var relay = style.AddBehaviour<UICardAnimCallback>();
            styles.Add((style, face, player, relay));
        }

        // The back hides the face beneath it (and the cards under a face-down card at the same place), which are then
        // not drawn at all.
        // Every back's see-through rounded corners lie within 12 px squares of its 200 x 256 picture.
        var back = new Node("Back", root) { HidesWhatLiesUnder = true, CoverCorner = BACK_CORNER };
        back.Stretch();
        back.AddBehaviour<Image>(image => image.Sprite = ResManager.LoadCardSprite(DEFAULT_BACK));

        return root.AddBehaviour<Card>(card =>
        {
            foreach (var (style, face, player, relay) in styles)
            {
                card.styleList.Add(style);
                card.cardImageList.Add(face);
                card.animations.Add(player);
                card.animCallbackList.Add(relay);
            }

            card.cardBackStyle.Add(back);
            card.WireRelays();
        });
    }

    private static void AddClips(ClipPlayer player)
    {
        player.AddClip(new AnimationClip(CLIP_SHOW, FLIP_TIME)
            .Track("Face", ClipProperty.ScaleX, (0f, 0f), (FLIP_TIME, 1f))
            .Event(FLIP_TIME, nameof(UICardAnimCallback.OnFlipStop)));
        player.AddClip(new AnimationClip(CLIP_HIDE, FLIP_TIME)
            .Event(FLIP_TIME, nameof(UICardAnimCallback.OnFlipStop)));
        player.AddClip(new AnimationClip(CLIP_SHAKE, SHAKE_TIME)
            .Track(ClipProperty.PositionX, (0f, 0f), (0.05f, -8f), (0.1f, 8f), (0.15f, -6f), (0.2f, 6f), (0.25f, -3f), (SHAKE_TIME, 0f))
            .Event(SHAKE_TIME, nameof(UICardAnimCallback.OnShakeStop)));
    }
}
