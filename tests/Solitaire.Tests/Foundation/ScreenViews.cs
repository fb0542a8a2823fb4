/*
 * Supplies the screens that UIManagerTests puts on the stack. JournalView overrides the UIView
 * hooks so that calls leave a "node name:step" entry in Journal, and the subclasses differ only in
 * the type or mode set by their constructors. Init, Refresh and Layout run through Step, which can
 * throw on request; OnFocus and Hide only record.
 */
using Solitaire.Foundation;

namespace Solitaire.Tests.Foundation;

/// <summary>A screen that writes what the stack does to it into a shared journal and can be told to fail.</summary>
public class JournalView : UIView
{
    public List<string> Journal { get; set; } = [];

    public UIType Type { get; set; } = UIType.Normal;

    public UIMode Mode { get; set; } = UIMode.None;

    /// <summary>"Init", "Refresh" or "Layout": that step throws.</summary>
    public string? FailIn { get; set; }

    public int HideCalls { get; private set; }

    public override UIType GetUIType() => Type;

    public override UIMode GetUIMode() => Mode;

    public override void Init() => Step("Init");

    public override void Refresh() => Step("Refresh");

    public override void Layout() => Step(isLandscape ? "Layout:L" : "Layout:P");

    public override void OnFocus(bool focus) => Journal.Add(Node.Name + ":Focus:" + focus);

    public override void Hide()
    {
        // Counted and journalled before base.Hide, so whatever the base call triggers appears
        // after the Hide entry.
        HideCalls++;
        Journal.Add(Node.Name + ":Hide");
        base.Hide();
    }

    private void Step(string step)
    {
        // Recorded before the throw, so a failing step still shows in the journal. The prefix
        // match lets "Layout" hit both "Layout:L" and "Layout:P".
        Journal.Add(Node.Name + ":" + step);
        if (FailIn != null && step.StartsWith(FailIn, StringComparison.Ordinal))
        {
            throw new InvalidOperationException(step + " failed");
        }
    }
}

public sealed class MenuBar : JournalView
{
    public MenuBar() => Type = UIType.Fixed;
}

public sealed class Options : JournalView
{
    public Options() => Mode = UIMode.HideOther;
}

public sealed class Stats : JournalView
{
}

public sealed class Toast : JournalView
{
    public Toast() => Type = UIType.PopUp;
}

public sealed class MessageBox : JournalView
{
    public MessageBox() => Type = UIType.PopUp;
}
