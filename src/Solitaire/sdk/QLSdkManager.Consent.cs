using Solitaire.Foundation;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// Ads only after consent: the first valid pass starts the consent flow, and every consent report sets the ads up
/// again (in RU mode whatever it says, otherwise only when ads may be requested) and posts "UI_AD_Type". In every
/// mode nothing is set up while consent is required and not given.
/// </summary>
public sealed partial class QLSdkManager
{
    /// <summary>Starts the consent flow once per launch with a handler that keeps this pass's RU mode.</summary>
    public void CheckSDK(bool isRU)
    {
        void Handler(bool canRequest, bool isReject) => OnConsentChecked(isRU, canRequest, isReject);
        QLLog.Debug("==CheckSDK==" + Flag(isEnter));
        if (isEnter)
        {
            return;
        }

        isEnter = true;
        StartConsent(Handler);
    }

    /// <summary>The item factory handed to the ads facade: a new item for max and admob, none for every other network.</summary>
    public AdItem? CreateAdItem(AdType adType) => adType is AdType.max or AdType.admob ? ItemFactory(adType) : null;

    private void OnConsentChecked(bool isRU, bool canRequest, bool isReject)
    {
        var config = curConfig;
        if (!canRequest && ConsentServices.Current.Status == ConsentStatus.Required)
        {
            QLLog.Debug("==CheckSDK==ads held back: consent is required and not given");
            return;
        }

        if (isRU)
        {
            QLLog.Debug("======");
            isMax = true;
            InitAds(config?.placements, config?.adConfig, this);
            EventManager.Instance.PostMessage(MsgType.UI_AD_Type);
            return;
        }

        QLLog.Debug("==ask==CMPWrap.OnCheckComplected==canRequest==" + Flag(canRequest) + "==isReject==" + Flag(isReject));
        var useMax = false;
        var v = RemoteConfigManager.Value(PrefsKey.IS_RUN_MAX);
        if (!string.IsNullOrEmpty(v))
        {
            QLLog.Debug("==IS_RUN_MAX==" + v);
            if (v == "true")
            {
                useMax = true;
                isMax = true;
            }
        }

        if (!canRequest)
        {
            return;
        }

        QLLog.Debug("=isMax===" + Flag(useMax));
        GameManager.Instance.isMax = useMax;
        if (useMax)
        {
            ApplyLocalMax(config);
        }
        else
        {
            foreach (var placement in config?.placements ?? [])
            {
                if (placement?.type != null && placement.type.ToLowerInvariant().Contains("max", StringComparison.Ordinal))
                {
                    isMax = true;
                }
            }
        }

        InitAds(config?.placements, config?.adConfig, this);
        if (bannerLoadedCallback != null)
        {
            SetBannerShowInterval();
        }

        EventManager.Instance.PostMessage(MsgType.UI_AD_Type);
    }

    /// <summary>The mediation network's local placements and strategy in place of the configured ones.</summary>
    private void ApplyLocalMax(SdkConfig? config)
    {
        try
        {
            // The two local names differ only in letter case, which not every desktop file system keeps apart,
            // so they name one file here.
            var text = ResourcesTools.ReadTextFile(LOCAL_AD_RU)
                ?? throw new InvalidOperationException("no local configuration " + LOCAL_AD_MAX);
            var local = QLJsonTools.FromJson<LocalAd>(text);
            config!.placements = local.placements;
            config.adConfig!.ad_strategy = local.adconfig!.ad_strategy;
            isMax = true;
        }
        catch (Exception ex)
        {
            QLLog.Debug("=CheckSDK=ex.Message==" + ex.Message);
        }
    }
}
