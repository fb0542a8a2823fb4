/*
 * Settles the install channel, then runs a configuration pass that hands the game its ads,
 * notification and region settings. Setup starts DoSetup, which ends in SetupFirbase; from there
 * each path leads to SetSdkConfig, either directly with false or from the fetch callback or the
 * fallback timer. SetSdkConfig wraps ApplyConfig, which fills curConfig, starts the consent flow
 * through CheckSDK and calls sdkSetupCb. A pass can run twice in one launch, because
 * isSetSdkConfig holds back only the timer, not a late fetch.
 */
using System.Collections;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Services;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The start-up: channel, the analytics-service check, the remote fetch with its 120-second fallback, and the
/// configuration passes that apply remote values (or the local resources) and call the game back.
/// </summary>
public sealed partial class QLSdkManager
{
    /// <summary>
    /// Read when a pass has no valid configuration, and again by ApplyLocalMax when remote
    /// configuration turns the mediation network on, so it has to suit both SdkConfig.GetLocal and
    /// the LocalAd shape.
    /// </summary>
    public const string LOCAL_AD_RU = "Ad/ad_local_Ru";

    /// <summary>The local placements and strategy of the mediation network; the same file as <see cref="LOCAL_AD_RU"/> here.</summary>
    public const string LOCAL_AD_MAX = "Ad/ad_local_ru";

    public const float REMOTE_CONFIG_FALLBACK = 120f;

    public const string REMOTE_ADD_CARD_SPEED = "AddCardSpeed";

    /// <summary>Entry point, called once by the game shell.</summary>
    public void Setup(string remoteVersion, QLSdkSetupCallback? setupCb, AdDisplayBannerLoadedCallback? bannerLoaded)
    {
        // The three fields are stored before the sequence starts because DoSetup's first step runs
        // inside this call and, with a saved channel, can go straight on to a configuration pass
        // that uses them.
        remoteKeyVersion = remoteVersion;
        bannerLoadedCallback = bannerLoaded;
        sdkSetupCb = setupCb;
        StartSequence(DoSetup());
    }

    /// <summary>The analytics-service check and, when it is available, the remote fetch.</summary>
    public void SetupFirbase()
    {
        // Cleared before the check so that the timer started later can tell whether a pass has run
        // since.
        isSetSdkConfig = false;
        if (!IsAnalyticsPlatform())
        {
            QLLog.Debug("====SetupFirbase==8=");
            SetSdkConfig(false);
            return;
        }

        QLLog.Debug("====SetupFirbase===");
        try
        {
            AnalyticsAvailability.Check(OnDependencyChecked);
        }
        catch (Exception ex)
        {
            QLLog.Error(ex.Message);
            QLLog.Debug("====SetupFirbase==10=");
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "_QLSdkManager_SetupFirbase", false);
            SetSdkConfig(false);
        }
    }

    /// <summary>Goes on with what the provider holds when no fetch has applied the configuration within 120 s.</summary>
    public IEnumerator RemoteConfigOverTime()
    {
        yield return Wait.Seconds(REMOTE_CONFIG_FALLBACK);
        // A fetch that has already reported, even as failed, has set the flag, and the timer then
        // does nothing.
        if (!isSetSdkConfig)
        {
            SetSdkConfig(false);
        }
    }

    /// <summary>One configuration pass; <paramref name="isRemoteConfig"/> is true only after a successful fetch.</summary>
    public void SetSdkConfig(bool isRemoteConfig)
    {
        // Set before the work, so a pass that throws still counts as done and the timer does not
        // start another.
        isSetSdkConfig = true;
        try
        {
            ApplyConfig(isRemoteConfig);
        }
        catch (Exception ex)
        {
            QLLog.Error("SetSdkConfig : " + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "QLSdkManager_SetSdkConfig" + Flag(isRemoteConfig) + "_errMsg", false);
        }
    }

    /// <summary>
    /// Only the exact text "true" turns it on; "True", an empty value or a missing one turns it
    /// off. Each pass decides it anew.
    /// </summary>
    public void CardMoveSpeed() =>
        GameManager.Instance.isAddFastSpeed = string.Equals(RemoteConfigManager.Value(REMOTE_ADD_CARD_SPEED), "true", StringComparison.Ordinal);

    /// <summary>The channel joined to the configuration version by "_"; the channel alone for version "0" or none.</summary>
    public string? GetRemoteChannelKey(string? channel)
    {
        // With version "3", channel "abc" gives "abc_3"; with version "0" it stays "abc". An empty
        // or null channel comes back unchanged, and GetRemoteAdChannel then answers null.
        var key = !string.IsNullOrEmpty(channel) && !string.IsNullOrEmpty(remoteKeyVersion) && remoteKeyVersion != "0"
            ? channel + "_" + remoteKeyVersion
            : channel;
        QLLog.Info("remoteChannelKey : " + key);
        return key;
    }

    /// <summary>The remote channel record under the key, after a successful fetch only; its channel becomes the key.</summary>
    public AdChannel? GetRemoteAdChannel(string? channel, bool isRemoteConfigReady)
    {
        if (!isRemoteConfigReady || string.IsNullOrEmpty(channel))
        {
            return null;
        }

        var v = RemoteConfigManager.Value(channel);
        QLLog.Info("remoteAdChannelJson : " + v);
        if (string.IsNullOrEmpty(v))
        {
            return null;
        }

        try
        {
            var record = QLJsonTools.FromJson<AdChannel>(v);
            record.channel = channel;
            QLLog.Info("DeserializeObject adChannel != null : True");
            return record;
        }
        catch (Exception ex)
        {
            QLLog.Debug("==GetRemoteAdChannel.error==" + ex.Message);
            // The fixed "True" is the fetch flag: this point is reached only when
            // isRemoteConfigReady is true.
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "QLSdkManager_GetRemoteAdChannel_" + channel + "True", false);
            return null;
        }
    }

    /// <summary>Whether the app-analytics service (and remote configuration) runs here: the phones, the Mac editor and the desktop.</summary>
    private static bool IsAnalyticsPlatform()
    {
        // App.Current is asked only once an app exists; without one the answer is false and
        // SetupFirbase goes directly to a pass without remote success.
        if (!App.HasCurrent)
        {
            return false;
        }

        return App.Current.Platform is PlatformKind.Android or PlatformKind.IPhone or PlatformKind.EditorMac or PlatformKind.Other;
    }

    /// <summary>
    /// The text also ends up in the event name SetSdkConfig logs, so changing it renames that
    /// event.
    /// </summary>
    private static string Flag(bool value) => value ? "True" : "False";

    private void OnDependencyChecked(AnalyticsDependencyStatus status)
    {
        QLLog.Debug("====SetupFirbase==1=" + status);
        firebaseInit = status == AnalyticsDependencyStatus.Available;
        if (firebaseInit)
        {
            QLLog.Info("SetupFirbase success : " + Flag(true));
        }
        else
        {
            QLLog.Warning("the app-analytics service is unavailable: " + status);
        }

        MyGameAnalytics.LogEvent("call back", false);
        QLLog.Debug("====SetupFirbase==2=" + status + "==firebaseInit==" + Flag(firebaseInit));
        if (!firebaseInit)
        {
            QLLog.Debug("====SetupFirbase==7=");
            SetSdkConfig(false);
            return;
        }

        QLLog.Debug("====SetupFirbase==3=" + status + "==firebaseInit==" + Flag(firebaseInit));
        // Started before the fetch, so a fetch that never reports still leads to a pass after the
        // wait.
        StartSequence(RemoteConfigOverTime());
        var remote = RemoteConfigManager.Instance;
        remote.Setup(new FirebaseRemoteConfig());
        // When this reports after the timer has fired, a second full pass runs with the fetched
        // values, and sdkSetupCb is called again.
        remote.FetchData(success =>
        {
            QLLog.Debug("====SetupFirbase==4=" + status + "==firebaseInit==" + Flag(true));
            SetSdkConfig(success);
        });
    }

    private void ApplyConfig(bool isRemoteConfig)
    {
        var gm = GameManager.Instance;
        CardMoveSpeed();
        QLLog.Info("curChannelStr : " + curChannelStr + ", isRemoteConfig : " + Flag(isRemoteConfig));

        var record = GetRemoteAdChannel(GetRemoteChannelKey(curChannelStr), isRemoteConfig);
        if (record == null)
        {
            // Reached whenever the first lookup finds no record, which is certain when
            // isRemoteConfig is false. The local channel replaces curChannelStr for the rest of
            // the pass, including the save below.
            curChannelStr = GetLocalChannelStr();
            record = GetRemoteAdChannel(GetRemoteChannelKey(curChannelStr), isRemoteConfig);
        }

        if (record == null)
        {
            record = AdChannel.LocalChannel(curChannelStr);
            QLLog.Info("Local AdChannel");
        }

        IsNeedVersionUpdate();
        gm.local_notification = ReadNotificationConfig();

        var androidVersion = AndroidSupportText();
        QLLog.Debug("=androidVersion==" + androidVersion);
        // Only these two exact texts skip the call: "7.1.2" still makes it, and so does the empty
        // text used off Android.
        if (androidVersion != "7" && androidVersion != "7.0")
        {
            gm.InToNotification();
        }

        SetDeviceModel();
        SetOpenAdsDeviceModel();

        var ru = DecideRu();
        gm.iRu = ru;
        gm.isMax = ru;

        // Comes after both lookups, so the channel saved on a first start is the one the pass
        // settled on.
        SaveFirstChannel(curChannelStr);

        curConfig = new SdkConfig(record);
        QLLog.Debug("curConfig.IsValid : " + Flag(curConfig.IsValid()));
        curConfig.GetRemote();
        if (!curConfig.IsValid())
        {
            QLLog.Debug("====readLocal=1==");
            var local = ResourcesTools.ReadTextFile(LOCAL_AD_RU);
            QLLog.Debug("====readLocal=2==");
            curConfig.GetLocal(local);
            QLLog.Debug("====readLocal=3==");
            // Changes only what CheckSDK receives; gm.iRu and gm.isMax keep the value DecideRu
            // gave.
            ru = true;
        }

        var valid = curConfig.IsValid();
        QLLog.Debug("GetLocal curConfig.IsValid : " + Flag(valid));
        if (valid)
        {
            // Only the first valid pass starts the consent flow, and its ru value stays with the
            // handler. The handler reads curConfig at each report, though, so a later pass's
            // configuration does reach the ads.
            CheckSDK(ru);
            if (curConfig.ga != null)
            {
                AnalyticsServices.Game.Initialize(curConfig.ga.game_key, curConfig.ga.secret_key);
            }
        }

        // Called whether or not the configuration is valid. The argument tells if the analytics
        // service is available, not if the fetch succeeded.
        sdkSetupCb?.Invoke(firebaseInit);
    }

    /// <summary>
    /// A missing value and a broken one differ: missing gives a closed configuration with
    /// iSpaceTime -1, while text that fails to parse gives an open one with 7.
    /// </summary>
    private static NotificationConfig ReadNotificationConfig()
    {
        var s = RemoteConfigManager.Value(PrefsKey.Local_Notification);
        if (string.IsNullOrEmpty(s))
        {
            return new NotificationConfig { isOpen = false, iSpaceTime = -1 };
        }

        QLLog.Debug("=sNotification=" + s);
        try
        {
            return QLJsonTools.FromJson<NotificationConfig>(s);
        }
        catch (Exception ex)
        {
            QLLog.Debug("==sNotification.error==" + ex.Message);
            return new NotificationConfig { isOpen = true, iSpaceTime = 7 };
        }
    }

    /// <summary>The Android version as the app's support class reports it; empty off Android, where there is none.</summary>
    private static string AndroidSupportText() => IsAndroid() ? SystemRelease.Read() : string.Empty;

    /// <summary>
    /// Remote "true" or "false" wins and is stored, so later passes without a remote value repeat
    /// it. Other text, such as "True", counts as no answer and falls to the stored choice, then to
    /// the language: "ru-RU" gives true, "en" false. The language result is not stored, so it is
    /// worked out again next time.
    /// </summary>
    private static bool DecideRu()
    {
        var v = RemoteConfigManager.Value(PrefsKey.IS_RU);
        QLLog.Debug("====sIsRU====" + v);
        if (v == "true")
        {
            QLPlayerPrefs.SetInt(PrefsKey.IS_RU, 1);
            return true;
        }

        if (v == "false")
        {
            QLPlayerPrefs.SetInt(PrefsKey.IS_RU, 0);
            return false;
        }

        if (QLPlayerPrefs.HasKey(PrefsKey.IS_RU))
        {
            return QLPlayerPrefs.GetInt(PrefsKey.IS_RU, 0) == 1;
        }

        var language = I18NManager.Instance.GetLanguage_android();
        QLLog.Debug("====sLanguage====" + language);
        return language != null && language.StartsWith("ru", StringComparison.Ordinal);
    }
}
