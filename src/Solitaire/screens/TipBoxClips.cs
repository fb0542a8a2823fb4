using System.Numerics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Tweening;

namespace Solitaire.Screens;

/// <summary>
/// The open and close clips of the start-game box: the whole view fades in while its boxes grow from just under
/// full size; the close fades it out and shrinks the boxes a little, well within the 0.5 s close sequence.
/// </summary>
public sealed class TipBoxClips : Behaviour
{
    public const string OPEN = "AM_UI_TipBox_OP";
    public const string CLOSE = "AM_UI_TipBox_Close";
    public const float OPEN_SECONDS = 0.28f;
    public const float CLOSE_SECONDS = 0.22f;
    public const float START_SCALE = 0.88f;

    /// <summary>The boxes that grow and shrink; the view's own node fades.</summary>
    public Node[] Boxes { get; set; } = [];

    public string? LastClip { get; private set; }

    public void Play(string clip)
    {
        LastClip = clip;
        Node.KillTweens(complete: false);
        foreach (var box in Boxes)
        {
            box.KillTweens(complete: false);
        }

        switch (clip)
        {
            case OPEN:
                Node.Alpha = 0f;
                Node.FadeTo(1f, OPEN_SECONDS * 0.7f);
                foreach (var box in Boxes)
                {
                    box.LocalScale = new Vector3(START_SCALE, START_SCALE, 1);
                    box.ScaleTo(Vector3.One, OPEN_SECONDS).WithEase(Ease.OutBack);
                }

                break;
            case CLOSE:
                Node.FadeTo(0f, CLOSE_SECONDS);
                foreach (var box in Boxes)
                {
                    box.ScaleTo(new Vector3(0.94f, 0.94f, 1), CLOSE_SECONDS).WithEase(Ease.InQuad);
                }

                break;
        }
    }
}
