using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// A set of toggles of which at most one is on. <see cref="Toggles"/> lists them in the order they joined.
/// With <see cref="AllowSwitchOff"/> false (the default) the toggle that is on stays on until another one turns on.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    /// <summary>The member toggles in joining order.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn);

    /// <summary>Turns every toggle off (also where switching off is not allowed), each reporting its change.</summary>
    public void SetAllTogglesOff()
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var toggle in toggles.ToArray())
            {
                toggle.IsOn = false;
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var other in toggles)
        {
            if (other != toggle && other.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Turns the other toggles off before <paramref name="on"/> reports (switching off is always allowed here).</summary>
    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var toggle in toggles.ToArray())
            {
                if (toggle != on && toggle.IsOn)
                {
                    if (notify)
                    {
                        toggle.IsOn = false;
                    }
                    else
                    {
                        toggle.SetIsOnWithoutNotify(false);
                    }
                }
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }
}
