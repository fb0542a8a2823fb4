using System.Collections;
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The box the menu's start button opens: a new game, this deal again, the daily challenge or a winning deal.
/// The game clock stands still while it is open; a tap beside the box closes it and lets a running clock go on.
/// A fixed view: the back key reaches it only when no dialog is open. Once a close has begun the box takes no
/// more taps and further close requests are absorbed; showing it again cancels the pending close.
/// </summary>
public sealed class UIStartGameBox : UIView
{
    public const string PORTRAIT_BOX_SPRITE = "UI-Box-MenuBox-Bg";
    public const string LANDSCAPE_BOX_SPRITE = "UI-Box-TipBox-Bg";
    public const float CLOSE_SECONDS = 0.5f;

    public Button? newGameButton;
    public Button? newGameBtnLan;
    public Button? replayButton;
    public Button? replayBtnLan;
    public Button? dailyButton;
    public Button? dailyBtnLan;
    public Button? winningDealButton;
    public Button? winningDeslBtnLan;
    public TipBoxClips? uiAnimation;
    public Node? tipBoxTrans;
    public Node? tipBoxTransLan;
    public Node? gridTrans;
    public Image? tipBoxBgImage;
    public Image? tipBoxBgImageLan;
    public GridLayoutGroup? tipBogGrid;
    public Node? dailyTipGo;

    /// <summary>The marker on the landscape daily choice; follows <see cref="dailyTipGo"/>.</summary>
    public Node? dailyTipGoLan;

    public bool isStopTime;
    public bool isHideSound;

    private Sequence? closing;

    /// <summary>True from the start of a close until the box is gone or shown again.</summary>
    public bool IsClosing => closing is { IsFinished: false };

    public override UIType GetUIType() => UIType.Fixed;

    public override void Init()
    {
        base.Init();
        AddListener();
    }

    public override void Layout()
    {
        base.Layout();
        if (tipBogGrid != null)
        {
            tipBogGrid.Spacing = isLandscape ? new Vector2(50, 10) : Vector2.Zero;
        }

        if (gridTrans != null)
        {
            gridTrans.OffsetMax = isLandscape ? new Vector2(0, -30) : new Vector2(0, -15);
        }

        if (tipBoxTrans != null)
        {
            tipBoxTrans.SizeDelta = isLandscape ? new Vector2(990, 280) : new Vector2(520, 590);
            tipBoxTrans.AnchoredPosition = isLandscape ? new Vector2(0, 120) : new Vector2(0, 205);
            tipBoxTrans.SetActive(!isLandscape);
        }

        tipBoxTransLan?.SetActive(isLandscape);
        if (isLandscape)
        {
            SetSprite(tipBoxBgImageLan, LANDSCAPE_BOX_SPRITE);
        }
        else
        {
            SetSprite(tipBoxBgImage, PORTRAIT_BOX_SPRITE);
        }
    }

    public override void Active()
    {
        closing?.Stop();
        closing = null;
        SetInteractable(true);
        base.Active();
        uiAnimation?.Play(TipBoxClips.OPEN);
        SoundManager.Instance.PlaySound(SoundRes.main_menu_slide_in);
        var controller = GameManager.Instance.gameController;
        isStopTime = controller?.startTimer ?? false;
        controller?.StopTimer();
    }

    public override void Refresh()
    {
        var canReplay = GameManager.Instance.CanReplayGame();
        if (replayButton != null)
        {
            replayButton.Interactable = canReplay;
        }

        if (replayBtnLan != null)
        {
            replayBtnLan.Interactable = canReplay;
        }

        UpdateDailyState();
        isHideSound = true;
    }

    /// <summary>Starts the close: the slide-out sound and the close clip, then the box is switched off 0.5 s later.</summary>
    public override void Hide()
    {
        if (IsClosing || !Node.ActiveInHierarchy)
        {
            return;
        }

        SetInteractable(false);
        closing = StartSequence(CloseAnim());
    }

    public void AddListener()
    {
        newGameButton?.OnClick.AddListener(OnNewGameClick);
        replayButton?.OnClick.AddListener(OnReplayGameClick);
        dailyButton?.OnClick.AddListener(OnDailyClick);
        winningDealButton?.OnClick.AddListener(OnWinningDealClick);
        newGameBtnLan?.OnClick.AddListener(OnNewGameClick);
        replayBtnLan?.OnClick.AddListener(OnReplayGameClick);
        dailyBtnLan?.OnClick.AddListener(OnDailyClick);
        winningDeslBtnLan?.OnClick.AddListener(OnWinningDealClick);
    }

    /// <summary>The marker shows while today's daily challenge is unsolved.</summary>
    public void UpdateDailyState()
    {
        var today = LocalTime.Now;
        var unsolved = !PlayerManager.Instance.daily.Solved(today.Year, today.Month, today.Day);
        dailyTipGo?.SetActive(unsolved);
        dailyTipGoLan?.SetActive(unsolved);
    }

    public void OnNewGameClick()
    {
        if (!TakesChoice())
        {
            return;
        }

        GameManager.Instance.curCombo = 0;
        GameAdHelper.ShowInterstitial(true);
        EventManager.Instance.PostMessageData(MsgType.UI_Menu_NewGame, GameAdHelper.serviceNewGame);
        Hide();
        MyGameAnalytics.LogEvent(AnalyticsKey.Game_New, false);
    }

    public void OnReplayGameClick()
    {
        if (!TakesChoice())
        {
            return;
        }

        GameManager.Instance.curCombo = 0;
        QLPlayerPrefs.SetInt(PrefsKey.ReplayCount, QLPlayerPrefs.GetInt(PrefsKey.ReplayCount) + 1);
        GameAdHelper.ShowInterstitial(false);
        EventManager.Instance.PostMessageData(MsgType.UI_Menu_Replay, GameAdHelper.serviceReplay);
        Hide();
        MyGameAnalytics.LogEvent(AnalyticsKey.Game_Replay, false);
    }

    /// <summary>Opens the daily calendar by name (nothing opens while it is not built) and closes without the slide-out sound.</summary>
    public void OnDailyClick()
    {
        if (!TakesChoice())
        {
            return;
        }

        UIManager.Instance?.Show("UIDaily", null);
        isHideSound = false;
        Hide();
        MyGameAnalytics.LogEvent(AnalyticsKey.Daily_New, false);
    }

    public void OnWinningDealClick()
    {
        if (!TakesChoice())
        {
            return;
        }

        GameAdHelper.ShowInterstitial(true);
        EventManager.Instance.PostMessageData(MsgType.UI_Menu_NewWinableGame, GameAdHelper.serviceNewGame);
        Hide();
        MyGameAnalytics.LogEvent(AnalyticsKey.Game_WinningDeal, false);
    }

    /// <summary>A tap beside the box: closes it and lets the clock run again when it ran before.</summary>
    public void OnBackgroundClick()
    {
        if (!TakesChoice())
        {
            return;
        }

        Hide();
        if (isStopTime)
        {
            GameManager.Instance.gameController?.StartTimer();
        }
    }

    private static void SetSprite(Image? image, string name)
    {
        var sprite = ResManager.LoadUISprite(name);
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
        }
    }

    /// <summary>One choice per opening: a closing box ignores taps, so a deal is never started twice.</summary>
    private bool TakesChoice() => isActived && !IsClosing;

    private void SetInteractable(bool value)
    {
        var group = GetBehaviour<CanvasGroup>();
        if (group != null)
        {
            group.Interactable = value;
        }
    }

    private IEnumerator CloseAnim()
    {
        if (isHideSound)
        {
            SoundManager.Instance.PlaySound(SoundRes.main_menu_slide_out);
        }

        if (uiAnimation != null)
        {
            uiAnimation.Play(TipBoxClips.CLOSE);
        }
        else
        {
            Node.SetActive(false);
            closing = null;
            isActived = false;
            yield break;
        }

        yield return Wait.Seconds(CLOSE_SECONDS);
        Node.SetActive(false);
        isActived = false;
        closing = null;
    }
}
