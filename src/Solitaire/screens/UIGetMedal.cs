using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Screens;

/// <summary>The medal a month has just earned (0: ten days, 1: twenty, 2: every day), presented by its default clip.</summary>
public class UIGetMedal : Behaviour
{
    public ClipPlayer? ani;
    public List<Node> medalList = new();

    public void Show(int index)
    {
        Node.SetActive(true);
        for (var i = 0; i < medalList.Count; i++)
        {
            medalList[i].SetActive(i == index);
        }

        if (ani != null)
        {
            ani.Rewind();
            if (ani.DefaultClip != null)
            {
                ani.Play(ani.DefaultClip);
            }
        }
    }

    public void Hide() => Node.SetActive(false);
}
