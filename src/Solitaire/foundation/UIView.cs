using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;

namespace Solitaire.Foundation;

/// <summary>
/// Base of every screen. The screen stack (<see cref="UIManager"/>) registers a screen once, calls
/// <see cref="Init"/> once, and on every show sets <see cref="data"/>, then runs <see cref="Active"/> and
/// <see cref="Refresh"/>. A screen is open exactly while <see cref="isActived"/> is true. When the behaviour is
/// created while the manager runs, the screen moves under the root of its <see cref="GetUIType"/>, keeping its
/// authored placement.
/// </summary>
public class UIView : Behaviour
{
    /// <summary>The record handed to the last show (null when none was).</summary>
    public object? data;

    /// <summary>True from <see cref="Active"/> to <see cref="Hide"/> (or to the end of a screen's own close).</summary>
    public bool isActived;

    /// <summary>The orientation to lay out for; the screen stack keeps it current.</summary>
    public bool isLandscape;

    public Action? onShowCallback;

    public Action? onHideCallback;

    public virtual UIType GetUIType() => UIType.Normal;

    public virtual UIMode GetUIMode() => UIMode.None;

    /// <summary>Called once, when the screen is registered.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Called after <see cref="Active"/> on every show.</summary>
    public virtual void Refresh()
    {
    }

    /// <summary>Lays the screen out for <see cref="isLandscape"/>.</summary>
    public virtual void Layout()
    {
    }

    /// <summary>Told true when the screen opens and false when it is hidden (not the app's focus).</summary>
    public new virtual void OnFocus(bool focus)
    {
    }

    public virtual void Active()
    {
        Layout();
        Node.SetActive(true);
        isActived = true;
        OnFocus(true);
        SafeOnShowCallback();
    }

    public virtual void Hide() => HideView();

    public bool IsActive() => isActived;

    public object? GetData() => data;

    public void SetData(object? value) => data = value;

    public bool IsLandscape() => isLandscape;

    public void SetLandscape(bool value) => isLandscape = value;

    /// <summary>
    /// The base hide, whatever the screen's own <see cref="Hide"/> does: switched off, closed, told it lost focus,
    /// then the hide callback. The screen stack uses it to close a screen whose show failed half-way.
    /// </summary>
    internal void HideView()
    {
        Node.SetActive(false);
        isActived = false;
        OnFocus(false);
        SafeOnHideCallback();
    }

    /// <summary>Moves the screen under its layer root; see <see cref="UIManager"/>.</summary>
    internal void AnchorUI()
    {
        var manager = UIManager.m_Instance;
        if (manager == null)
        {
            return;
        }

        var root = manager.RootFor(GetUIType());
        if (root == null || Node.Parent == root)
        {
            return;
        }

        var localPosition = Node.LocalPosition;
        var anchoredPosition = Node.AnchoredPosition;
        var sizeDelta = Node.SizeDelta;
        var localScale = Node.LocalScale;
        Node.SetParent(root, keepWorld: true);
        Node.LocalPosition = localPosition;
        Node.AnchoredPosition = anchoredPosition;
        Node.SizeDelta = sizeDelta;
        Node.LocalScale = localScale;
    }

    protected void SafeOnShowCallback() => onShowCallback?.Invoke();

    protected void SafeOnHideCallback() => onHideCallback?.Invoke();

    /// <summary>Sizes the child "Mask" to a square of <paramref name="maxSize"/>, covering the screen in either orientation.</summary>
    protected void SetupMask(int maxSize)
    {
        var mask = Node.Find("Mask") ?? throw new InvalidOperationException("Screen '" + Node.Name + "' has no child 'Mask'.");
        mask.SetSize(maxSize, maxSize);
    }

    /// <summary>
    /// A closed screen lets go of the pictures only it showed (the pickers' previews among them); the screen and its
    /// items stay, and the pictures load again when it is next drawn.
    /// </summary>
    protected override void OnDisabled()
    {
        if (!IsDestroyed && !Node.IsDestroyed && !App.IsShutDown)
        {
            ResourceLoader.ReleaseTexturesOnlyUnder(Node);
        }
    }

    protected override void OnCreated()
    {
        try
        {
            AnchorUI();
        }
        catch (Exception ex)
        {
            RuntimeLog.Exception("[UI] could not place screen '" + Node.Name + "':", ex);
        }
    }
}
