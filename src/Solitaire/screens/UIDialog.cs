using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Tweening;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// A full-panel dialog that slides in from the left edge of the table and out to the right. Its layout has a child
/// "Mask" (shown only while the dialog stands fully open) and a child "Panel" sized for the orientation; a button
/// at "Panel/TopBar/CloseButton" closes it. <see cref="OnClose"/> runs before every close. The dialog counts as
/// open (<see cref="UIView.isActived"/>) until its slide-out ends.
/// </summary>
public class UIDialog : UIView
{
    public static readonly Vector3 PORTRAIT_PANEL_POSITION = new(0, 60, 0);
    public static readonly Vector2 PORTRAIT_PANEL_SIZE = new(650, 1000);
    public static readonly Vector3 LANDSCAPE_PANEL_POSITION = Vector3.Zero;
    public static readonly Vector2 LANDSCAPE_PANEL_SIZE = new(1150, 650);

    public Node? uiMask;
    public Node? uiPanel;
    public float moveDuration = 0.3f;

    private Tween? slide;

    /// <summary>True while a slide in either direction runs.</summary>
    public bool IsSliding => slide is { IsFinished: false };

    public override UIType GetUIType() => UIType.Normal;

    public override UIMode GetUIMode() => UIMode.HideOther;

    public override void Init()
    {
        base.Init();
        uiMask = Node.Find("Mask");
        uiPanel = Node.Find("Panel");
        AddCloseEvent();
        SetupMask(ShareData.GetMaxReferenceScreenSzie());
    }

    public override void Layout()
    {
        base.Layout();
        var panel = uiPanel ?? throw new InvalidOperationException("Dialog '" + Node.Name + "' has no child 'Panel'.");
        panel.LocalPosition = isLandscape ? LANDSCAPE_PANEL_POSITION : PORTRAIT_PANEL_POSITION;
        panel.SetSize(isLandscape ? LANDSCAPE_PANEL_SIZE : PORTRAIT_PANEL_SIZE);
    }

    public override void Active()
    {
        base.Active();
        MoveInAnim();
    }

    public override void Hide()
    {
        OnClose();
        MoveOutAnim();
    }

    /// <summary>Runs once per close, before the slide-out: where a dialog commits what the player chose.</summary>
    public virtual void OnClose()
    {
    }

    public virtual void OnActiveAnimComplete()
    {
        uiMask?.SetActive(true);
        SoundManager.Instance.PlaySound(SoundRes.main_menu_slide_in);
    }

    public virtual void OnHideAnimComplete()
    {
        SoundManager.Instance.PlaySound(SoundRes.main_menu_slide_out);
        Node.SetActive(false);
        isActived = false;
    }

    public void AddCloseEvent()
    {
        var button = Node.Find("Panel/TopBar")?.Find("CloseButton")?.GetBehaviour<Runtime.UI.Button>();
        button?.OnClick.AddListener(OnCloseButtonClick);
    }

    public void OnCloseButtonClick() => Hide();

    /// <summary>From just off the left edge of the table to its place.</summary>
    public void MoveInAnim()
    {
        uiMask?.SetActive(false);
        var w = SlideDistance();
        Node.LocalPosition = new Vector3(-w, 0, 1);
        SlideTo(0, OnActiveAnimComplete);
    }

    /// <summary>From where the dialog stands to just off the right edge of the table.</summary>
    public void MoveOutAnim()
    {
        uiMask?.SetActive(false);
        SlideTo(SlideDistance(), OnHideAnimComplete);
    }

    /// <summary>
    /// A new slide replaces the one running, so a slide-out left over from a quick close never switches off a
    /// dialog that is being opened again.
    /// </summary>
    private void SlideTo(float x, Action done)
    {
        slide?.Kill(complete: false);
        slide = Tween.To(() => Node.LocalPosition.X, SetX, x, moveDuration).BoundTo(Node).WhenDone(done);
    }

    private void SetX(float x)
    {
        var position = Node.LocalPosition;
        Node.LocalPosition = new Vector3(x, position.Y, position.Z);
    }

    /// <summary>The table width for the orientation; the reference screen's before the table is laid out.</summary>
    private float SlideDistance()
    {
        var w = ShareData.GetGameTableWidth(isLandscape);
        if (w > 0)
        {
            return w;
        }

        return isLandscape ? ShareData.GetReferenceScreenHeight() : ShareData.GetReferenceScreenWidth();
    }
}
