using System.Collections;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Tweening;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The card flight: every foundation card in turn, from the first pile's top card down to the last pile's Ace,
/// flies onto the bone of a model of its own and rides it while the model's clip plays. A skip button ends it
/// early; at the end every table card is put back, hidden, under the card table and <see cref="winAnimCallback"/>
/// runs. The models of a run are removed once its cards have left them.
/// </summary>
public partial class GameWinNewAnim : Behaviour
{
    public const string SEQUENCE_NAME = "DoStartWinAnim";
    public const string MODEL = "Prefabs/PukerAD3";
    public const string CLIP = "Take 001";
    public const string BONE = "Bone001/A1";
    public static readonly Vector3 LANDSCAPE_OFFSET = new(0, -100, 0);

    public Callback? winAnimCallback;
    public Button? skipButton;
    public Node? skipTip;
    public Node? cardAnimGo;

    private readonly float oldSpeed;
    private readonly float addSpeed;
    private readonly float oldCardMove;
    private readonly float addCardMove;
    private readonly WaitSeconds wait005f;
    private readonly WaitSeconds wait015f;

    private bool animStart;
    private Vector3 _scale = Vector3.One;

    public GameWinNewAnim()
    {
        oldSpeed = 2.0f;
        addSpeed = 2.5f;
        oldCardMove = 0.07f;
        addCardMove = 0.03f;
        wait005f = Wait.Seconds(0.005f);
        wait015f = Wait.Seconds(0.015f);
    }

    /// <summary>An animation runs (from its start to the skip or the end).</summary>
    public bool IsRunning => animStart;

    private static bool FastMode => GameManager.Instance.isAddFastSpeed;

    public void StartGameWinAnim()
    {
        if (animStart)
        {
            return;
        }

        SetupUI(true);
        cardAnimGo?.SetActive(true);
        animStart = true;
        StartSequence(DoStartWinAnim(), SEQUENCE_NAME);
    }

    protected override void OnCreated()
    {
        SetupUI(false);
        skipButton?.OnClick.AddListener(OnSkipClick);
    }

    private IEnumerator DoStartWinAnim()
    {
        for (var j = PileId.FIRST_FOUNDATION; j <= PileId.LAST_FOUNDATION; j++)
        {
            var pile = ShareData.stacks[j];
            for (var i = pile.GetSize() - 1; i >= 0; i--)
            {
                var card = pile.cardList[i];
                Node? bone = null;
                var move = 0f;
                try
                {
                    bone = SendOff(card, out move);
                }
                catch (Exception ex)
                {
                    MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameWinNewAnim_DoStartWinAnim_", false);
                    QLLog.Error("==GameWinNewAnim.DoStartWinAnim== " + ex.Message);
                }

                if (bone == null)
                {
                    // A broken model would leave the cards stuck on the table: the win goes on to its screen, a
                    // frame later, when the end callback is set.
                    yield return null;
                    Skip();
                    yield break;
                }

                yield return Wait.Seconds(move);

                // The move may still have its last step to run this frame; the bone carries the card from here.
                card.Node.KillTweens(complete: false);
                card.Node.SetParent(bone);
                card.Node.LocalPosition = Vector3.Zero;
                yield return FastMode ? wait005f : wait015f;
            }
        }

        yield return null;
        if (animStart)
        {
            PutCardsBack();
            Skip();
        }
    }

    /// <summary>Makes the card's model and starts the card towards its bone; returns the bone and the move time.</summary>
    private Node SendOff(Card card, out float move)
    {
        var template = ResManager.Load<LayoutTemplate>(MODEL) ?? throw new InvalidOperationException("no model " + MODEL);
        var parent = cardAnimGo ?? throw new InvalidOperationException("no card container");
        var model = template.Instantiate(parent) ?? throw new InvalidOperationException("the model " + MODEL + " did not build");
        model.SetActive(true);
        var animation = model.GetBehaviour<ModelAnimation>();
        var speed = FastMode ? addSpeed : oldSpeed;
        if (GameManager.Instance.IsLandscape())
        {
            QLLog.Debug("==DoStartWinAnim=IsLandscape=");
            SetSpeed(animation, speed);
            model.LocalPosition = LANDSCAPE_OFFSET;
        }
        else
        {
            SetSpeed(animation, speed);
            model.LocalPosition = Vector3.Zero;
        }

        var bone = model.Find(BONE) ?? throw new InvalidOperationException("the model has no " + BONE);
        _scale = card.Node.LocalScale;
        move = FastMode ? oldCardMove : addCardMove;
        card.Node.MoveTo(bone.Position, move);
        return bone;
    }

    private static void SetSpeed(ModelAnimation? animation, float speed)
    {
        if (animation?[CLIP] is { } clip)
        {
            clip.Speed = speed;
        }
    }

    private void Skip()
    {
        animStart = false;
        StopAllSequences();
        SetupUI(false);
        try
        {
            winAnimCallback?.Invoke();
        }
        catch (Exception ex)
        {
            QLLog.Error("==GameWinNewAnim.Skip== the end callback failed: " + ex.Message);
        }

        PutCardsBack();
        if (cardAnimGo != null)
        {
            foreach (var child in cardAnimGo.Children.ToArray())
            {
                child.SetActive(false);
                child.Destroy();
            }
        }

        animStart = false;
    }

    /// <summary>
    /// Every table card under the card table, hidden, at the table's card scale and upright (a card taken off a
    /// turning bone would otherwise come into the next deal askew).
    /// </summary>
    private void PutCardsBack()
    {
        var table = GameManager.Instance.gameController?.Node;
        foreach (var card in ShareData.cards)
        {
            if (table != null)
            {
                card.Node.SetParent(table);
            }

            card.Node.LocalScale = _scale;
            card.Node.LocalRotation = 0f;
            card.Node.SetActive(false);
        }
    }

    private void OnSkipClick()
    {
        Skip();
        QLLog.Debug("==ClickGameSkipWinAni_2==");
        MyGameAnalytics.LogEvent("ClickGameSkipWinAni_2", false);
    }

    private void SetupUI(bool active)
    {
        skipButton?.Node.SetActive(active);
        skipTip?.SetActive(active);
    }
}
