using Solitaire.Engine;

namespace Solitaire.Screens;

/// <summary>What one show of a message box (or the rate prompt) displays and does.</summary>
public sealed class UDMessageBox
{
    public string? message;
    public Callback? okCallback;
    public Callback? cancelCallback;
}
