namespace Solitaire.Shell;

/// <summary>The local-notification configuration (remote value "Local_Notification"); JSON keys are the field names.</summary>
public sealed class NotificationConfig
{
    public bool isOpen;
    public int iSpaceTime;
}
