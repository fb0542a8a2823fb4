using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The card-back picker: one picture per card back, except the two retired ones. A changed choice is stored on
/// close, "Game_CardBackStyleChange" is posted (every card back and the theme dialog redraw at once) and reported.
/// </summary>
public class UICardBackStyle : ThemePicker<string, UICardBackStyleItem>
{
    public const string ITEM_LAYOUT = "Prefabs/UICardBackStyleItem";

    /// <summary>Card backs that are no longer offered.</summary>
    public static readonly string[] SKIPPED = ["Card-Back-BG-22", "Card-Back-BG-23"];

    protected override string ItemLayout => ITEM_LAYOUT;

    protected override IEnumerable<string> Choices => SettingManager.Instance.cardBackStyleList.Where(name => Array.IndexOf(SKIPPED, name) < 0);

    protected override void SetUp(string key, UICardBackStyleItem item)
    {
        if (item.bgImage != null)
        {
            item.bgImage.Sprite = ResManager.LoadCardSprite(key);
        }
    }

    protected override string StoredId() => SettingManager.Instance.GetCardBackStyleId() ?? string.Empty;

    protected override void Commit()
    {
        SettingManager.Instance.SetCardBackStyleId(currentSelectedId);
        EventManager.Instance.PostMessage(MsgType.Game_CardBackStyleChange);
        MyGameAnalytics.LogEvent((AnalyticsKey.Switch + currentSelectedId).Replace('-', '_'), false);
    }
}
