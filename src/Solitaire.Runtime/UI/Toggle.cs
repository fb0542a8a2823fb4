using Solitaire.Runtime.Input;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// An on/off switch. A tap flips it; <see cref="IsOn"/> set from code changes it the same way. Every real change,
/// by tap or by code, runs <see cref="OnValueChanged"/> with the new state; setting the state it already has runs
/// nothing. <see cref="Graphic"/> (the check mark) is shown exactly while it is on. In a <see cref="Group"/>, a
/// toggle turning on first turns the group's other toggles off (each reports), then reports itself; the toggle that
/// is on cannot be turned off unless the group allows it.
/// </summary>
public sealed class Toggle : Selectable, ITapHandler
{
    private bool isOn;
    private Node? graphic;
    private ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The node shown while the toggle is on (a check mark); optional.</summary>
    public Node? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            graphic?.SetActive(isOn);
        }
    }

    /// <summary>The group this toggle belongs to; setting it registers the toggle with the group.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            if (group != null)
            {
                group.Register(this);
                if (isOn)
                {
                    group.NotifyToggleOn(this, notify: true);
                }
            }
        }
    }

    /// <summary>Changes the state without running the listeners (the group still turns the others off, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnTap(PointerEvent e)
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected internal override void OnDestroyed() => group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        if (!value && group != null && !group.AllowSwitchOff && !group.AnyOtherOn(this))
        {
            return;
        }

        isOn = value;
        graphic?.SetActive(value);
        if (value)
        {
            group?.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
