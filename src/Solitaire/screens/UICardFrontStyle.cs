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
public class UICardFrontStyle : ThemePicker<int, UICardFrontStyleItem>
{
    public const string ITEM_LAYOUT = "Prefabs/UICardFrontStyleItem";

    protected override string ItemLayout => ITEM_LAYOUT;

    protected override IEnumerable<int> Choices => SettingManager.Instance.cardFrontStyleList;

    protected override void SetUp(int key, UICardFrontStyleItem item) => item.SetStyle(key);

    protected override string StoredId() => IdOf(SettingManager.Instance.GetCardFrontStyleId());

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
}
