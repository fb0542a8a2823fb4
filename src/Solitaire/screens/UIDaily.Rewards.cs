using System.Collections;
using System.Globalization;
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The medals of the calendar: the bar under the grid (marks for 10, 20 and every solved day of the month, a
/// progress slider, the month's number of days), the tips a tap on a medal opens, and the crown or medal shown
/// when the calendar opens after a daily win.
/// </summary>
public partial class UIDaily
{
    public const int MEDAL_COUNT = 3;
    public const float REWARD_SECONDS = 3f;
    public const float CROWN_SETTLE_SECONDS = 1f;

    public Label? medalDaysText;
    public Slider? medalSlider;
    public List<Node> medalCompleteIcon = new();
    public UIGetCrown? getCrownAnim;
    public UIGetMedal? getMetalAnim;
    public List<UIMedalTipBox> medalTipBoxList = new();
    public List<Node> medalTipBgList = new();

    /// <summary>The solved-day targets of the first two medals; the third needs every day of the month.</summary>
    public static int MedalTarget(int index, int daysInMonth) => index switch
    {
        0 => 10,
        1 => 20,
        _ => daysInMonth,
    };

    public void UpdateMetalBar(int year, int month)
    {
        var solved = Daily.GetCompleteCount(year, month);
        var days = DateTime.DaysInMonth(year, month);
        SetShown(medalCompleteIcon, 0, solved > 9);
        SetShown(medalCompleteIcon, 1, solved >= 20);
        SetShown(medalCompleteIcon, 2, solved >= days);
        if (medalSlider != null)
        {
            medalSlider.Value = (float)solved / days;
            var fill = medalSlider.FillRect;
            if (isMirrored && fill != null)
            {
                // The slider fills from the left; right to left it grows from the right edge instead.
                fill.AnchorMin = new Vector2(1 - medalSlider.Value, 0);
                fill.AnchorMax = Vector2.One;
            }
        }

        if (medalDaysText != null)
        {
            medalDaysText.Text = days.ToString(CultureInfo.InvariantCulture);
        }

        PlaceMedals(days);
    }

    public void HideMedalTips()
    {
        foreach (var tip in medalTipBoxList)
        {
            tip.Hide();
        }
    }

    public void OnMedalLv1Click() => StartTip(0, 10);

    public void OnMedalLv2Click() => StartTip(1, 20);

    public void OnMedalLv3Click()
    {
        var (year, month) = SelectedMonth();
        StartTip(2, month >= 1 && month <= 12 && year >= 1 ? DateTime.DaysInMonth(year, month) : 31);
    }

    /// <summary>Fills, places and opens one tip at once; the sequence ends on the next frame.</summary>
    public IEnumerator DoSetMedalTipInfo(int index, int needComplete)
    {
        HideMedalTips();
        var point = Vector2.Zero;
        if (index >= 0 && index < medalTipBgList.Count)
        {
            var rect = RectTransTools.RectTransformToScreenSpace(medalTipBgList[index]);
            point = new Vector2(rect.Center.X, rect.Y);
        }

        var (year, month) = SelectedMonth();
        var solved = year >= 1 && month >= 1 && month <= 12 ? Daily.GetCompleteCount(year, month) : 0;
        var reached = solved >= needComplete;
        var state = I18NManager.Instance.Localize(reached ? "daily.solved" : "daily.unsolved");
        var progress = (reached ? needComplete : solved).ToString(CultureInfo.InvariantCulture) + " / "
            + needComplete.ToString(CultureInfo.InvariantCulture);
        var step = 0;
        try
        {
            var tip = medalTipBoxList[index];
            step = 1;
            var parent = tip.Node.Parent;
            var local = parent != null && RectTransTools.ScreenPointToLocalPoint(parent, point, out var p) ? p : Vector2.Zero;
            tip.Node.LocalPosition = new Vector3(local, 0);
            step = 2;
            tip.Show(state, progress, reached);
        }
        catch (Exception ex)
        {
            QLLog.Error("UIDaily_DoSetMedalTipInfo step " + step.ToString(CultureInfo.InvariantCulture) + ": " + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "tmpCode_" + step.ToString(CultureInfo.InvariantCulture) + "UIDaily_DoSetMedalTipInfo_", false);
        }

        yield return null;
    }

    public IEnumerator DoShowDailyWinCrownAni(DateTime dt)
    {
        var cell = DayCell(dt);
        cell?.ShowCrown(false, false);
        getCrownAnim?.Show();
        yield return null;
        SoundManager.Instance.PlaySound(SoundRes.getCrown);
        yield return Wait.Seconds(REWARD_SECONDS);
        getCrownAnim?.Hide();
        cell?.ShowCrown(true, true);
        yield return Wait.Seconds(CROWN_SETTLE_SECONDS);
        var daily = Daily;
        ShowMonthCalendar(daily.showingYear, daily.showingMonth);
    }

    public IEnumerator DoShowDailyWinMedalAni(DateTime dt, int index)
    {
        var cell = DayCell(dt);
        cell?.ShowCrown(false, false);
        getMetalAnim?.Show(index);
        QLLog.Debug("==getMetalAnim==");
        SoundManager.Instance.PlaySound(SoundRes.getCrown);
        yield return Wait.Seconds(REWARD_SECONDS);
        getMetalAnim?.Hide();
        cell?.ShowCrown(true, true);
        yield return Wait.Seconds(CROWN_SETTLE_SECONDS);
        var daily = Daily;
        ShowMonthCalendar(daily.showingYear, daily.showingMonth);
    }

    /// <summary>Hides the overlays and tips this view starts with.</summary>
    private void InitRewards()
    {
        getCrownAnim?.Hide();
        getMetalAnim?.Hide();
        foreach (var tip in medalTipBoxList)
        {
            tip.Node.SetActive(false);
        }
    }

    /// <summary>The reward of a daily win: a record without a usable date shows none.</summary>
    private void StartReward(UDDaily reward)
    {
        if (!reward.showMedalAnim && !reward.showCrownAnim)
        {
            return;
        }

        if (reward.date == default)
        {
            QLLog.Error("UIDaily: the daily win carries no date; no reward shown");
            return;
        }

        if (reward.showMedalAnim)
        {
            QLLog.Debug("==showMedalAnim==" + reward.showMedalAnim);
            StartSequence(DoShowDailyWinMedalAni(reward.date, reward.showMedalIndex));
            return;
        }

        QLLog.Debug(reward.date.Month.ToString(CultureInfo.InvariantCulture) + "==month==" + LocalTime.Now.Month.ToString(CultureInfo.InvariantCulture)
            + " " + reward.showMedalAnim);
        if (reward.date.Month == LocalTime.Now.Month)
        {
            OnNextBtnClick();
        }
        else
        {
            OnPreBtnClick();
        }

        StartSequence(DoShowDailyWinCrownAni(reward.date));
    }

    private void StartTip(int index, int needComplete)
    {
        SoundManager.Instance.PlaySound(SoundRes.clickButton);
        StartSequence(DoSetMedalTipInfo(index, needComplete));
    }

    /// <summary>The cell of the won day, when the shown month is that day's.</summary>
    private UIDailyDayItem? DayCell(DateTime dt)
    {
        var daily = Daily;
        if (daily.showingYear != dt.Year || daily.showingMonth != dt.Month)
        {
            return null;
        }

        return dayItemList.FirstOrDefault(cell => cell.Equal(dt));
    }

    private (int Year, int Month) SelectedMonth() =>
        selectedDate != null ? (selectedDate.year, selectedDate.month) : (Daily.showingYear, Daily.showingMonth);

    /// <summary>Puts each medal over its place on the slider: 10 and 20 of the month's days, and its end (mirrored right to left).</summary>
    private void PlaceMedals(int days)
    {
        for (var i = 0; i < medalTipBgList.Count && i < MEDAL_COUNT; i++)
        {
            var share = Math.Clamp((float)MedalTarget(i, days) / days, 0f, 1f);
            share = isMirrored ? 1 - share : share;
            var medal = medalTipBgList[i];
            medal.AnchorMin = new Vector2(share, medal.AnchorMin.Y);
            medal.AnchorMax = new Vector2(share, medal.AnchorMax.Y);
        }
    }

    private static void SetShown(List<Node> nodes, int index, bool shown)
    {
        if (index < nodes.Count)
        {
            nodes[index].SetActive(shown);
        }
    }
}
