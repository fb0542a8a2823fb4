using System.Globalization;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The player's record for draw one and draw three, with this week's bests, read anew on every opening. It opens
/// over the options dialog without hiding it and sets <see cref="GameManager.isStatisticsUI"/> while open. The reset
/// button asks first; a confirmed reset clears both draw modes and the weekly bests.
/// </summary>
public class UIStatistics : UIDialog
{
    public static readonly Vector2 LANDSCAPE_CELL_SIZE = new(1000, 100);
    public static readonly Vector2 PORTRAIT_CELL_SIZE = new(570, 100);

    public Node? gridTrans;
    public Button? resetButton;
    public DataStatistics? statistics;
    public Label? gameTimeText_1;
    public Label? gameTimeText_3;
    public Label? winText_1;
    public Label? winText_3;
    public Label? continuousWinText_1;
    public Label? continuousWinText_3;
    public Label? winRateText_1;
    public Label? winRateText_3;
    public Label? bestStepText_1;
    public Label? bestStepText_3;
    public Label? bestTimeText_1;
    public Label? bestTimeText_3;
    public Label? bestScoreText_1;
    public Label? bestScoreText_3;
    public Label? totalScoreText_1;
    public Label? totalScoreText_3;
    public Label? weekScoreText_1;
    public Label? weekScoreText_3;
    public Label? weekStepText_1;
    public Label? weekStepText_3;
    public Label? weekTimeText_1;
    public Label? weekTimeText_3;

    /// <summary>The heading line over the rows, as wide as a row.</summary>
    public Node? headerTrans;

    /// <summary>The viewport of the rows; back at the top on every opening.</summary>
    public ScrollView? scrollView;

    /// <summary>True while the heading and the rows run right to left (Arabic, Hebrew).</summary>
    public bool isMirrored;

    public override UIMode GetUIMode() => UIMode.None;

    public override void Init()
    {
        base.Init();
        statistics = PlayerManager.Instance.statistics;
        resetButton?.OnClick.AddListener(OnResetClick);
    }

    public override void Refresh()
    {
        var manager = GameManager.Instance;
        manager.isStatisticsUI = true;
        manager.CheckGameEndRefresh();
        MirrorForLanguage();
        var one = Find(ShareData.DIFFICULTY_1);
        if (one != null)
        {
            SetDraw_1(one);
        }

        var three = Find(ShareData.DIFFICULTY_3);
        if (three != null)
        {
            SetDraw_3(three);
        }

        if (scrollView != null)
        {
            scrollView.VerticalPosition = 1f;
        }
    }

    public override void Layout()
    {
        base.Layout();
        var grid = gridTrans?.GetBehaviour<GridLayoutGroup>();
        if (grid == null)
        {
            return;
        }

        var cell = isLandscape ? LANDSCAPE_CELL_SIZE : PORTRAIT_CELL_SIZE;
        grid.CellSize = cell;
        if (headerTrans != null)
        {
            headerTrans.SizeDelta = new Vector2(cell.X, headerTrans.SizeDelta.Y);
        }

        grid.LayoutNow();
        scrollView?.Clamp();
    }

    public override void Hide()
    {
        base.Hide();
        GameManager.Instance.isStatisticsUI = false;
    }

    /// <summary>Turns the heading and the rows to run right to left for Arabic and Hebrew, and back for other languages.</summary>
    public void MirrorForLanguage()
    {
        var rightToLeft = ArabicTextTools.IsArabic();
        if (rightToLeft == isMirrored)
        {
            return;
        }

        isMirrored = rightToLeft;
        if (headerTrans != null)
        {
            DialogLayouts.Mirror(headerTrans);
        }

        if (gridTrans != null)
        {
            foreach (var row in gridTrans.Children)
            {
                DialogLayouts.Mirror(row);
            }
        }
    }

    public void SetDraw_1(SuitStatistics r) =>
        Fill(r, PrefsKey.GameEnd_Score_1, PrefsKey.GameEnd_Moves_1, PrefsKey.GameEnd_Time_1,
            [gameTimeText_1, winText_1, continuousWinText_1, winRateText_1, bestStepText_1, bestScoreText_1, totalScoreText_1, bestTimeText_1,
                weekScoreText_1, weekStepText_1, weekTimeText_1]);

    public void SetDraw_3(SuitStatistics r) =>
        Fill(r, PrefsKey.GameEnd_Score_3, PrefsKey.GameEnd_Moves_3, PrefsKey.GameEnd_Time_3,
            [gameTimeText_3, winText_3, continuousWinText_3, winRateText_3, bestStepText_3, bestScoreText_3, totalScoreText_3, bestTimeText_3,
                weekScoreText_3, weekStepText_3, weekTimeText_3]);

    public void OnResetClick()
    {
        SoundManager.Instance.PlaySound(SoundRes.clickButton);
        Callback confirmed = OnResetConfirmed;
        UIMessageBox.Show(UIMessageBoxStyle.YN, I18NManager.Instance.Localize("statistice.resetConfirm"), confirmed, null);
        MyGameAnalytics.LogEvent(AnalyticsKey.Statistics_Reset, false);
    }

    /// <summary>Clears the six weekly bests and marks today as the day they were cleared.</summary>
    public void ResetWeekData()
    {
        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Moves_1);
        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Score_1);
        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Time_1);
        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Moves_3);
        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Score_3);
        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Time_3);
        QLPlayerPrefs.SetString(PrefsKey.GameEnd_RefreshTime, LocalTime.Now.ToString(GameManager.REFRESH_DATE_FORMAT, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The reset the player confirmed. A deal on the table stays counted as one game played, in the draw mode it is
    /// dealt in (which can differ from the setting, since a changed setting applies from the next deal). The store
    /// is flushed once both the record and the weekly bests are cleared, so a reset is never half kept.
    /// </summary>
    public void OnResetConfirmed()
    {
        var record = statistics ?? PlayerManager.Instance.statistics;
        var dealt = IsDealOnTable() ? DealtDifficulty() : 0;
        record.Reset(false);
        if (dealt != 0)
        {
            record.Get(dealt).gamePlayed = 1;
            record.Save();
        }

        ResetWeekData();
        QLPlayerPrefs.Save();
        Refresh();
    }

    /// <summary>True when the scene object of at least one card is shown: a deal is laid out.</summary>
    public static bool IsDealOnTable() => ShareData.cards.Any(card => card != null && !card.IsDestroyed && card.Node.ActiveSelf);

    private static int DealtDifficulty()
    {
        var dealt = GameSaveHelper.GetGameDifficulty();
        if (dealt == ShareData.DIFFICULTY_1 || dealt == ShareData.DIFFICULTY_3)
        {
            return dealt;
        }

        return SettingManager.Instance.GetDifficulty() == ShareData.DIFFICULTY_1 ? ShareData.DIFFICULTY_1 : ShareData.DIFFICULTY_3;
    }

    private SuitStatistics? Find(int difficulty)
    {
        var map = (statistics ?? PlayerManager.Instance.statistics).GetSuitStatistics();
        return map != null && map.TryGetValue(difficulty, out var suit) ? suit : null;
    }

    /// <summary>Labels in order: played, won, streak, rate, best moves, best score, total, best time, then the three weekly ones.</summary>
    private static void Fill(SuitStatistics r, string weekScoreKey, string weekMovesKey, string weekTimeKey, Label?[] labels)
    {
        Set(labels[0], Number(r.gamePlayed));
        Set(labels[1], Number(r.gameWin));
        Set(labels[2], Number(r.winningStreak));
        Set(labels[3], r.WinRateText(I18NManager.Instance.Culture));
        // A mode never won has no bests: a dash, not a zero that reads as a result.
        var won = r.gameWin > 0;
        Set(labels[4], won ? Number(r.bestSteps) : NO_BEST);
        Set(labels[5], won ? Number(r.bestScore) : NO_BEST);
        Set(labels[6], Number(r.totalScore));
        Set(labels[7], won ? QLTools.TimeString(r.bestTime) : NO_BEST);
        // The weekly bests are stored by the week's first win in the mode: no key, no best this week.
        Set(labels[8], WeekBest(weekScoreKey, Number));
        Set(labels[9], WeekBest(weekMovesKey, Number));
        Set(labels[10], WeekBest(weekTimeKey, QLTools.TimeString));
    }

    private static string WeekBest(string key, Func<int, string> format) =>
        QLPlayerPrefs.HasKey(key) ? format(QLPlayerPrefs.GetInt(key, 0)) : NO_BEST;

    private const string NO_BEST = "\u2014";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
