namespace Solitaire.Engine;

public sealed partial class Card
{
    /// <summary>The card's visible state in the saved game: hidden, face up or face down.</summary>
    public int GetSaveState()
    {
        if (!Node.ActiveSelf)
        {
            return INVISBLE;
        }

        return isUp ? FACED_UP : FACED_DOWN;
    }

    /// <summary>Restores visibility and face from a saved state; an unknown value changes nothing.</summary>
    public void Load(int saveState)
    {
        switch (saveState)
        {
            case FACED_UP:
                Node.SetActive(true);
                Flip(true, false);
                break;
            case FACED_DOWN:
                Node.SetActive(true);
                Flip(false, false);
                break;
            case INVISBLE:
                Node.SetActive(false);
                break;
        }
    }
}
