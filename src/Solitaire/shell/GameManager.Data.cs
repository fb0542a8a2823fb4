using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Screens;
using Solitaire.Sdk;

namespace Solitaire.Shell;

/// <summary>
/// The game shell's central component: its data. Every part of the game reads and writes these fields through
/// <c>GameManager.Instance</c>; the behaviour lives in the other parts of this class.
/// </summary>
public sealed partial class GameManager : SingleBehaviour<GameManager>
{
    public delegate void ChangeOrientationPortrait();

    /// <summary>Raised at the end of every layout switch, after the table has been laid out again.</summary>
    public static event ChangeOrientationPortrait? _chanegOrentationPortrait;

    // Scene references: set by the layout that builds the game scene.
    public GameController? gameController;
    public List<Node> canvasList = new();
    public DeviceOrientationChange? orientationChange;
    public Node? panelTrans;
    public GameWinAnim? gameWinAnim;
    public GameWinNewAnim? gameWinNewAnim;

    public MyOrientation myOrientation = MyOrientation.Portrait;
    public UILoadingScene? uiLoadingScene;
    public Node? uiAdBreakGameObj;

    // The three ad-state flags are written from an ad SDK's own thread too.
    public volatile bool isCanShowOpenAds;
    public volatile bool isShowInterstitial;
    public volatile bool isShowBanner;

    public bool isShowNoMoreMoves;
    private bool addFastSpeed;

    /// <summary>Fast card moves; the card table is handed each change.</summary>
    public bool isAddFastSpeed
    {
        get => addFastSpeed;
        set
        {
            addFastSpeed = value;
            ShareData.isFastMode = value;
        }
    }
    public bool isGameWin;
    public int curCombo;
    public bool iRu;
    public bool isMax;
    public bool isDailyReplay;
    public bool isGameEndUI;
    public bool isSettingUI;
    public bool isThemeUI;
    public bool isDailUI;
    public bool isStatisticsUI;

    /// <summary>Ad revenue earned and not yet reported; read from the store when the manager is created.</summary>
    public double AdCurrentTaichTroasCache;

    public NotificationConfig? local_notification;
    public List<DeviceModel>? _deviceModelArr;
    public List<OpenAdsDeviceModel>? _openAds_deviceModelArr;
    public bool isDeviceModel_Firebase;
    public bool isDefultCard;
    public bool isFirebaseInit;
    public int _day = -1;
    public bool isLoad;
    public bool isBannerShow;
    public bool isBannerShowSystem;
    public float FMintue30 = 3000;
    public float f30Mintue = 3000;
    public float fBannerTime;
    public float fBannerTimeSystem;
    public DateTime _expireTime;
    public TimeSpan TIMEOUT = TimeSpan.FromHours(1);
    public Dictionary<string, int> dicTime = new(StringComparer.Ordinal);

    static GameManager() => App.AddResetHook(() => _chanegOrentationPortrait = null);

    /// <summary>Raises <see cref="_chanegOrentationPortrait"/>; the layout switch calls it last.</summary>
    internal static void RaiseChangeOrientationPortrait() => _chanegOrentationPortrait?.Invoke();
}
