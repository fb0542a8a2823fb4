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

    /// <summary>Room kept between a squeezed column's end buttons and its ends.</summary>
    public const float RAISED_MARGIN = 8f;

    private bool bound;
    private float[]? restY;
    private float autoRestY = float.NaN;

    public void LayoutMenuButtons()
    {
        if (buttonsGo == null)
        {
            return;
        }

        var x = SettingManager.Instance.IsLeftHand() ? buttonsGo.Rect.Width - ShareData.GetGameTableWidth(true) : 0f;
        buttonsGo.AnchoredPosition = new Vector2(x, buttonsGo.AnchoredPosition.Y);
    }

    /// <summary>
    /// Keeps the column's buttons above a banner <paramref name="clearance"/> high: they are centred in the height
    /// left and drawn closer together when they would not fit; the automatic-completion button rises with it.
    /// </summary>
    public void RaiseFor(float clearance)
    {
        if (buttonsGo == null)
        {
            return;
        }

        var buttons = buttonsGo.Children;
        restY ??= buttons.Select(b => b.AnchoredPosition.Y).ToArray();
        var span = restY.Length == 0 ? 0f : restY.Max(MathF.Abs);
        var tallest = buttons.Count == 0 ? 0f : buttons.Max(b => b.SizeDelta.Y);
        var room = ((buttonsGo.Rect.Height - clearance - tallest) / 2f) - RAISED_MARGIN;
        var squeeze = clearance <= 0f || span <= 0f ? 1f : Math.Clamp(room / span, 0f, 1f);
        for (var i = 0; i < buttons.Count && i < restY.Length; i++)
        {
            buttons[i].AnchoredPosition = new Vector2(buttons[i].AnchoredPosition.X, (clearance / 2f) + (restY[i] * squeeze));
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
