using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The portrait menu: a row of five buttons along the bottom, mirrored for left-handed players, the
/// automatic-completion button above it, and the start animation that plays until a game has been started.
/// </summary>
public sealed class UIMenuPortrait : Behaviour
{
    public Node? startAnim;
    public Button? autoCompleteButton;
    public Node[] buttonsRight = [];

    public static readonly int[] portraitButtonPosRight = [-270, -140, 0, 140, 270];
    public static readonly int[] portraitButtonPosLeft = [270, 140, 0, -140, -270];

    private bool bound;
    private float autoRestY = float.NaN;

    public void LayoutMenuButtons()
    {
        var table = SettingManager.Instance.IsLeftHand() ? portraitButtonPosLeft : portraitButtonPosRight;
        for (var i = 0; i < buttonsRight.Length; i++)
        {
            buttonsRight[i].AnchoredPosition = new Vector2(table[i], 0);
        }
    }

    /// <summary>Lifts the bar and the automatic-completion button by <paramref name="clearance"/> (the row is lifted by the menu).</summary>
    public void RaiseFor(float clearance)
    {
        var bar = Node.Find("Bar");
        if (bar != null)
        {
            bar.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, clearance);
        }

        if (autoCompleteButton != null)
        {
            var auto = autoCompleteButton.Node;
            if (float.IsNaN(autoRestY))
            {
                autoRestY = auto.AnchoredPosition.Y;
            }

            auto.AnchoredPosition = new Vector2(auto.AnchoredPosition.X, autoRestY + clearance);
        }
    }

    public void ShowAutoComplete(bool active) => MenuAutoComplete.Show(this, autoCompleteButton, active);

    public void ShowStartAnim(GameState state) => MenuAutoComplete.ShowStartAnim(startAnim, state);

    public void OnAutoCompleteClick() => MenuAutoComplete.Click(autoCompleteButton, "UIMenuPortrait_OnAutoCompleteClick_");

    protected override void OnEnabled()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        autoCompleteButton?.OnClick.AddListener(OnAutoCompleteClick);
        LayoutMenuButtons();
    }
}
