using System.Globalization;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// One day of the daily calendar: its number, or a crown once the day is solved; a tile for a day that can be
/// chosen, the selection marker, and the "new" tip on today's cell while today is unsolved. Grid places outside
/// the shown month hide the whole content.
/// </summary>
public class UIDailyDayItem : Behaviour, IClipEventReceiver
{
    /// <summary>The clip that brings a newly won crown into the cell.</summary>
    public const string CROWN_CLIP = "AM_DataGetCrown";

    /// <summary>The event of <see cref="CROWN_CLIP"/> at which the crown appears.</summary>
    public const string CROWN_ON_EVENT = "CrownOn";

    public Label? uiNumber;
    public Node? uiIconCrown;
    public Node? uiTodayIcon;
    public Node? uiBefore;
    public Node? uiNewTipGo;
    public Node? uiLayout;
    public ClipPlayer? ani;

    /// <summary>The number's colour on a day that can be chosen, and on one that cannot (yet).</summary>
    public Rgba numberColour = Rgba.FromBytes(52, 44, 36);
    public Rgba lockedColour = Rgba.FromBytes(170, 160, 146);

    public int year;
    public int month;
    public int day;
    public bool clickable;
    public Action<Node>? onItemClick;

    public void Set(int year, int month, int day, bool isCrown, bool isSelected, bool isBefore)
    {
        if (uiNumber != null)
        {
            uiNumber.Text = day.ToString(CultureInfo.InvariantCulture);
            uiNumber.Node.SetActive(true);
            uiNumber.Color = isBefore ? numberColour : lockedColour;
        }

        uiIconCrown?.SetActive(isCrown);
        uiTodayIcon?.SetActive(isSelected);
        uiBefore?.SetActive(isBefore);
        uiNewTipGo?.SetActive(false);
        this.year = year;
        this.month = month;
        this.day = day;
    }

    /// <summary>
    /// Shows the crown in place of the number, or the number again. With <paramref name="playAni"/> the crown clip
    /// brings the crown in, so neither its switch nor its scale is touched here.
    /// </summary>
    public void ShowCrown(bool isShow, bool playAni)
    {
        uiNumber?.Node.SetActive(!isShow);
        if (playAni)
        {
            if (ani != null)
            {
                ani.Rewind();
                ani.Play(CROWN_CLIP);
            }

            return;
        }

        if (isShow && uiIconCrown != null)
        {
            uiIconCrown.LocalScale = System.Numerics.Vector3.One;
        }

        uiIconCrown?.SetActive(isShow);
    }

    public void OnItemClick()
    {
        if (onItemClick == null)
        {
            return;
        }

        SoundManager.Instance.PlaySound(SoundRes.clickButton);
        onItemClick(Node);
    }

    /// <summary>
    /// True when the cell is shown (its scene object and its content are on) and holds the calendar date of
    /// <paramref name="dt"/>; a grid place outside the month keeps the date it showed last and never matches.
    /// </summary>
    public bool Equal(DateTime dt) =>
        Node.ActiveSelf && (uiLayout == null || uiLayout.ActiveSelf) && year == dt.Year && month == dt.Month && day == dt.Day;

    public void Show(bool isShow) => uiLayout?.SetActive(isShow);

    public void ShowNewTip(bool isShow) => uiNewTipGo?.SetActive(isShow);

    public void SetSelected(bool isSelected) => uiTodayIcon?.SetActive(isSelected);

    public void SetClickable(bool isClickable) => clickable = isClickable;

    public void HideCrowns()
    {
        uiNumber?.Node.SetActive(true);
        uiIconCrown?.SetActive(false);
    }

    public bool IsShowCrown() => uiIconCrown != null && uiIconCrown.ActiveSelf;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[UIDailyDayItem] {0}-{1}-{2}", year, month, day);

    public void OnClipEvent(string name)
    {
        if (name == CROWN_ON_EVENT)
        {
            uiIconCrown?.SetActive(true);
        }
    }
}
