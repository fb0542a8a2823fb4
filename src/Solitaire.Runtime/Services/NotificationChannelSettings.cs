namespace Solitaire.Runtime.Services;

/// <summary>A channel that local notifications are posted on, with how the system presents them.</summary>
/// <param name="Importance">0 (none) to 4 (high, may pop up).</param>
/// <param name="LockScreenVisibility">-1 secret, 0 private, 1 public.</param>
public sealed record NotificationChannelSettings(
    string Id,
    string Name,
    string Description,
    int Importance,
    bool BypassDoNotDisturb,
    bool ShowBadge,
    bool Lights,
    bool Vibration,
    int LockScreenVisibility);
