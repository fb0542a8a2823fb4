/*
 * Places the piles for an orientation and sets how their cards fan out. Init calls SetupLayout
 * with loadCards true, once the piles exist; the two Change methods pass false, so a turn of the
 * screen keeps the cards already loaded. The steps build on each other: table size, pile places,
 * default spacing, directions and limits, and last the re-spacing that applies them.
 */
using Solitaire.Foundation;

namespace Solitaire.Engine;

public sealed partial class GameController
{
    /// <summary>Lays the table out: hints go, piles are placed, spacing defaults, directions and fan limits are set, piles re-spaced.</summary>
    public void SetupLayout(bool isLandscape, bool loadCards)
    {
        StopAutoHint();
        StopUserHint();
        if (ShareData.gameTableWidth == 0 || ShareData.gameTableHeight == 0)
        {
            // The shell sets the table size at start-up; without it the table fills the reference screen.
            ShareData.SetGameTableSize(MyOrientation.Portrait, (0, 0, 0, 0));
        }

        var rules = currentGame!;
        rules.SetStacks(isLandscape);
        if (loadCards)
        {
            rules.LoadCards();
        }

        // These defaults are static and must be set before ApplyDefaultSpacing runs. At the
        // face-down default, six covered cards take 60 in landscape and 120 in portrait.
        Stack.defaultSpacing = Stack.CalculateDownSpacing(Card.scale);
        Stack.defaultFaceDownSpacing = isLandscape ? 10 : 20;
        var piles = ShareData.stacks;
        foreach (var pile in piles)
        {
            pile.ApplyDefaultSpacing();
        }

        for (var i = 0; i < piles.Length; i++)
        {
            Stack.SpacingDirection direction;
            if (rules.directions != null)
            {
                // A pile beyond the end of the rules' list does not fan.
                direction = i < rules.directions.Length ? rules.directions[i] : Stack.SpacingDirection.NONE;
            }
            else
            {
                // Without a list, the columns fan downwards and the piles after them do not fan.
                direction = i <= rules.GetLastTableauId() ? Stack.SpacingDirection.DOWN : Stack.SpacingDirection.NONE;
            }

            piles[i].SetSpacingDirection(direction);
        }

        rules.ApplyDirectionBorders(isLandscape);
        foreach (var pile in piles)
        {
            pile.UpdateSpacing();
        }

        if (!loadCards && isLandscape)
        {
            foreach (var pile in piles)
            {
                pile.UpdateSpacing();
            }
        }
    }

    public void ChangePortraitLayout() => SetupLayout(false, false);

    public void ChangeLandscapeLayout() => SetupLayout(true, false);
}
