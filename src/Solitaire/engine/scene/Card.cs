using System.Globalization;
using System.Numerics;
using System.Text;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// One of the 52 playing cards: its identity, face, pile and animation state, its clip animations and flights, and
/// the two placement tests every drag, tap, hint and automatic move goes through.
/// </summary>
public sealed partial class Card : Behaviour
{
    public const int FACED_DOWN = 0;
    public const int FACED_UP = 1;
    public const int INVISBLE = 2;

    public const string ATLAS_CARDS = "SpriteAtlas/Cards";

    /// <summary>Card size in reference units and its scale against the native image size; set by the table layout.</summary>
    public static int width;
    public static int height;
    public static float scale;

    /// <summary>The card is face up.</summary>
    public bool isUp;

    public CardState state;

    /// <summary>Parent and local position saved when the card is lifted.</summary>
    public Node? oldParent;
    public Vector3 oldPosition;

    /// <summary>The parts of the card layout: one entry per front style in each of the first four lists.</summary>
    public List<Node> styleList = [];
    public List<Node> cardImageList = [];
    public List<ClipPlayer> animations = [];
    public List<UICardAnimCallback> animCallbackList = [];
    public List<Node> cardBackStyle = [];

    private Stack? stack;
    private Motion? motion;
    private bool wired;

    static Card()
    {
        App.AddResetHook(static () =>
        {
            width = 0;
            height = 0;
            scale = 0;
        });
    }

    public int Id { get; set; }

    /// <summary>The suit, 1 Clubs, 2 Hearts, 3 Spades, 4 Diamonds (red suits are even).</summary>
    public int Color { get; set; }

    /// <summary>1 Ace to 13 King.</summary>
    public int Rank { get; set; }

    /// <summary>The front style shown.</summary>
    public int Style { get; set; }

    /// <summary>The pile that holds the card, or none.</summary>
    public Stack? Stack
    {
        get => stack;
        set => stack = value;
    }

    /// <summary>The clip player of the current style.</summary>
    public ClipPlayer? CardAnim => Style >= 0 && Style < animations.Count ? animations[Style] : null;

    /// <summary>The clip relay of the current style.</summary>
    public UICardAnimCallback? CardAnimCallback => Style >= 0 && Style < animCallbackList.Count ? animCallbackList[Style] : null;

    /// <summary>Builds a card from the card layout under <paramref name="parent"/>, at its origin, unscaled.</summary>
    public static Card Create(Node parent)
    {
        var card = TableLayouts.Instantiate<Card>(CardLayout.KEY, parent);
        card.Node.LocalPosition = Vector3.Zero;
        card.Node.LocalScale = Vector3.One;
        return card;
    }

    public void Set(int id, int rank, int color, int style)
    {
        Id = id;
        Color = color;
        Rank = rank;
        SetStyle(style);
        SetCardImage();
    }

    /// <summary>Shows the style object at <paramref name="style"/> and hides the others.</summary>
    public void SetStyle(int style)
    {
        Style = style;
        for (var i = 0; i < styleList.Count; i++)
        {
            styleList[i].SetActive(i == style);
        }
    }

    /// <summary>The face sprite name for style index <paramref name="i"/>, such as "Card-Hearts-Q-s1".</summary>
    public string GetTextureName(int i)
    {
        var builder = new StringBuilder("Card-");
        builder.Append(Color switch
        {
            1 => "Clubs-",
            2 => "Hearts-",
            3 => "Spades-",
            4 => "Diamonds-",
            _ => string.Empty,
        });
        builder.Append(Rank switch
        {
            1 => "A-",
            11 => "J-",
            12 => "Q-",
            13 => "K-",
            _ => Rank.ToString(CultureInfo.InvariantCulture) + "-",
        });
        builder.Append('s').Append((i + 1).ToString(CultureInfo.InvariantCulture));
        return builder.ToString();
    }

    public Data GetData() => new() { id = Id, color = Color, rank = Rank };

    public bool IsUp() => isUp;

    public CardState GetState() => state;

    public void SetState(CardState value) => state = value;

    public bool IsIdel() => state == CardState.Idle;

    public void FlipUp(bool anim) => Flip(true, anim);

    public void FlipDown(bool anim) => Flip(false, anim);

    /// <summary>Turns the card; the backs show or hide at once, and with <paramref name="anim"/> the clip plays.</summary>
    public void Flip(bool flip, bool anim)
    {
        isUp = flip;
        foreach (var back in cardBackStyle)
        {
            back.SetActive(!flip);
        }

        if (anim)
        {
            state = CardState.Flip;
            var player = CardAnim;

            // The turn starts from the face at rest. Rewinding would put back the start pose of the clip that played
            // last, and after a turn up that is a face of no width, which the turn down (it animates nothing) would
            // leave on the card for its next turn up without a clip.
            player?.Stop();
            PutFacesAtRest();
            player?.Play(flip ? CardLayout.CLIP_SHOW : CardLayout.CLIP_HIDE);
        }
    }

    /// <summary>
    /// Ends any clip of the card's styles and puts every face at rest (scale 1, centred): a card put back into the
    /// stock for a new deal keeps nothing of how it was last drawn. A turn or shake cut short ends; a flight goes on.
    /// </summary>
    public void ComeToRest()
    {
        foreach (var player in animations)
        {
            player.Stop();
        }

        PutFacesAtRest();
        if (state is CardState.Flip or CardState.Shake)
        {
            state = CardState.Idle;
        }
    }

    /// <summary>
    /// The uncover step of the tableau: a face-down card turns up with its clip and joins the newest undo record's
    /// flips; a face-up card turns down at once and nothing is recorded.
    /// </summary>
    public void FlipWithAnim()
    {
        ShareData.table.Turn(Id, !isUp);
        if (isUp)
        {
            Flip(false, false);
            return;
        }

        Flip(true, true);
        ShareData.recordList?.AddFlip(this);
    }

    public void Shake()
    {
        state = CardState.Shake;
        var player = CardAnim;

        // Stopped rather than rewound: rewinding a turn that played last would put its start pose (a face of no
        // width) back on the card, and the shake leaves the face alone. A turn it cuts short ends here.
        player?.Stop();
        PutFacesAtRest();
        QLLog.Debug("==AM_Card_Shake==");
        player?.Play(CardLayout.CLIP_SHAKE);
    }

    /// <summary>Flies the card's local position to <paramref name="position"/>; a flight still under way is taken over.</summary>
    public void MoveToPosition(Vector3 position, Callback? callback, float duration)
    {
        state = CardState.Moving;
        var previous = motion;
        motion = null;
        previous?.Supersede();
        state = CardState.Moving;
        motion = Motion.MoveLocal(this, Node, position, duration, () =>
        {
            state = CardState.Idle;
            callback?.Invoke();
            RecenterFace();
        });
    }

    /// <summary>Places the card under <paramref name="parent"/>, keeping its place on screen unless <paramref name="reset"/>.</summary>
    public void SetParent(Node parent, bool reset)
    {
        Node.SetParent(parent, keepWorld: true);
        if (reset)
        {
            Node.LocalPosition = Vector3.Zero;
        }
    }

    public void SetPosition(Vector3 position) => Node.LocalPosition = position;

    public void SaveOldPosition()
    {
        oldParent = Node.Parent;
        oldPosition = Node.LocalPosition;
    }

    /// <summary>Flies the card back under its saved parent, to its saved fan height.</summary>
    public void ReturnToOldPosition()
    {
        if (oldParent != null)
        {
            Node.SetParent(oldParent, keepWorld: true);
        }

        stack?.Node.MoveToLast();
        var fast = ShareData.isFastMode;
        MoveToPosition(new Vector3(0, oldPosition.Y, 0), null, fast ? 0.15f : 0.3f);
    }

    public void FlipStopCallback()
    {
        if (state != CardState.Flip)
        {
            return;
        }

        state = CardState.Idle;
        foreach (var image in cardImageList)
        {
            image.LocalScale = Vector3.One;
        }

        RecenterFace();
    }

    public void ShakeStopCallback()
    {
        if (state != CardState.Shake)
        {
            return;
        }

        state = CardState.Idle;
        RecenterFace();
    }

    public void RemoveFromCurrentStack()
    {
        if (stack == null)
        {
            return;
        }

        stack.RemoveCard(this);
        stack = null;
    }

    public int GetStackId() => stack?.Id ?? -1;

    public int GetIndexOnStack() => stack?.GetIndexOfCard(this) ?? -1;

    public bool IsTopCard() => stack != null && !stack.IsEmpty() && stack.GetTopCard() == this;

    public bool IsFirstCard() => stack != null && !stack.IsEmpty() && stack.GetCard(0) == this;

    /// <summary>May the card go onto <paramref name="destination"/> (drags, taps, table hints, automatic completion).</summary>
    public bool Test(Stack destination)
    {
        if (ShareData.IsDeveloperMoveCard())
        {
            return true;
        }

        var table = ShareData.table;
        var top = table.Top(destination.Id);
        var faceUpOk = table.IsFaceUp(Id) && (top < 0 || table.IsFaceUp(top));
        if (!faceUpOk && !(ShareData.autoComplete?.isRunning ?? false))
        {
            return false;
        }

        return ShareData.currentGame!.CardTest(destination, this);
    }

    /// <summary>The placement test of the stock and waste hint: the card's own face is not looked at.</summary>
    public bool IsConnect(Stack destination)
    {
        if (ShareData.IsDeveloperMoveCard())
        {
            return true;
        }

        var table = ShareData.table;
        var top = table.Top(destination.Id);
        if (top < 0 || table.IsFaceUp(top) || (ShareData.autoComplete?.isRunning ?? false))
        {
            return ShareData.currentGame!.CardTest(destination, this);
        }

        return false;
    }

    /// <summary>The card's position in the table's coordinates: its pile's place plus its height in the fan, z 1.</summary>
    public Vector3 GetHintPosition()
    {
        var pile = stack?.Node.LocalPosition ?? Vector3.Zero;
        return new Vector3(pile.X, pile.Y + Node.LocalPosition.Y, 1);
    }

    /// <summary>The centre of the card's screen rectangle.</summary>
    public Vector3 GetScreenPosition()
    {
        var rect = RectTransTools.RectTransformToScreenSpace(Node);
        return new Vector3(rect.Center, 0);
    }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "[Card] id = {0} , color = {1}, rank = {2} state = {3} isUp = {4}",
        Id,
        Color,
        Rank,
        state,
        isUp ? "True" : "False");

    /// <summary>Points every style's clip relay at this card's clip ends.</summary>
    internal void WireRelays()
    {
        foreach (var relay in animCallbackList)
        {
            relay.shakeCallback = ShakeStopCallback;
            relay.flipCallback = FlipStopCallback;
        }
    }

    protected override void OnEnabled()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        state = CardState.Idle;
        // The shadow's middle lies under the card's face or back: it is left out (a sizeable share of each frame's
        // drawing) while the card shows one of them whole, and drawn while a turning or shaking face lets it show.
        if (Node.Find("Shadow")?.GetBehaviour<Image>() is { } shadow)
        {
            shadow.CentreHidden = ShowsWholePicture;
        }

        WireRelays();
    }

    private bool ShowsWholePicture()
    {
        foreach (var back in cardBackStyle)
        {
            if (back.ActiveInHierarchy && AtRest(back))
            {
                return true;
            }
        }

        if (Style < 0 || Style >= cardImageList.Count)
        {
            return false;
        }

        var style = styleList[Style];
        var face = cardImageList[Style];
        return face.ActiveInHierarchy && AtRest(style) && AtRest(face) && face.GetBehaviour<Image>() is { Color.A: >= 1f };
    }

    private static bool AtRest(Node node) =>
        node.Alpha >= 1f && node.AnchoredPosition == Vector2.Zero && node.LocalScale == Vector3.One && node.LocalRotation == 0f;

    private void PutFacesAtRest()
    {
        foreach (var image in cardImageList)
        {
            image.LocalScale = Vector3.One;
        }

        RecenterFace();
    }

    private void RecenterFace()
    {
        if (Style < 0 || Style >= cardImageList.Count)
        {
            return;
        }

        var image = cardImageList[Style];
        Recenter(image);
        if (image.Parent != null)
        {
            Recenter(image.Parent);
        }
    }

    private static void Recenter(Node node)
    {
        var p = node.LocalPosition;
        node.LocalPosition = new Vector3(0, p.Y, 0);
    }
}
