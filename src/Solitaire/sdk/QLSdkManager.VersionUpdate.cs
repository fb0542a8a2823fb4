using System.Reflection;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Services;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The version-update prompt: remote configuration lists app versions that are asked to update; a listed version
/// is remembered, so it keeps being asked while the remote value is missing, until the player asks not to be
/// reminded.
/// </summary>
public sealed partial class QLSdkManager
{
    public const string EVENT_UPDATE_VERSION = "QLSdkManager_GetRemoteUpdateVersion";

    /// <summary>The build setting with the web address of the app's store page.</summary>
    public const string STORE_PAGE_URL = "StorePageUrl";

    private static readonly Action<Action?, Action?> noUpdatePopup = (_, _) => QLLog.Warning("the update pop-up is not available; no prompt shown");

    static QLSdkManager() => App.AddResetHook(() => UpdateVersionShow = noUpdatePopup);

    /// <summary>Shows the update pop-up with its OK and cancel callbacks; the screens put theirs here.</summary>
    public static Action<Action?, Action?> UpdateVersionShow { get; set; } = noUpdatePopup;

    /// <summary>The running app's version text.</summary>
    public static string AppVersion => DeviceInfo.Current.AppVersion;

    public void IsNeedVersionUpdate()
    {
        var s = RemoteConfigManager.Value(PrefsKey.Need_Update_Version);
        var rec = GetRemoteUpdateVersion(s);
        var version = AppVersion;
        QLLog.Debug("==version==" + version + "==" + EngineVersion());
        if (rec != null)
        {
            foreach (var entry in rec.versionArr ?? [])
            {
                if (!string.Equals(entry, version, StringComparison.Ordinal))
                {
                    continue;
                }

                var noHit = QLPlayerPrefs.GetString(PrefsKey.NoHitUpdate);
                QLLog.Debug("一样的版本==version==" + version + entry + noHit);
                if (!string.Equals(noHit, version, StringComparison.Ordinal))
                {
                    UpdateVersionShow(OpenStorePage, null);
                    QLPlayerPrefs.SetString(PrefsKey.Need_Update_Version, version);
                }
            }

            return;
        }

        if (!string.Equals(QLPlayerPrefs.GetString(PrefsKey.NoHitUpdate), version, StringComparison.Ordinal)
            && string.Equals(QLPlayerPrefs.GetString(PrefsKey.Need_Update_Version), version, StringComparison.Ordinal))
        {
            UpdateVersionShow(OpenStorePage, null);
        }
    }

    public VersionCheck? GetRemoteUpdateVersion(string? updateVersion)
    {
        if (string.IsNullOrEmpty(updateVersion))
        {
            return null;
        }

        try
        {
            return QLJsonTools.FromJson<VersionCheck>(updateVersion);
        }
        catch (Exception ex)
        {
            QLLog.Debug("==GetRemoteUpdateVersion.error==" + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + EVENT_UPDATE_VERSION, false);
            return null;
        }
    }

    /// <summary>Opens the configured store page; an address that is missing or not https is refused by the opener.</summary>
    public static void OpenStorePage() => UrlOpener.Current.Open(BuildSettings.Current.Get(STORE_PAGE_URL));

    private static string EngineVersion() =>
        typeof(App).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
}
