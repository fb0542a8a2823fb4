/*
 * Puts the hint overlays on the table and takes them away. The overlay of the idle hint is kept in
 * autoHint and that of the menu's hint in userHint, each created under hintsParent, which must
 * have been found first. Hint and StartAutoHint only start the companion objects in ShareData; the
 * Hint... methods that take cards or a pile then draw the overlay. A pointer press and a new
 * layout stop both kinds.
 */
using System.Numerics;
using Solitaire.Shell;

namespace Solitaire.Engine;

public sealed partial class GameController
{
    /// <summary>The menu's hint: only during a game, when no hint runs and nothing moves by itself.</summary>
    public void Hint()
    {
        var logic = ShareData.gameLogic;
        var hint = ShareData.hint;
        if (logic == null || hint == null || !logic.IsGamePlayStete() || hint.isRunning || currentGame == null || currentGame.isAutoPlay)
        {
            return;
        }

        // The idle hint goes first, so its overlay does not stay up beside the one asked for.
        StopAutoHint();
        hint.Start();
    }

    public void StartAutoHint()
    {
        if (SettingManager.Instance.IsAutoHint())
        {
            ShareData.hintAuto?.Start();
        }
    }

    /// <summary>
    /// Removes the visible overlay and also stops the idle timer object, so no new hint follows
    /// until StartAutoHint.
    /// </summary>
    public void StopAutoHint()
    {
        if (autoHint != null)
        {
            autoHint.Hide();
            autoHint = null;
        }

        ShareData.hintAuto?.Stop();
    }

    public void StopUserHint()
    {
        var hint = ShareData.hint;
        // The overlay is hidden only while the hint is running, but Stop below is called in either
        // case.
        if (hint != null && hint.isRunning && userHint != null)
        {
            userHint.Hide();
            userHint = null;
        }

        hint?.Stop();
    }

    public void StopAllHint()
    {
        StopAutoHint();
        StopUserHint();
    }

    public void HintMove(List<Card>? cards, Stack destination, Callback? callback)
    {
        var overlay = HintCards.Create(hintsParent!, Vector3.Zero);
        userHint = overlay;
        // No cards and a pile id from firstMainStackID upwards means a hint to draw, which marks
        // the pile itself; otherwise the overlay shows cards moving, with an empty list standing
        // for null.
        if (cards == null && destination.Id >= currentGame!.firstMainStackID)
        {
            overlay.MainStack(destination, callback);
        }
        else
        {
            overlay.MoveCards(cards ?? [], destination, callback);
        }
    }

    public void HintMainStack(Stack destination, Callback? callback)
    {
        var overlay = HintCards.Create(hintsParent!, Vector3.Zero);
        userHint = overlay;
        overlay.MainStack(destination, callback);
    }

    public void HintAutoCards(List<Card> cards)
    {
        // Shows one idle hint at a time. The setting is read again here because it can change
        // after the timer was started.
        if (autoHint != null || currentGame == null || currentGame.isAutoPlay || !SettingManager.Instance.IsAutoHint())
        {
            return;
        }

        var overlay = HintCards.Create(hintsParent!, Vector3.Zero);
        autoHint = overlay;
        overlay.Auto(cards, () => ForgetAutoHint(overlay));
    }

    public void HintAutoStack(Stack destinationStack)
    {
        if (autoHint != null || currentGame == null || currentGame.isAutoPlay || !SettingManager.Instance.IsAutoHint())
        {
            return;
        }

        var overlay = HintCards.Create(hintsParent!, Vector3.Zero);
        autoHint = overlay;
        overlay.Auto(destinationStack, () => ForgetAutoHint(overlay));
    }

    private void ForgetAutoHint(HintCards overlay)
    {
        // The callback belongs to one overlay, so a late call from an older one must not clear the
        // field for its successor.
        if (autoHint == overlay)
        {
            autoHint = null;
        }
    }
}
