using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The backdrop picker: one thumbnail per backdrop. A changed choice is stored on close, "UI_Backdrop_Changed" is
/// posted (the table and the theme dialog redraw at once) and reported; every close then lets go of unused pictures.
/// </summary>
public class UIBackdrop : ThemePicker<string, UIBackdropItem>
{
    public const string ITEM_LAYOUT = "Prefabs/UIBackdropItem";

    protected override string ItemLayout => ITEM_LAYOUT;

    protected override IEnumerable<string> Choices => SettingManager.Instance.backdropList;

    public override void Hide()
    {
        base.Hide();
        ResManager.UnloadUnusedAssets();
    }

    protected override void SetUp(string key, UIBackdropItem item)
    {
        if (item.bgImage != null)
        {
            item.bgImage.Sprite = ResManager.LoadBackdropSprite(key);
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
