using System.Collections;
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.UI;

namespace Solitaire.Screens;

/// <summary>
/// A pop-up that scales in with the open clip and closes with the close clip, switched off 0.5 s later. Once a close
/// has begun its controls take no more input (its mask still covers the table); showing it again cancels the close.
/// </summary>
public abstract class AnimatedPopup : UIView
{
    public const float CLOSE_SECONDS = 0.5f;

    public PopupClips? uiAnimation;
    public Node? messageBoxTrans;

    private Sequence? closing;

    /// <summary>True from the start of a close until the box is gone or shown again.</summary>
    public bool IsClosing => closing is { IsFinished: false };

    /// <summary>Whether a close may begin: the box is open and not closing already.</summary>
    protected bool CanClose => !IsClosing && Node.ActiveInHierarchy;

    public override UIType GetUIType() => UIType.PopUp;

    /// <summary>Whether the open step first shrinks the box to nothing; otherwise the clip grows it from where it is.</summary>
    protected virtual bool ResetsBoxScaleOnOpen => true;

    public override void Active()
    {
        closing?.Stop();
        closing = null;
        if (messageBoxTrans != null && ResetsBoxScaleOnOpen)
        {
            messageBoxTrans.LocalScale = new Vector3(0, 0, 1);
        }

        SetInteractable(true);
        base.Active();
        uiAnimation?.Play(PopupClips.OPEN);
    }

    /// <summary>Runs a tap's <paramref name="answer"/> and closes; a tap once a close has begun, or on a box that is off, does nothing.</summary>
    protected void AnswerAndClose(Action answer)
    {
        if (IsClosing || !isActived)
        {
            return;
        }

        answer();
        Hide();
    }

    protected void StartClose()
    {
        SetInteractable(false);
        closing = StartSequence(CloseAnim());
    }

    private void SetInteractable(bool value)
    {
        var group = GetBehaviour<CanvasGroup>();
        if (group != null)
        {
            group.Interactable = value;
        }
    }

    private IEnumerator CloseAnim()
    {
        uiAnimation?.Play(PopupClips.CLOSE);
        yield return Wait.Seconds(CLOSE_SECONDS);
        Node.SetActive(false);
        isActived = false;
        closing = null;
    }
}
