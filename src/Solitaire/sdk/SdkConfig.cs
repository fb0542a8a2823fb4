using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The SDK configuration of one start-up pass, assembled from three separately stored parts (placements, ad
/// configuration, game-analytics keys) or from one local resource. Each part is parsed on its own: a bad part
/// costs only that part. The analytics part and the local text are never logged: they hold keys.
/// </summary>
public sealed class SdkConfig
{
    public const string EVENT_SET_PLACEMENTS = "SdkConfig_Set_adPlacementList";
    public const string EVENT_SET_ADCONFIG = "SdkConfig_Set_curAdConfig";
    public const string EVENT_SET_GA = "SdkConfig_Set_gaConfig";
    public const string EVENT_GET_LOCAL = "SdkConfig_GetLocal_localAdConfig";

    public AdChannel adChannel;

    public SdkConfig(AdChannel c)
    {
        ArgumentNullException.ThrowIfNull(c);
        adChannel = c;
        channel = c.channel;
    }

    public string? channel { get; set; }

    public AdConfig? adConfig { get; set; }

    public List<AdPlacement>? placements { get; set; }

    public GaConfig? ga { get; set; }

    public List<DeviceModel>? deviceModelArr { get; set; }

    /// <summary>Reads the three parts from remote configuration under the channel record's keys.</summary>
    public void GetRemote()
    {
        QLLog.Info("GetRemote : ");
        QLLog.Info("adPlacementKey : " + adChannel.placementsKey + ", adCongfigKey : " + adChannel.adconfigKey + ", gaKey : " + adChannel.gaKey);
        var placementsText = Remote(adChannel.placementsKey);
        var adConfigText = Remote(adChannel.adconfigKey);
        var gaText = Remote(adChannel.gaKey);
        Set(placementsText, adConfigText, gaText);
    }

    public void Set(string? adPlacemenJson, string? adCongfigJson, string? gaJson)
    {
        QLLog.Info("adPlacemenJson : " + adPlacemenJson);
        QLLog.Info("adCongfigJson : " + adCongfigJson);

        List<AdPlacement>? placementList = null;
        if (!string.IsNullOrEmpty(adPlacemenJson))
        {
            try
            {
                placementList = [.. QLJsonTools.ArrayFromJson<AdPlacement>(QLJsonTools.FixJson(adPlacemenJson))];
            }
            catch (Exception ex)
            {
                QLLog.Debug("==SdkConfig.Set placements==" + ex.Message);
                MyGameAnalytics.LogEvent(EVENT_SET_PLACEMENTS, false);
            }
        }

        AdConfig? config = null;
        if (!string.IsNullOrEmpty(adCongfigJson))
        {
            try
            {
                config = QLJsonTools.FromJson<AdConfig>(adCongfigJson);
            }
            catch (Exception ex)
            {
                QLLog.Debug("==SdkConfig.Set adconfig==" + ex.Message);
                MyGameAnalytics.LogEvent(EVENT_SET_ADCONFIG, false);
            }
        }

        GaConfig? gaConfig = null;
        if (!string.IsNullOrEmpty(gaJson))
        {
            try
            {
                gaConfig = QLJsonTools.FromJson<GaConfig>(gaJson);
            }
            catch (Exception)
            {
                // The message could quote the keys, so only the event says what failed.
                MyGameAnalytics.LogEvent(EVENT_SET_GA, false);
            }
        }

        channel = adChannel.channel;
        placements = placementList;
        adConfig = config;
        ga = gaConfig;
    }

    /// <summary>Replaces all three parts from a local resource text; a text that does not parse changes nothing.</summary>
    public void GetLocal(string? adLocal)
    {
        LocalAd? local = null;
        try
        {
            if (!string.IsNullOrEmpty(adLocal))
            {
                local = QLJsonTools.FromJson<LocalAd>(adLocal);
            }
        }
        catch (Exception)
        {
            local = null;
        }

        if (local == null)
        {
            MyGameAnalytics.LogEvent(EVENT_GET_LOCAL, false);
            return;
        }

        channel = adChannel.channel;
        placements = local.placements;
        adConfig = local.adconfig;
        ga = local.ga;
    }

    /// <summary>At least one placement, an ad configuration, and at least one ad strategy entry.</summary>
    public bool IsValid() =>
        placements is { Count: > 0 } && adConfig?.ad_strategy is { Count: > 0 };

    private static string? Remote(string? key) => string.IsNullOrEmpty(key) ? null : RemoteConfigManager.Value(key);
}
