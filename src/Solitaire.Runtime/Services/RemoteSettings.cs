using System.Diagnostics.CodeAnalysis;

namespace Solitaire.Runtime.Services;

/// <summary>
/// The app's remote-settings service. Unless a host or a test sets another one, it is the desktop stand-in that
/// reads "remote_config.json" in the per-user data folder.
/// </summary>
public static class RemoteSettings
{
    private static IRemoteSettingsService? service;

    // A new app starts from the default service, so one test's service never leaks into the next.
    static RemoteSettings() => Core.App.AddResetHook(() => service = null);

    /// <summary>Setting null goes back to the file in the data folder.</summary>
    [AllowNull]
    public static IRemoteSettingsService Service
    {
        get => service ??= FileRemoteSettings.InDataFolder();
        set => service = value;
    }
}
