using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// Wires the consent manager to the app (log sink, remote values, the re-ask panel, the 30 s retry), starts the
/// consent flow once per run and hands every consent report to <see cref="OnCheckComplected"/>.
/// </summary>
public static class CMPWrap
{
    public const int RECHECK_SECONDS = 30;

    /// <summary>Receives every consent report (ads may be requested, the player refused purpose one); unset drops them.</summary>
    public static Action<bool, bool>? OnCheckComplected;

    static CMPWrap() => App.AddResetHook(() => OnCheckComplected = null);

    /// <summary>Wires and starts the consent flow; a later call only reads the re-ask rule again.</summary>
    public static void Init()
    {
        var manager = CMPMgr.Instance;
        if (manager.isInit)
        {
            manager.ResetRemoteConfig();
            return;
        }

        // The panel is shown from inside a consent result; the ad network's executor runs it at the next frame.
        var executor = AdServices.Network.Executor;
        executor.Initialize();
        CMPResetPanelLayout.Register();
        CMPMgr.IsDebugMode = false;
        CMPMgr.HasLog = true;
        // Every consent line is an error-level trace: in the log file, on the console only with every line.
        manager.Log = text => QLLog.TraceError(text);
        manager.RecheckTime = RECHECK_SECONDS;
        manager.GetRemoteConfig = key => RemoteConfigManager.Instance.StringValue(key);
        manager.IsNoCmpLogic = () => false;
        manager.ShowResetConsentUI = () => executor.Post(ShowPanel);
        manager.OnCheckComplected += Forward;
        manager.Init();
    }

    private static void Forward(bool canRequestAds, bool isReject) => OnCheckComplected?.Invoke(canRequestAds, isReject);

    /// <summary>
    /// Shows the re-ask panel on the main thread. When it cannot be made the player is not asked, and the flow goes
    /// on as after a not-yet answer so the ads are not left waiting for a report that would never come.
    /// </summary>
    private static void ShowPanel()
    {
        CMPResetPanel.GetLocalizationTxt ??= key => I18NManager.Instance.Localize(key);
        CMPResetPanel.ParentPath = "Game/Panel/UIRoot";
        var panel = CMPResetPanel.inst;
        if (panel != null)
        {
            panel.Show();
        }
        else
        {
            CMPMgr.Instance.SetResetConsent(false);
        }
    }
}
