using System.Globalization;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The card-face picker: one fan of five cards per style. A changed choice is stored on close,
/// "Game_CardFrontStyleChange" is posted (every card face and the theme dialog redraw at once), the piles are
/// re-spaced for the new faces, and the choice is reported.
/// </summary>
public class UICardFrontStyle : ThemePicker
{
    public const string ITEM_LAYOUT = "Prefabs/UICardFrontStyleItem";

    public Dictionary<int, UICardFrontStyleItem>? itemDict;

    protected override string ItemLayout => ITEM_LAYOUT;

    protected override IEnumerable<ThemeItem> Items => itemDict?.Values ?? Enumerable.Empty<ThemeItem>();

    protected override void MakeItems()
    {
        itemDict ??= new Dictionary<int, UICardFrontStyleItem>();
        var made = new HashSet<string>(itemDict.Keys.Select(Text), StringComparer.Ordinal);
        foreach (var index in SettingManager.Instance.cardFrontStyleList)
        {
            var item = MakeItem<UICardFrontStyleItem>(Text(index), made);
            if (item == null)
            {
                continue;
            }

            item.SetStyle(index);
            itemDict[index] = item;
        }
    }

    protected override string StoredId() => Text(SettingManager.Instance.GetCardFrontStyleId());

    protected override void Commit()
    {
        if (!int.TryParse(currentSelectedId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var style))
        {
            return;
        }

        SettingManager.Instance.SetCardFrontStyleId(style);
        EventManager.Instance.PostMessage(MsgType.Game_CardFrontStyleChange);
        ShareData.UpdateStackSpacing();
        MyGameAnalytics.LogEvent(AnalyticsKey.Switch_CardFront + currentSelectedId, false);
    }

    private static string Text(int index) => index.ToString(CultureInfo.InvariantCulture);
}
