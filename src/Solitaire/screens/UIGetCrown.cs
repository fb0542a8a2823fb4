using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>The crown a first solve of a day earns, presented over the calendar by its default clip.</summary>
public class UIGetCrown : Behaviour
{
    public ClipPlayer? ani;

    public void Show()
    {
        Node.SetActive(true);
        if (ani != null)
        {
            ani.Rewind();
            if (ani.DefaultClip != null)
            {
                ani.Play(ani.DefaultClip);
            }
        }

        SoundManager.Instance.PlaySound(SoundRes.getCrown);
    }

    public void Hide() => Node.SetActive(false);
}
