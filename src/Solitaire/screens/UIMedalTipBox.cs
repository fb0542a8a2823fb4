/*
 * Fills a medal's progress and state labels from ready-made strings, then switches the node on and
 * plays the opening clip; either label may be absent and is then skipped.
 */
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>The small box a tap on a medal opens: the medal, the month's progress towards it and whether it is won.</summary>
public class UIMedalTipBox : Behaviour
{
    public const string OPEN_CLIP = "AM_MedalTipBox_OP";
    public const string CLOSE_CLIP = "AM_MedalTipBox_Close";
    public const string SOLVED_COLOUR = "#17b146";
    public const string UNSOLVED_COLOUR = "#ff001e";

    public Image? medalImage;
    public Label? progressText;
    public Label? stateText;
    public ClipPlayer? ani;

    public void Show(string state, string progress, bool isSolved)
    {
        if (progressText != null)
        {
            LocalizedText.Show(progressText, progress);
        }

        if (stateText != null)
        {
            // The colour tag is joined on after Visual has handled the state, so Visual never
            // receives the markup; a solved medal gets #17b146, an unsolved one #ff001e.
            stateText.Text = "<color=" + (isSolved ? SOLVED_COLOUR : UNSOLVED_COLOUR) + ">" + LocalizedText.Visual(stateText, state) + "</color>";
        }

        Node.SetActive(true);
        Play(OPEN_CLIP);
    }

    public void Hide()
    {
        Node.SetActive(false);
        Play(CLOSE_CLIP);
    }

    private void Play(string clip)
    {
        // With no player assigned, showing and hiding still switch the node, only without a clip.
        if (ani != null)
        {
            ani.Rewind();
            ani.Play(clip);
        }
    }
}
