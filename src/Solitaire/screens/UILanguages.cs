using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The language picker: one item per supported language, the chosen one marked. A tap only moves the mark; the
/// choice is committed when the picker closes, by any way, and only when it differs from the stored language:
/// the language is switched and stored, reported, and <see cref="_updateLanguages"/> is raised. Opens over the
/// options dialog without hiding it.
/// </summary>
public class UILanguages : ThemePicker<string, UILanguagesItem>
{
    public const string ITEM_LAYOUT = "Prefabs/UILanguagesItem";

    static UILanguages() => App.AddResetHook(() => _updateLanguages = null);

    public UILanguages()
    {
        portraitGrid = (3, new Vector2(190, 58));
        landscapeGrid = (5, new Vector2(206, 54));
    }

    public delegate void UpdateLanguages();

    /// <summary>Raised after a committed change of language.</summary>
    public static event UpdateLanguages? _updateLanguages;

    protected override string ItemLayout => ITEM_LAYOUT;

    protected override IEnumerable<string> Choices => I18NManager.Instance.suportLanguages;

    protected override string Tag => "[languages]";

    /// <summary>The display names are in many scripts: their characters are loaded when the picker opens.</summary>
    public override void Active()
    {
        I18NManager.Instance.RequireGlyphs(I18NManager.suportLanguageDict.Values.ToArray());
        base.Active();
    }

    public override void Layout()
    {
        base.Layout();
        var grid = gridTrans?.GetBehaviour<GridLayoutGroup>();
        if (grid != null)
        {
            grid.Spacing = isLandscape ? new Vector2(16, 6) : new Vector2(12, 6);
        }
    }

    protected override void SetUp(string key, UILanguagesItem item)
    {
        if (item.titleText != null)
        {
            UILanguagesItem.ShowLanguageName(item.titleText, key);
        }
    }

    protected override string StoredId() => SettingManager.Instance.GetLanguage();

    /// <summary>The title speaks the ticked language at once; the language itself changes only when the picker closes.</summary>
    protected override void Ticked(string id) => Title()?.ApplyIn(id);

    /// <summary>An opening shows the title in the current language again, whatever was ticked before.</summary>
    public override void Refresh()
    {
        base.Refresh();
        Title()?.Apply();
    }

    private LocalizedLabel? Title() => Node.Find("Panel/TopBar/Title")?.GetBehaviour<LocalizedLabel>();

    protected override void Commit()
    {
        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_Language, currentSelectedId);
        I18NManager.Instance.SetLanguage(currentSelectedId);
        _updateLanguages?.Invoke();
    }
}
