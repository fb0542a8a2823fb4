using System.Reflection;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Platform;
using Solitaire.Screens;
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

    private static readonly Action<Action?, Action?> updatePopup = (ok, cancel) =>
        UIUpdateVersion.Show(ok == null ? null : () => ok(), cancel == null ? null : () => cancel());

    static QLSdkManager() => App.AddResetHook(() => UpdateVersionShow = updatePopup);

    /// <summary>Shows the update pop-up with its OK and cancel callbacks; tests put a recorder here.</summary>
    public static Action<Action?, Action?> UpdateVersionShow { get; set; } = updatePopup;

    /// <summary>The running app's version text.</summary>
    public static string AppVersion => DeviceInfo.Current.AppVersion;

    public void IsNeedVersionUpdate()
    {
        // Without a store page the prompt would lead nowhere: it is not offered and its state stays as it is.
        if (!StorePage.IsConfigured)
        {
            QLLog.Debug("==StorePage== no store page is configured; no update prompt");
            return;
        }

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

    /// <summary>Opens the configured store page (the build setting "storePageUrl"); nothing while it is empty.</summary>
    public static void OpenStorePage() => StorePage.Open();

    private static string EngineVersion() =>
        typeof(App).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
}
