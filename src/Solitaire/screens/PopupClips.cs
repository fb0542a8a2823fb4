using System.Numerics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Tweening;

namespace Solitaire.Screens;

/// <summary>
/// The open and close clips of the pop-ups, played on the box panel: the open clip grows the box from its
/// current scale to full size with a slight overshoot; the close clip shrinks and fades it within the 0.5 s
/// close sequence.
/// </summary>
public sealed class PopupClips : Behaviour
{
    public const string OPEN = "AM_UI_MessageBox_OP";
    public const string CLOSE = "AM_UI_MessageBox_Close";
    public const float OPEN_SECONDS = 0.3f;
    public const float CLOSE_SECONDS = 0.25f;

    /// <summary>The box panel the clips animate.</summary>
    public Node? Box { get; set; }

    /// <summary>The name of the clip played last.</summary>
    public string? LastClip { get; private set; }

    public void Play(string clip)
    {
        var box = Box ?? Node;
        box.KillTweens(complete: false);
        LastClip = clip;
        switch (clip)
        {
            case OPEN:
                box.Alpha = 1f;
                box.ScaleTo(Vector3.One, OPEN_SECONDS).WithEase(Ease.OutBack);
                break;
            case CLOSE:
                box.ScaleTo(new Vector3(0.6f, 0.6f, 1f), CLOSE_SECONDS).WithEase(Ease.InQuad);
                box.FadeTo(0f, CLOSE_SECONDS);
                break;
        }
    }
}
