/*
 * Shows the running score, time and moves in two sets of labels, one for each orientation. Init
 * fetches the localized titles and hands over SetTitleText as the language-change handler; the
 * titles stay in fields that OnFrame joins to fresh values. Layout only switches which set's node
 * is active, so both sets go on receiving text and neither is stale after a turn.
 */
using System.Globalization;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The bar over the card table with the game's score, time and moves, rewritten every frame from the score
/// record so it follows moves, undos and the clock without being told. One variant per orientation.
/// </summary>
public sealed class UITop : UIView
{
    /// <summary>Where the landscape variant sits against its anchors.</summary>
    public static readonly Vector2 LANDSCAPE_POSITION = new(0, 11);

    public Label? pScoreText;
    public Label? pTimeText;
    public Label? pStepText;
    public Label? lScoreTitle;
    public Label? lTimeTitle;
    public Label? lStepTitle;
    public Label? lScoreText;
    public Label? lTimeText;
    public Label? lStepText;
    public Node? protrait;
    public Node? landspace;
    /// <summary>
    /// The three titles are cached by SetTitleText, so OnFrame does no lookup; a new language
    /// reaches the value lines on the next frame.
    /// </summary>
    public string scoreTitle = string.Empty;
    public string timeTitle = string.Empty;
    public string stepTitle = string.Empty;

    public override UIType GetUIType() => UIType.Fixed;

    public override void Init()
    {
        base.Init();
        SetTitleText();
        I18NManager.Instance.HandleLocalizationChanged(SetTitleText);
    }

    public override void Layout()
    {
        base.Layout();
        protrait?.SetActive(!isLandscape);
        landspace?.SetActive(isLandscape);
        // Only the landscape node is moved here; the portrait one keeps the position it already
        // has.
        if (isLandscape && landspace != null)
        {
            landspace.AnchoredPosition = LANDSCAPE_POSITION;
        }
    }

    public void SetTitleText()
    {
        var text = I18NManager.Instance;
        timeTitle = text.Localize("menu.time");
        scoreTitle = text.Localize("menu.score");
        stepTitle = text.Localize("menu.moves");
        SetText(lScoreTitle, scoreTitle);
        SetText(lTimeTitle, timeTitle);
        SetText(lStepTitle, stepTitle);
    }

    protected override void OnFrame()
    {
        var g = ShareData.gameScore;
        // Without a score record the labels keep their last text rather than being cleared.
        if (g == null)
        {
            return;
        }

        var score = g.score.ToString(CultureInfo.InvariantCulture);
        var time = g.TimeString();
        var step = g.step.ToString(CultureInfo.InvariantCulture);
        SetLine(pScoreText, scoreTitle, score);
        SetLine(pTimeText, timeTitle, time);
        SetLine(pStepText, stepTitle, step);
        SetLine(lScoreText, scoreTitle, score);
        SetLine(lTimeText, timeTitle, time);
        SetLine(lStepText, stepTitle, step);
    }

    /// <summary>
    /// Title and value are joined by one space: "Score" and "120" give "Score 120".
    /// </summary>
    private static void SetLine(Label? label, string title, string value) =>
        SetText(label, string.Format(CultureInfo.InvariantCulture, "{0} {1}", title, value));

    private static void SetText(Label? label, string text) => LocalizedText.Show(label, text);
}
