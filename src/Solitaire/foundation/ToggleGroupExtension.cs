using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Foundation;

/// <summary>
/// Turns the toggle group on its node into a single choice with an index: <see cref="onToggleChanged"/> hears the
/// index of the toggle that was switched on (by a tap or by <see cref="SetToggleOn"/>); a toggle switching off
/// reports nothing. When it starts (its first frame, or its first use if that comes sooner) it takes over the
/// toggles' value-changed events: listeners bound to them before are removed.
/// </summary>
public sealed class ToggleGroupExtension : Behaviour
{
    public ToggleGroup? toggleGroup;

    private bool started;

    public delegate void OnToggleChanged(int index);

    public OnToggleChanged? onToggleChanged;

    /// <summary>Switches on the toggle at <paramref name="index"/> and every other one off; an index past the end does nothing.</summary>
    public void SetToggleOn(int index)
    {
        var group = Started();
        var count = ToggleGroupHelper.Count(group);
        if (index >= count)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            ToggleGroupHelper.Get(group, i).IsOn = i == index;
        }
    }

    /// <summary>Index of the first toggle that is on, or -1.</summary>
    public int GetToggleOnIndex()
    {
        var group = Started();
        var count = ToggleGroupHelper.Count(group);
        for (var i = 0; i < count; i++)
        {
            if (ToggleGroupHelper.Get(group, i).IsOn)
            {
                return i;
            }
        }

        return -1;
    }

    protected override void OnCreated()
    {
        toggleGroup = Node.GetBehaviour<ToggleGroup>();
        if (toggleGroup == null)
        {
            throw new InvalidOperationException("ToggleGroup is null!");
        }
    }

    protected override void OnFirstFrame() => Started();

    private ToggleGroup Started()
    {
        var group = toggleGroup ?? throw new InvalidOperationException("ToggleGroup is null!");
        if (!started)
        {
            started = true;
            foreach (var toggle in ToggleGroupHelper.GetToggles(group))
            {
                toggle.OnValueChanged.RemoveAllListeners();
            }

            foreach (var toggle in ToggleGroupHelper.GetToggles(group))
            {
                toggle.OnValueChanged.AddListener(OnValueChanged);
            }
        }

        return group;
    }

    private void OnValueChanged(bool isOn)
    {
        if (isOn && onToggleChanged != null)
        {
            onToggleChanged(GetToggleOnIndex());
        }
    }
}
