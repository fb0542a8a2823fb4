using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The backdrop picker: one thumbnail per backdrop. A changed choice is stored on close, "UI_Backdrop_Changed" is
/// posted (the table and the theme dialog redraw at once) and reported; every close then lets go of unused pictures.
/// </summary>
public class UIBackdrop : ThemePicker
{
    public const string ITEM_LAYOUT = "Prefabs/UIBackdropItem";

    public Dictionary<string, UIBackdropItem>? itemDict;

    protected override string ItemLayout => ITEM_LAYOUT;

    protected override IEnumerable<ThemeItem> Items => itemDict?.Values ?? Enumerable.Empty<ThemeItem>();

    public override void Hide()
    {
        base.Hide();
        ResManager.UnloadUnusedAssets();
    }

    protected override void MakeItems()
    {
        itemDict ??= new Dictionary<string, UIBackdropItem>(StringComparer.Ordinal);
        var made = new HashSet<string>(itemDict.Keys, StringComparer.Ordinal);
        foreach (var name in SettingManager.Instance.backdropList)
        {
            var item = MakeItem<UIBackdropItem>(name, made);
            if (item == null)
            {
                continue;
            }

            if (item.bgImage != null)
            {
                item.bgImage.Sprite = ResManager.LoadBackdropSprite(name);
            }

            itemDict[name] = item;
        }
    }

    protected override string StoredId() => SettingManager.Instance.GetBackdropId() ?? string.Empty;

    protected override void Commit()
    {
        SettingManager.Instance.SetBackdropId(currentSelectedId);
        EventManager.Instance.PostMessage(MsgType.UI_Backdrop_Changed);
        MyGameAnalytics.LogEvent(AnalyticsKey.Switch + currentSelectedId, false);
    }
}
