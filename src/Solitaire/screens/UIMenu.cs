using System.Collections;
using System.Globalization;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.Tweening;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The fixed menu around the card table: it switches between the portrait and landscape button layouts, relays
/// the automatic-completion decision to them, keeps the table backdrop and the background music, and shows the
/// daily-challenge banner. Shown once at start-up and never closed.
/// </summary>
public sealed class UIMenu : UIView
{
    public const string BACKDROP_TAG = "GameBgImage";
    public const string MUSIC_TAG = "GameBgMusic";
    public const string BACKDROP_FOLDER = "Texture/Bg/";
    public const string BACKDROP_PAIR_FOLDER = "Texture/BGPL/";
    public const float BANNER_FADE_SECONDS = 1f;
    public const float BANNER_HOLD_SECONDS = 2.5f;

    /// <summary>The daily banner's place: under the top bar in portrait, along the bottom of the table in landscape.</summary>
    public static readonly Vector2 TIPS_PORTRAIT = new(0, -80);
    public static readonly Vector2 TIPS_LANDSCAPE = new(0, 34);

    public UIMenuLandscape? menuLandscape;
    public UIMenuPortrait? menuPortrait;
    public Node? portraitBtnRect;
    public Image? backgroundImage;
    public SoundSource? backgroundMusic;
    public CanvasGroup? canvasGroup;
    public Label? timeText;
    public Label? contentText;
    public Tween? twCanvasGroup;

    private Sequence? bannerRun;

    /// <summary>The banner height the buttons were last placed for, in canvas units; -1 before the first placing.</summary>
    private float placedClearance = -1f;

    public override UIType GetUIType() => UIType.Fixed;

    public override void Init()
    {
        base.Init();
        GameManager._chanegOrentationPortrait += UpdateBackdrop;
        canvasGroup = Node.Find("Tips")?.GetBehaviour<CanvasGroup>();
        timeText = Node.Find("Tips/BG/Time")?.GetBehaviour<Label>();
        contentText = Node.Find("Tips/BG/Text")?.GetBehaviour<Label>();
        portraitBtnRect = menuPortrait?.Node.Find("Buttons");
        canvasGroup?.Node.SetActive(false);

        var bus = EventManager.Instance;
        bus.AddListener(MsgType.UI_Backdrop_Changed, HandleBackdropChanged);
        bus.AddListener(MsgType.UI_Setting_LeftHand_Changed, HandleLeftHandChanged);
        bus.AddListener(MsgType.Game_ShowAutoComplete, HandleShowAutoComplete);
        bus.AddListener(MsgType.Game_BgMusic, HandleMusic);
        bus.AddListener(MsgType.Game_StateChange, HandleGameStateChange);
        bus.AddListener(MsgType.UI_Daily_Tips, DailyTips);
        bus.AddListener(MsgType.UI_Daily_DataTimes, DailyDataTimes);
        bus.AddListener(MsgType.UI_AD_Type, HandleRereshUIBtn);
    }

    public override void Active()
    {
        AddGameBgEvent();
        AddGameMusic();
        base.Active();
    }

    public override void Layout()
    {
        base.Layout();
        menuLandscape?.Node.SetActive(isLandscape);
        menuPortrait?.Node.SetActive(!isLandscape);
        PlaceTips();
        SetAutoCompleteActive(CanShowAutoComplete());
        var state = GameManager.Instance.gameController?.GetGameState() ?? GameState.UnStart;
        menuLandscape?.ShowStartAnim(state);
        menuPortrait?.ShowStartAnim(state);
    }

    public override void Refresh()
    {
        SetMusic(SettingManager.Instance.IsMuiscOn());
        var dailyContinue = QLPlayerPrefs.GetBool(PrefsKey.IsDailyContinue);
        QLLog.Debug("==UIMenu==" + (dailyContinue ? "True" : "False"));
        var state = ShareData.gameLogic?.state ?? GameState.UnStart;
        canvasGroup?.Node.SetActive(state != GameState.Complete && dailyContinue);
        if (dailyContinue)
        {
            SetDailyDes(true);
        }

        HandleRereshUIBtn(null);
    }

    public void SetAutoCompleteActive(bool active) => Guarded("UIMenu_SetAutoCompleteActive_", () =>
    {
        menuLandscape?.ShowAutoComplete(active);
        menuPortrait?.ShowAutoComplete(active);
    });

    /// <summary>Turns the music source on and plays it, or stops it and turns it off.</summary>
    public void SetMusic(bool on)
    {
        if (backgroundMusic == null)
        {
            return;
        }

        backgroundMusic.Enabled = on;
        if (on)
        {
            backgroundMusic.Play();
        }
        else
        {
            backgroundMusic.Stop();
        }
    }

    /// <summary>The chosen backdrop: one picture for both orientations, else the picture of the current one.</summary>
    public void UpdateBackdrop()
    {
        try
        {
            var id = SettingManager.Instance.GetBackdropId();
            if (backgroundImage == null || string.IsNullOrEmpty(id))
            {
                return;
            }

            var sprite = FindSprite(BACKDROP_FOLDER.TrimEnd('/'), id)
                ?? FindSprite(BACKDROP_PAIR_FOLDER + (isLandscape ? "Landscape" : "Portrait"), id);
            if (sprite != null)
            {
                backgroundImage.Sprite = sprite;
                backgroundImage.Color = Rgba.White;
            }
        }
        catch (Exception ex)
        {
            Report("UIMenu_UpdateBackdrop_", ex);
        }
        finally
        {
            ResourceLoader.Shared.UnloadUnusedTextures();
        }
    }

    /// <summary>The backdrop takes taps without doing anything.</summary>
    public void OnTouchBackground()
    {
    }

    /// <summary>Sets the banner's message and date; the resume message also fades the banner in and runs it.</summary>
    public void SetDailyDes(bool isQuit)
    {
        if (contentText != null)
        {
            LocalizedText.Show(contentText, I18NManager.Instance.Localize(isQuit ? "option.ResumingDaily" : "option.PlayingDaily"));
        }

        if (isQuit && canvasGroup != null)
        {
            twCanvasGroup = canvasGroup.FadeTo(1f, BANNER_FADE_SECONDS);
            StartBannerRun();
        }

        var date = QLPlayerPrefs.GetString(PrefsKey.DailyStrTime);
        if (!string.IsNullOrEmpty(date) && timeText != null)
        {
            LocalizedText.Show(timeText, ShownDate(date));
        }
    }

    /// <summary>Shows or hides the daily banner; a show restarts its run from the fade-in.</summary>
    public void DailyTips(Message message)
    {
        var show = message.Data is bool b ? b : throw new InvalidCastException("the daily tip message carries no bool");
        canvasGroup?.Node.SetActive(show);
        QLPlayerPrefs.SetBool(PrefsKey.DailyTips, show);
        SetDailyDes(QLPlayerPrefs.GetBool(PrefsKey.IsDailyQuit));
        StopBannerRun();
        if (show)
        {
            StartBannerRun();
        }
    }

    /// <summary>Writes the daily game's date as year/month/day and stores it.</summary>
    public void DailyDataTimes(Message message)
    {
        if (message.Data is not DateTime date)
        {
            QLLog.Debug("==DailyDataTimes.error==the payload is not a date: " + (message.Data?.ToString() ?? "null"));
            return;
        }

        var text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}", date.Year, date.Month, date.Day);
        if (timeText != null)
        {
            LocalizedText.Show(timeText, I18NManager.Instance.ShortDate(date));
        }

        QLPlayerPrefs.SetString(PrefsKey.DailyStrTime, text);
    }

    /// <summary>The stored year/month/day in the current language's short form; a text that is no such date is shown as it is.</summary>
    public static string ShownDate(string stored) =>
        DateTime.TryParseExact(stored, "yyyy/M/d", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? I18NManager.Instance.ShortDate(date)
            : stored;

    /// <summary>
    /// Raises the buttons clear of the ad banner, by its full height, in both orientations: the portrait row and
    /// bar, and the landscape column's buttons squeezed into the height above it.
    /// </summary>
    public void HandleRereshUIBtn(Message? message)
    {
        var clearance = BannerClearance();
        placedClearance = clearance;
        if (portraitBtnRect == null)
        {
            return;
        }

        QLLog.Debug("==0=anchoredPosition==" + portraitBtnRect.AnchoredPosition + " " + portraitBtnRect.LocalPosition);
        portraitBtnRect.AnchoredPosition = new Vector2(0, clearance);
        menuPortrait?.RaiseFor(clearance);
        menuLandscape?.RaiseFor(clearance);
        QLLog.Debug("==1=anchoredPosition==" + portraitBtnRect.AnchoredPosition + " " + portraitBtnRect.LocalPosition);
    }

    /// <summary>A banner shown or hidden by any ad network moves the buttons in the next frame.</summary>
    protected override void OnFrame()
    {
        if (BannerClearance() != placedClearance)
        {
            HandleRereshUIBtn(null);
        }
    }

    /// <summary>The height the banners cover along the bottom of the window, in canvas units.</summary>
    private static float BannerClearance()
    {
        var pixels = AdServices.BottomBannerHeight;
        return pixels <= 0f ? 0f : pixels / App.Current.Display.Scaler.ScaleFactor;
    }

    /// <summary>The banner run: fade in over 1 s, hold 2.5 s, fade out over 1 s and switch off.</summary>
    public IEnumerator SetGameDailyTips()
    {
        if (canvasGroup == null)
        {
            yield break;
        }

        twCanvasGroup?.Kill(complete: false);
        var fadeIn = canvasGroup.FadeTo(1f, BANNER_FADE_SECONDS);
        twCanvasGroup = fadeIn;
        yield return fadeIn;
        yield return Wait.Seconds(BANNER_HOLD_SECONDS);
        var group = canvasGroup;
        twCanvasGroup = group.FadeTo(0f, BANNER_FADE_SECONDS).WhenDone(() => group.Node.SetActive(false));
    }

    private static bool CanShowAutoComplete()
    {
        var game = ShareData.currentGame;
        var logic = ShareData.gameLogic;
        var auto = ShareData.autoComplete;
        return game != null && logic != null && auto != null && !game.isAutoPlay && !logic.isWin
            && game.AutoCompleteStartTest() && !auto.isRunning && logic.state == GameState.Playing;
    }

    private static Runtime.Resources.Sprite? FindSprite(string folder, string name)
    {
        // Names come from settings: looked up among the folder's pictures, never joined into a file path.
        foreach (var sprite in ResourceLoader.Shared.LoadAll<Runtime.Resources.Sprite>(folder))
        {
            if (string.Equals(sprite.Name, name, StringComparison.Ordinal))
            {
                return sprite;
            }
        }

        return null;
    }

    private static void Report(string place, Exception ex)
    {
        QLLog.Error(place + ex.Message);
        MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + place, false);
    }

    /// <summary>Runs <paramref name="action"/>; a failure is logged and reported under <paramref name="place"/>.</summary>
    private static void Guarded(string place, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Report(place, ex);
        }
    }

    private static bool Flag(Message message) =>
        message.Data is bool b ? b : throw new InvalidCastException("the payload is not a bool");

    private void PlaceTips()
    {
        var tips = canvasGroup?.Node;
        if (tips == null)
        {
            return;
        }

        var anchor = isLandscape ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
        tips.AnchorMin = anchor;
        tips.AnchorMax = anchor;
        tips.AnchoredPosition = isLandscape ? TIPS_LANDSCAPE : TIPS_PORTRAIT;
    }

    private void AddGameBgEvent()
    {
        backgroundImage = QLTools.GetComponentWithTag<Image>(BACKDROP_TAG);
        if (backgroundImage == null)
        {
            QLLog.Warning("[UIMenu] no backdrop image tagged " + BACKDROP_TAG);
        }

        UpdateBackdrop();
    }

    private void AddGameMusic()
    {
        backgroundMusic = QLTools.GetComponentWithTag<SoundSource>(MUSIC_TAG);
        if (backgroundMusic == null)
        {
            QLLog.Warning("[UIMenu] no music source tagged " + MUSIC_TAG);
        }
    }

    private void StartBannerRun()
    {
        if (canvasGroup != null && canvasGroup.Node.ActiveInHierarchy && Node.ActiveInHierarchy)
        {
            bannerRun?.Stop();
            bannerRun = StartSequence(SetGameDailyTips());
        }
    }

    private void StopBannerRun()
    {
        bannerRun?.Stop();
        bannerRun = null;
    }

    private void HandleBackdropChanged(Message message) => Guarded("UIMenu_HandleBackdropChanged_", UpdateBackdrop);

    private void HandleLeftHandChanged(Message message) => Guarded("UIMenu_HandleLeftHandChanged_", () =>
    {
        menuLandscape?.LayoutMenuButtons();
        menuPortrait?.LayoutMenuButtons();
    });

    private void HandleShowAutoComplete(Message message) =>
        Guarded("UIMenu_HandleShowAutoComplete_", () => SetAutoCompleteActive(Flag(message)));

    private void HandleMusic(Message message) => Guarded("UIMenu_HandleMusic_", () => SetMusic(Flag(message)));

    private void HandleGameStateChange(Message message)
    {
        try
        {
            var state = message.Data is GameState s ? s : throw new InvalidCastException("the payload is not a game state");
            menuLandscape?.ShowStartAnim(state);
            menuPortrait?.ShowStartAnim(state);
        }
        catch (Exception ex)
        {
            QLLog.Error("UIMenu_HandleGameStateChange_" + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "UIMenu_HandleGameStateChange_" + ex.Message, false);
        }
    }
}
