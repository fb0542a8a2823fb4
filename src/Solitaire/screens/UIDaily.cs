using System.Globalization;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The daily-challenge calendar: one month as a grid of 42 day cells (Sunday first) with a crown on every solved
/// day, the medal bar of the month, and a side panel for the chosen day with Play (unsolved) or Replay (solved).
/// Only the current month and the month before it can be shown. It opens over the screen below it without hiding
/// it, pauses the game clock while open and sets <see cref="GameManager.isDailUI"/>.
/// </summary>
public partial class UIDaily : UIDialog
{
    public const string DAY_ITEM = "Prefabs/UIDailyDayItem";
    public const int COLUMNS = 7;
    public const int ROWS = 6;
    public const string SOLVED_COLOUR = "#ffffff";
    public const string UNSOLVED_COLOUR = "#ff001e";

    public static readonly Vector3 LANDSCAPE_POSITION = new(4, 0, 0);
    public static readonly Vector2 LANDSCAPE_SIZE = new(1150, 695);
    public static readonly Vector3 PORTRAIT_POSITION = new(4, 35, 0);
    public static readonly Vector2 PORTRAIT_SIZE = new(660, 1150);

    private static readonly string[] monthKeys =
    [
        "January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December",
    ];

    public HorizontalLayoutGroup? horizontalLayout;
    public VerticalLayoutGroup? verticalLayout;
    public List<Node> layoutTrans = new();
    public Node? calendarBackground;
    public Node? calendarGrid;
    public Button? nextMonthButton;
    public Button? preMonthButton;
    public Label? monthTitleText;
    public Label? statisticsTitleText;
    public Label? statisticsStateText;
    public Label? statisticsTotalText;
    public List<Image> statisticsStateImages = new();
    public Button? replayButton;
    public Button? playButton;

    /// <summary>The parts whose children turn round for right-to-left languages: the month bar, the day card's rows, the tips.</summary>
    public List<Node> mirrorTrans = new();

    /// <summary>The weekday captions over the grid, Sunday first; they follow the grid's direction.</summary>
    public List<Node> weekdayTrans = new();

    public LayoutTemplate? dailyItem;
    public List<UIDailyDayItem> dayItemList = new();
    public UIDailyDayItem? selectedDate;
    public DataDaily? dataDaily;
    public bool isTime;

    /// <summary>True while the grid runs right to left (Arabic, Hebrew).</summary>
    public bool isMirrored;

    /// <summary>
    /// Set from the close until the next opening: a second tap on Play or Replay while the calendar slides out
    /// starts no second game.
    /// </summary>
    public bool isClosing;

    /// <summary>
    /// The day of the daily win this opening came from: every drawing of its month selects it, so the panel shows
    /// the day just won and not the last unsolved one. Cleared by an opening without a win.
    /// </summary>
    public DateTime? wonDate;

    /// <summary>Sizes of the panel sections in <see cref="layoutTrans"/> order, per orientation.</summary>
    public List<Vector2> portraitSectionSizes = new();
    public List<Vector2> landscapeSectionSizes = new();

    private DataDaily Daily => dataDaily ??= PlayerManager.Instance.daily;

    public override UIMode GetUIMode() => UIMode.None;

    public override void Init()
    {
        base.Init();
        dailyItem = ResourceLoader.Shared.Load<LayoutTemplate>(DAY_ITEM);
        dataDaily = PlayerManager.Instance.daily;
        if (calendarGrid != null && dailyItem != null)
        {
            for (var i = 0; i < ROWS * COLUMNS; i++)
            {
                var cell = dailyItem.Instantiate(calendarGrid);
                cell.SetActive(true);
                var item = cell.GetBehaviour<UIDailyDayItem>();
                if (item == null)
                {
                    QLLog.Error("UIDaily: the day cell layout has no day item");
                    cell.Destroy();
                    break;
                }

                item.onItemClick = OnDayItemClick;
                dayItemList.Add(item);
            }
        }
        else
        {
            QLLog.Error("UIDaily: no day cell layout (" + DAY_ITEM + ") or no grid; the calendar shows no days");
        }

        PlaceCells();
        nextMonthButton?.OnClick.AddListener(OnNextBtnClick);
        preMonthButton?.OnClick.AddListener(OnPreBtnClick);
        playButton?.OnClick.AddListener(OnDailyPlayBtnClick);
        replayButton?.OnClick.AddListener(OnDailyRePlayBtnClick);
        InitRewards();
    }

    public override void Layout()
    {
        HideMedalTips();
        Node.SetActive(false);
        calendarBackground?.SetActive(!isLandscape);
        if (uiPanel != null)
        {
            uiPanel.LocalPosition = isLandscape ? LANDSCAPE_POSITION : PORTRAIT_POSITION;
            uiPanel.SetSize(isLandscape ? LANDSCAPE_SIZE : PORTRAIT_SIZE);
        }

        var group = isLandscape ? (LayoutGroup?)horizontalLayout : verticalLayout;
        var other = isLandscape ? (LayoutGroup?)verticalLayout : horizontalLayout;
        var sizes = isLandscape ? landscapeSectionSizes : portraitSectionSizes;
        for (var i = 0; i < layoutTrans.Count; i++)
        {
            var section = layoutTrans[i];
            if (group != null)
            {
                section.SetParent(group.Node, keepWorld: false);
            }

            if (i < sizes.Count)
            {
                section.SetSize(sizes[i]);
            }
        }

        other?.Node.SetActive(false);
        group?.Node.SetActive(true);
        MirrorForLanguage();
        Node.SetActive(true);
        group?.LayoutNow();
    }

    public override void Refresh()
    {
        isClosing = false;
        getCrownAnim?.Hide();
        getMetalAnim?.Hide();
        GameManager.Instance.isDailUI = true;
        wonDate = data is UDDaily { date: var won } && won != default ? won.Date : null;
        ShowDailay();
        var controller = GameManager.Instance.gameController;
        if (controller != null && controller.startTimer)
        {
            isTime = true;
            controller.StopTimer();
        }
        else
        {
            isTime = false;
        }

        if (data is UDDaily reward)
        {
            StartReward(reward);
        }
    }

    public override void Hide()
    {
        isClosing = true;
        OnClose();
        MoveOutAnim();
        HideMedalTips();
        if (isTime)
        {
            GameManager.Instance.gameController?.StartTimer();
        }

        GameManager.Instance.isDailUI = false;
    }

    /// <summary>Draws the month shown last in this run, or the current month.</summary>
    public void ShowDailay()
    {
        var daily = Daily;
        if (daily.showingYear != 0 && daily.showingMonth != 0)
        {
            ShowMonthCalendar(daily.showingYear, daily.showingMonth);
        }
        else
        {
            OnNextBtnClick();
        }
    }

    public void ShowMonthCalendar(int year, int month)
    {
        var daily = Daily;
        daily.showingYear = year;
        daily.showingMonth = month;
        // The arrows follow the month drawn, also one remembered from before a month change.
        var now = LocalTime.Now;
        SetMonthButtons(onCurrentMonth: year * 12 + month >= now.Year * 12 + now.Month);
        try
        {
            if (monthTitleText != null)
            {
                LocalizedText.Show(monthTitleText, I18NManager.Instance.MonthHeading(month, GetMonthStr(month)));
            }
        }
        catch (Exception ex)
        {
            QLLog.Error("UIDaily_ShowMonthCalendar " + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "UIDaily_ShowMonthCalendar", false);
        }

        if (month < 1 || month > 12 || year < 1 || year > 9999)
        {
            QLLog.Error("UIDaily: month " + month.ToString(CultureInfo.InvariantCulture) + " of year "
                + year.ToString(CultureInfo.InvariantCulture) + " is no calendar month; nothing drawn");
            return;
        }

        var days = DateTime.DaysInMonth(year, month);
        var first = (int)new DateTime(year, month, 1).DayOfWeek;
        var today = LocalTime.Today;
        var last = first + (today.Month == month ? today.Day : days) - 1;
        UpdateMetalBar(year, month);
        var metUnsolved = false;
        for (var i = 0; i < dayItemList.Count; i++)
        {
            var cell = dayItemList[i];
            if (i < first || i >= first + days)
            {
                cell.Show(false);
                cell.SetClickable(false);
                continue;
            }

            cell.Show(true);
            cell.ShowNewTip(false);
            var day = i - first + 1;
            cell.Set(year, month, day, false, false, i <= last);
            cell.SetClickable(i <= last);
            if (daily.GetScore(year, month, day) <= 0)
            {
                SetSelectedData(cell);
                metUnsolved = true;
            }
            else
            {
                cell.ShowCrown(true, false);
                if (!metUnsolved)
                {
                    SetSelectedData(cell);
                }
            }
        }

        if (today.Month == month && !daily.Solved(today.Year, today.Month, today.Day) && last >= 0 && last < dayItemList.Count)
        {
            dayItemList[last].SetSelected(false);
            dayItemList[last].ShowNewTip(true);
        }

        if (wonDate is { } wonDay && wonDay.Year == year && wonDay.Month == month)
        {
            var wonCell = dayItemList.FirstOrDefault(cell => cell.Equal(wonDay));
            if (wonCell != null)
            {
                SetSelectedData(wonCell);
            }
        }
    }

    public void OnNextBtnClick()
    {
        var now = LocalTime.Now;
        ShowMonthCalendar(now.Year, now.Month);
        SoundManager.Instance.PlaySound(SoundRes.clickButton);
    }

    public void OnPreBtnClick()
    {
        var before = LocalTime.Now.AddMonths(-1);
        ShowMonthCalendar(before.Year, before.Month);
        SoundManager.Instance.PlaySound(SoundRes.clickButton);
    }

    public void OnDayItemClick(Node item)
    {
        var cell = item.GetBehaviour<UIDailyDayItem>();
        if (cell != null)
        {
            SetSelectedData(cell);
        }
    }

    public void SetSelectedData(UIDailyDayItem date)
    {
        HideMedalTips();
        if (!date.clickable)
        {
            return;
        }

        selectedDate?.SetSelected(false);
        selectedDate = date;
        date.SetSelected(true);
        UpdateStatisticsInfo(date.year, date.month, date.day);
    }

    public void UpdateStatisticsInfo(int year, int month, int day)
    {
        var daily = Daily;
        var solved = daily.GetScore(year, month, day) > 0;
        try
        {
            if (statisticsTitleText != null)
            {
                LocalizedText.Show(statisticsTitleText, DayTitle(year, month, day));
            }
        }
        catch (Exception ex)
        {
            QLLog.Error("UIDaily_UpdateStatisticsInfo " + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "UIDaily_UpdateStatisticsInfo", false);
        }

        if (statisticsTotalText != null)
        {
            statisticsTotalText.Text = daily.totalCrown.ToString(CultureInfo.InvariantCulture);
        }

        if (statisticsStateText != null)
        {
            var state = LocalizedText.Visual(statisticsStateText, I18NManager.Instance.Localize(solved ? "daily.solved" : "daily.unsolved"));
            statisticsStateText.Text = "<color=" + (solved ? SOLVED_COLOUR : UNSOLVED_COLOUR) + ">" + state + " </color>";
        }

        replayButton?.Node.SetActive(solved);
        playButton?.Node.SetActive(!solved);

        for (var i = 0; i < statisticsStateImages.Count; i++)
        {
            statisticsStateImages[i].Node.SetActive(i == (solved ? 1 : 0));
        }
    }

    /// <summary>The day's title in the current language's own order; a day that is no date shows month and number.</summary>
    public static string DayTitle(int year, int month, int day)
    {
        var text = I18NManager.Instance;
        if (year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month))
        {
            return text.DayAndMonth(new DateTime(year, month, day));
        }

        return text.Localize(GetMonthStr(month)) + " " + day.ToString(CultureInfo.InvariantCulture);
    }

    public static string GetMonthStr(int month) => month >= 1 && month <= 12 ? monthKeys[month - 1] : string.Empty;

    public void OnDailyPlayBtnClick()
    {
        if (isClosing)
        {
            return;
        }

        if (selectedDate != null)
        {
            GameAdHelper.ShowInterstitial(true);
            GameManager.Instance.isDailyReplay = false;
            if (PostDailyGame(selectedDate))
            {
                KeepNewDealsClockStopped();
            }
        }

        Hide();
    }

    public void OnDailyRePlayBtnClick()
    {
        if (isClosing)
        {
            return;
        }

        QLLog.Info(selectedDate?.ToString() ?? "[UIDailyDayItem] none");
        if (selectedDate != null)
        {
            GameAdHelper.ShowInterstitial(true);
            GameManager.Instance.isDailyReplay = true;
            if (PostDailyGame(selectedDate))
            {
                KeepNewDealsClockStopped();
                SendSerivceReplay(GameAdHelper.serviceReplay);
            }
        }

        Hide();
    }

    /// <summary>Posts the replay record of the deal just dealt; the game manager runs the post, so closing the calendar does not cut it off.</summary>
    public void SendSerivceReplay(string url) => GameManager.Instance.SendSerivceReplay(url);

    public void OnTapedView() => HideMedalTips();

    /// <summary>Turns the grid, the weekday captions, the month buttons, the medal bar and the day card to run right to left for Arabic and Hebrew.</summary>
    public void MirrorForLanguage()
    {
        var rightToLeft = ArabicTextTools.IsArabic();
        if (rightToLeft == isMirrored)
        {
            return;
        }

        isMirrored = rightToLeft;
        PlaceCells();
        foreach (var part in mirrorTrans)
        {
            DialogLayouts.Mirror(part);
        }

        var daily = Daily;
        if (daily.showingYear >= 1 && daily.showingMonth >= 1 && daily.showingMonth <= 12)
        {
            UpdateMetalBar(daily.showingYear, daily.showingMonth);
        }

        // The month before lies on the reading side the text comes from, so its arrow turns with the bar.
        SwapArrow(preMonthButton);
        SwapArrow(nextMonthButton);
    }

    /// <summary>The day of the cell at midnight; false (and nothing posted) for a cell that holds no calendar date.</summary>
    private static bool PostDailyGame(UIDailyDayItem cell)
    {
        if (cell.year < 1 || cell.year > 9999 || cell.month < 1 || cell.month > 12 || cell.day < 1
            || cell.day > DateTime.DaysInMonth(cell.year, cell.month))
        {
            QLLog.Error("UIDaily: the chosen cell " + cell + " holds no calendar date; no game started");
            return false;
        }

        EventManager.Instance.PostMessageData(MsgType.UI_Menu_DailyGame, new DateTime(cell.year, cell.month, cell.day));
        return true;
    }

    private static void SwapArrow(Button? button)
    {
        var label = button?.Node.Find("Text")?.GetBehaviour<Label>();
        if (label != null)
        {
            label.Text = label.Text == "\u2039" ? "\u203A" : label.Text == "\u203A" ? "\u2039" : label.Text;
        }
    }

    /// <summary>
    /// The clock that ran at opening belonged to the deal just replaced; the new deal's clock starts with its first
    /// move, so closing after a started game does not run it through the deal.
    /// </summary>
    private void KeepNewDealsClockStopped() => isTime = false;

    private void SetMonthButtons(bool onCurrentMonth)
    {
        if (nextMonthButton != null)
        {
            nextMonthButton.Interactable = !onCurrentMonth;
        }

        if (preMonthButton != null)
        {
            preMonthButton.Interactable = onCurrentMonth;
        }
    }

    /// <summary>Places the 42 cells and the weekday captions over the grid's rectangle, Sunday on the left (right when mirrored).</summary>
    private void PlaceCells()
    {
        for (var i = 0; i < dayItemList.Count; i++)
        {
            Place(dayItemList[i].Node, i % COLUMNS, i / COLUMNS, ROWS);
        }

        for (var i = 0; i < weekdayTrans.Count; i++)
        {
            Place(weekdayTrans[i], i, 0, 1);
        }
    }

    private void Place(Node node, int column, int row, int rows)
    {
        var c = isMirrored ? COLUMNS - 1 - column : column;
        node.AnchorMin = new Vector2((float)c / COLUMNS, 1f - ((float)(row + 1) / rows));
        node.AnchorMax = new Vector2((float)(c + 1) / COLUMNS, 1f - ((float)row / rows));
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.OffsetMin = new Vector2(2, 2);
        node.OffsetMax = new Vector2(-2, -2);
    }
}
