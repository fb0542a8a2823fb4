using System.Numerics;
using Solitaire.Engine;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The landscape menu: a column of the five buttons at the table's right edge, moved to its left edge for
/// left-handed players, with its own automatic-completion button and start animation.
/// </summary>
public sealed class UIMenuLandscape : Behaviour
{
    public Node? buttonsGo;
    public Node? startAnim;
    public Button? autoCompleteButton;

    private bool bound;

    public void LayoutMenuButtons()
    {
        if (buttonsGo == null)
        {
            return;
        }

        var x = SettingManager.Instance.IsLeftHand() ? buttonsGo.Rect.Width - ShareData.GetGameTableWidth(true) : 0f;
        buttonsGo.AnchoredPosition = new Vector2(x, buttonsGo.AnchoredPosition.Y);
    }

    public void ShowAutoComplete(bool active) => MenuAutoComplete.Show(this, autoCompleteButton, active);

    public void ShowStartAnim(GameState state) => MenuAutoComplete.ShowStartAnim(startAnim, state);

    public void OnAutoCompleteClick() => MenuAutoComplete.Click(autoCompleteButton, "UIMenuLandscape_OnAutoCompleteClick_");

    protected override void OnEnabled()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        LayoutMenuButtons();
        autoCompleteButton?.OnClick.AddListener(OnAutoCompleteClick);
    }
}
