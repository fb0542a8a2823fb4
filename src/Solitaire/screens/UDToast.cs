using Solitaire.Engine;

namespace Solitaire.Screens;

/// <summary>What one toast shows, for how long, and what runs once it has hidden.</summary>
public sealed class UDToast
{
    public string message = string.Empty;
    public float delay;
    public Callback? callback;
}
