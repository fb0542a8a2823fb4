using System.Diagnostics.CodeAnalysis;

namespace Solitaire.Runtime.Services.Consent;

/// <summary>
/// The app's consent service. Unless a host or a test sets another one, it is the desktop simulator that keeps its
/// answers in "consent.json" in the per-user data folder.
/// </summary>
public static class ConsentServices
{
    private static IConsentService? current;

    /// <summary>Setting null goes back to the simulator in the data folder.</summary>
    [AllowNull]
    public static IConsentService Current
    {
        get => current ??= ConsentSimulator.InDataFolder();
        set => current = value;
    }
}
