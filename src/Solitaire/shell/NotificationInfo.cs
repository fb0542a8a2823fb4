namespace Solitaire.Shell;

/// <summary>One local notification to schedule: its texts, when (days after today, local time of day) and icons.</summary>
public sealed class NotificationInfo
{
    public string title = string.Empty;
    public string text = string.Empty;
    public int day;
    public int hour;
    public int minute;
    public int second;
    public string? smallIcon;
    public string? largeIcon;
}
