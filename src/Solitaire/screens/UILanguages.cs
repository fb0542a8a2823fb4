using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The language picker: one item per supported language, the chosen one marked. A tap only moves the mark; the
/// choice is committed when the picker closes, by any way, and only when it differs from the stored language:
/// the language is switched and stored, reported, and <see cref="_updateLanguages"/> is raised. Opens over the
/// options dialog without hiding it.
/// </summary>
public class UILanguages : UIDialog
{
    public const string ITEM_LAYOUT = "Prefabs/UILanguagesItem";

    private const string TAG = "[languages]";

    public Node? gridTrans;
    public LayoutTemplate? itemObj;
    public string currentSelectedId = string.Empty;
    public Dictionary<string, UILanguagesItem>? itemDict;

    static UILanguages() => App.AddResetHook(() => _updateLanguages = null);

    public delegate void UpdateLanguages();

    /// <summary>Raised after a committed change of language.</summary>
    public static event UpdateLanguages? _updateLanguages;

    public override UIMode GetUIMode() => UIMode.None;

    public override void Init()
    {
        base.Init();
        itemObj = ResManager.Load<LayoutTemplate>(ITEM_LAYOUT);
        LoadItems();
    }

    public override void Refresh()
    {
    }

    public override void Layout()
    {
        base.Layout();
        var grid = gridTrans?.GetBehaviour<GridLayoutGroup>();
        if (grid != null)
        {
            var columns = isLandscape ? 5 : 3;
            grid.ConstraintCount = columns;
            grid.CellSize = isLandscape ? new Vector2(206, 54) : new Vector2(190, 58);
            grid.Spacing = isLandscape ? new Vector2(16, 6) : new Vector2(12, 6);
        }
    }

    public void LoadItems()
    {
        itemDict ??= new Dictionary<string, UILanguagesItem>(StringComparer.Ordinal);
        if (itemObj == null || gridTrans == null)
        {
            QLLog.Error(TAG + " no item layout or container; the picker stays empty");
        }
        else
        {
            var i18n = I18NManager.Instance;
            foreach (var id in i18n.suportLanguages)
            {
                var item = itemObj.Instantiate(gridTrans).GetBehaviour<UILanguagesItem>();
                if (item == null)
                {
                    QLLog.Error(TAG + " the item layout has no item component");
                    break;
                }

                item.Node.SetActive(true);
                item.Node.Name = id;
                item.id = id;
                if (item.titleText != null)
                {
                    UILanguagesItem.ShowLanguageName(item.titleText, id);
                }

                item.selectedCallback = OnItemSelected;
                itemDict[id] = item;
            }
        }

        currentSelectedId = SettingManager.Instance.GetLanguage();
        UpdateItemSelected(currentSelectedId);
    }

    public void UpdateItemSelected(string id)
    {
        if (itemDict == null)
        {
            return;
        }

        foreach (var item in itemDict.Values)
        {
            item.SetSelected(string.Equals(item.id, id, StringComparison.Ordinal));
        }
    }

    public void OnItemSelected(string id)
    {
        if (string.Equals(id, currentSelectedId, StringComparison.Ordinal))
        {
            return;
        }

        currentSelectedId = id;
        UpdateItemSelected(id);
        SoundManager.Instance.PlaySound(SoundRes.clickButton);
    }

    /// <summary>Commits the marked language when it differs from the stored one.</summary>
    public override void OnClose()
    {
        if (string.Equals(currentSelectedId, SettingManager.Instance.GetLanguage(), StringComparison.Ordinal))
        {
            return;
        }

        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_Language, currentSelectedId);
        I18NManager.Instance.SetLanguage(currentSelectedId);
        _updateLanguages?.Invoke();
    }
}
