using System.Globalization;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The settings dialog. Every control takes effect and is stored the moment it changes, and is announced on the
/// bus where the rest of the game needs to hear it. Opening it puts the controls to the stored settings and stops
/// the game clock; it also sets <see cref="GameManager.isSettingUI"/> until it closes. Its buttons open the
/// language picker, the statistics screen and the developer panel, ask before quitting, and open the
/// privacy-policy and scoring-rules pages of the game's web site (the build setting "webSiteBaseUrl").
/// </summary>
public class UIOption : UIDialog
{
    /// <summary>Build setting: scheme and host of the web site that serves the two pages.</summary>
    public const string WEB_SITE_BASE_URL = "webSiteBaseUrl";
    public const string PRIVACY_POLICY_PATH = "/static/privacy_policy_solitaire.html";
    public const string SCORING_RULES_PATH = "/static/scoring_rules_solitaire.html";
    public const string STATISTICS_SCREEN = "UIStatistics";

    public Toggle? hintToggle;
    public Toggle? musicToggle;
    public Toggle? soundToggle;
    public Toggle? difficultyToggle;
    public Toggle? leftHandToggle;
    public Toggle? skipWinAnimToggle;
    public Toggle? autoCompleteToggle;
    public ToggleGroupExtension? orientationToggle;
    public Button? languageButton;
    public Button? statisticsButton;
    public Button? quitGameButton;
    public Node? developerCell;
    public Button? developerButton;
    public Button? privacyPolicyBtn;
    public Button? ScoringButton;
    public Label? VersionText;

    /// <summary>The current language's name beside the language button.</summary>
    public Label? languageText;

    /// <summary>The row of the two page buttons; shown only when the web site is configured.</summary>
    /// <remarks>The statistics row likewise shows only once the statistics screen has a layout.</remarks>
    public Node? webCell;

    /// <summary>The content rows in order, placed in one column (portrait) or two (landscape).</summary>
    public List<Node> rows = new();

    /// <summary>How many rows fill the left column in landscape.</summary>
    public int landscapeBreak;

    /// <summary>False until the end of the first opening: until then the handlers play no click.</summary>
    public bool isShow;

    /// <summary>True while the rows are laid out right to left (Arabic, Hebrew).</summary>
    public bool isMirrored;

    /// <summary>The web site's address from the build settings, without a trailing slash; empty when not set.</summary>
    public static string WebSiteBaseUrl => BuildSettings.Current.Get(WEB_SITE_BASE_URL).Trim().TrimEnd('/');

    public override void Init()
    {
        base.Init();
        developerCell?.SetActive(false);
        UILanguages._updateLanguages += UpdateLanguages;
        AddListener();
    }

    public void AddListener()
    {
        hintToggle?.OnValueChanged.AddListener(OnHintChanged);
        soundToggle?.OnValueChanged.AddListener(OnSoundChanged);
        musicToggle?.OnValueChanged.AddListener(OnMusicChanged);
        difficultyToggle?.OnValueChanged.AddListener(OnDifficultyChanged);
        leftHandToggle?.OnValueChanged.AddListener(OnLeftHandChanged);
        skipWinAnimToggle?.OnValueChanged.AddListener(OnSkipWinAnimChanged);
        autoCompleteToggle?.OnValueChanged.AddListener(OnAutoCompleteChanged);
        if (orientationToggle != null)
        {
            orientationToggle.onToggleChanged += OnOrientationChanged;
        }

        languageButton?.OnClick.AddListener(OnLanguageClick);
        developerButton?.OnClick.AddListener(OnDeveloperClick);
        quitGameButton?.OnClick.AddListener(OnQuitGameClick);
        statisticsButton?.OnClick.AddListener(OnStatisticsClick);
        privacyPolicyBtn?.OnClick.AddListener(PrivacyPolicyBtnClick);
        ScoringButton?.OnClick.AddListener(OnScoringClick);
    }

    public override void Refresh()
    {
        var manager = GameManager.Instance;
        manager.isSettingUI = true;

        var settings = SettingManager.Instance;
        SetToggle(hintToggle, settings.IsAutoHint());
        SetToggle(difficultyToggle, settings.GetDifficulty() == ShareData.DIFFICULTY_3);
        SetToggle(leftHandToggle, settings.IsLeftHand());
        SetToggle(musicToggle, settings.IsMuiscOn());
        SetToggle(skipWinAnimToggle, settings.IsSkipWinAnim());
        SetToggle(autoCompleteToggle, settings.IsAutoComplete());
        SetToggle(soundToggle, settings.IsPlaySound());

        // A stored Auto shows, and becomes, the orientation in force, so a tap on the other one turns the screen.
        var orientation = settings.GetScreenOrientation();
        if (orientation == (int)MyOrientation.Auto)
        {
            orientation = (int)manager.GetCurrentMyOrientation();
            settings.SetScreenOrientation(orientation);
        }

        orientationToggle?.SetToggleOn(orientation);
        webCell?.SetActive(WebSiteBaseUrl.Length > 0);
        statisticsButton?.Node.SetActive(LayoutRegistry.Find(UIManager.PrefabKey(STATISTICS_SCREEN)) != null);
        UpdateLanguages();
        PlaceRows();

        if (manager.gameController != null && manager.gameController.startTimer)
        {
            manager.gameController.StopTimer();
        }

        isShow = true;
    }

    public override void Layout()
    {
        base.Layout();
        PlaceRows();
    }

    public override void Hide()
    {
        base.Hide();
        GameManager.Instance.isSettingUI = false;
    }

    /// <summary>
    /// Writes the version line (and the language's name) in the current language, and turns the rows to run right to
    /// left for Arabic and Hebrew.
    /// </summary>
    public void UpdateLanguages()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (VersionText != null)
        {
            LocalizedText.Show(VersionText, I18NManager.Instance.Localize("option.version") + "  " + DeviceInfo.Current.AppVersion + "  ");
        }

        if (languageText != null)
        {
            UILanguagesItem.ShowLanguageName(languageText, I18NManager.Instance.GetLanguage());
        }

        var rightToLeft = ArabicTextTools.IsArabic();
        if (rightToLeft != isMirrored)
        {
            isMirrored = rightToLeft;
            foreach (var row in rows)
            {
                DialogLayouts.Mirror(row);
            }

            PlaceRows();
        }
    }

    public void OnHintChanged(bool value)
    {
        Click();
        SettingManager.Instance.SetAutoHint(value);
        EventManager.Instance.PostMessage(MsgType.UI_Setting_AutoHint_Changed);
        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_Hint + BoolText(value), false);
    }

    public void OnSoundChanged(bool value)
    {
        Click();
        SettingManager.Instance.SetSound(value);
        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_Sound + BoolText(value), false);
        SoundManager.Instance.isCanSound = value;
    }

    public void OnMusicChanged(bool value)
    {
        Click();
        SettingManager.Instance.SetMuiscOn(value);
        EventManager.Instance.PostMessageData(MsgType.Game_BgMusic, value);
        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_Music + BoolText(value), false);
    }

    /// <summary>Draw three on or off: stored for the next deal; the deal on the table keeps its draw count.</summary>
    public void OnDifficultyChanged(bool on)
    {
        Click();
        var difficulty = on ? ShareData.DIFFICULTY_3 : ShareData.DIFFICULTY_1;
        var settings = SettingManager.Instance;
        if (difficulty != settings.GetDifficulty())
        {
            UIMessageBox.Show(UIMessageBoxStyle.OK, I18NManager.Instance.Localize("option.suitTip"), () => { }, null);
        }

        settings.SetDifficulty(difficulty);
        var name = AnalyticsKey.Setting_Suit + difficulty.ToString(CultureInfo.InvariantCulture);
        QLLog.Debug(name);
        MyGameAnalytics.LogEvent(name, false);
    }

    public void OnLeftHandChanged(bool value)
    {
        Click();
        SettingManager.Instance.SetLeftHand(value);
        EventManager.Instance.PostMessage(MsgType.UI_Setting_LeftHand_Changed);
        MyGameAnalytics.LogEvent(value ? AnalyticsKey.Setting_LeftHand + "True" : AnalyticsKey.Setting_RightHand, false);
    }

    public void OnAutoCompleteChanged(bool value)
    {
        Click();
        SettingManager.Instance.SetAutoComplete(value);
        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_AutoComplete + BoolText(value), false);
        ShareData.gameLogic?.CheckForAutoCompleteButton();
    }

    public void OnSkipWinAnimChanged(bool value)
    {
        Click();
        SettingManager.Instance.SetSkipWinAnim(value);
        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_SkipWinAnim + BoolText(value), false);
    }

    /// <summary>The index of the orientation choice is the <see cref="MyOrientation"/> value.</summary>
    public void OnOrientationChanged(int value)
    {
        SoundManager.Instance.PlaySound(SoundRes.clickButton);
        var settings = SettingManager.Instance;
        if (value == settings.GetScreenOrientation())
        {
            return;
        }

        settings.SetScreenOrientation(value);
        EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, value);
        var suffix = value switch
        {
            (int)MyOrientation.Auto => "_AUTO",
            (int)MyOrientation.Landscape => "_LANDSCAPE",
            _ => "_PORTRAIT",
        };
        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_Orientation + suffix, false);
    }

    public void OnLanguageClick() => UIManager.Instance?.Show<UILanguages>();

    public void OnStatisticsClick()
    {
        UIManager.Instance?.Show(STATISTICS_SCREEN, null);
        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_Scoring, false);
    }

    public void OnDeveloperClick() => UIManager.Instance?.Show<UIDeveloper>();

    /// <summary>Asks first; yes saves the game in progress and then ends the app.</summary>
    public void OnQuitGameClick()
    {
        Click();
        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_QuitGame, false);
        UIMessageBox.Show(UIMessageBoxStyle.YN, I18NManager.Instance.Localize("option.quitGame"), QuitConfirmed, () => { });
    }

    public void OnScoringClick()
    {
        Click();
        ReturnGuard();
        OpenPage(SCORING_RULES_PATH);
    }

    public void PrivacyPolicyBtnClick()
    {
        SoundManager.Instance.PlaySound(SoundRes.clickButton);
        ReturnGuard();
        OpenPage(PRIVACY_POLICY_PATH);
    }

    /// <summary>True when this device is on the remote list of models that get no app-open ad on return.</summary>
    public static bool IsOpenAdsDeviceModel()
    {
        var list = GameManager.Instance._openAds_deviceModelArr;
        if (list == null)
        {
            return false;
        }

        var model = DeviceInfo.Current.DeviceModel;
        return list.Any(entry => entry?.model != null
            && entry.model.Any(m => !string.IsNullOrEmpty(m) && model.Contains(m, StringComparison.Ordinal)));
    }

    private static void QuitConfirmed()
    {
        try
        {
            ShareData.gameLogic?.Save();
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + AnalyticsKey.Setting_QuitGame, false);
            QLLog.Debug("OnQuitGameClick.ShareData.gameLogic.Save()" + ex.Message);
        }

        if (App.HasCurrent)
        {
            App.Current.RequestQuit();
        }
    }

    private static void ReturnGuard()
    {
        if (IsOpenAdsDeviceModel())
        {
            GameManager.Instance.isShowBanner = true;
        }
    }

    private static void OpenPage(string path)
    {
        var site = WebSiteBaseUrl;
        if (site.Length == 0)
        {
            QLLog.Warning("[option] no web site is configured (" + WEB_SITE_BASE_URL + "); the page stays closed");
            return;
        }

        UrlOpener.Current.Open(site + path);
    }

    private static string BoolText(bool value) => value ? "True" : "False";

    private static void SetToggle(Toggle? toggle, bool value)
    {
        if (toggle != null)
        {
            toggle.IsOn = value;
        }
    }

    private void Click()
    {
        if (isShow)
        {
            SoundManager.Instance.PlaySound(SoundRes.clickButton);
        }
    }

    private void PlaceRows()
    {
        if (rows.Count > 0)
        {
            DialogLayouts.PlaceRows(rows, isLandscape ? 2 : 1, landscapeBreak, isMirrored);
        }
    }
}
