using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// What the pickers share (the three theme pickers and the language picker): a grid of items made once on the
/// first show, a tick that follows the player's taps, and a commit on close only when the ticked choice differs
/// from the stored one. Opens over the dialog it was picked from without hiding it.
/// </summary>
public abstract class ThemePicker : UIDialog
{
    public Node? gridTrans;
    public LayoutTemplate? itemObj;
    public string currentSelectedId = string.Empty;

    /// <summary>The grid's column count and cell size in portrait and in landscape.</summary>
    public (int Columns, Vector2 Cell) portraitGrid = (3, new Vector2(160, 200));
    public (int Columns, Vector2 Cell) landscapeGrid = (6, new Vector2(160, 200));

    protected abstract string ItemLayout { get; }

    protected abstract IEnumerable<ThemeItem> Items { get; }

    /// <summary>The prefix of the picker's log lines.</summary>
    protected virtual string Tag => "[" + GetType().Name + "]";

    public override UIMode GetUIMode() => UIMode.None;

    public override void Init()
    {
        base.Init();
        itemObj = ResManager.Load<LayoutTemplate>(ItemLayout);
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
            var (columns, cell) = isLandscape ? landscapeGrid : portraitGrid;
            grid.ConstraintCount = columns;
            grid.CellSize = cell;
        }
    }

    public void LoadItems()
    {
        if (itemObj == null || gridTrans == null)
        {
            QLLog.Error(Tag + " no item layout or grid; the picker stays empty");
        }
        else
        {
            MakeItems();
        }

        currentSelectedId = StoredId();
        UpdateItemSelected(currentSelectedId);
    }

    public void UpdateItemSelected(string id)
    {
        foreach (var item in Items)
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
        Ticked(id);
    }

    /// <summary>Called after a tap moved the tick, before anything is committed.</summary>
    protected virtual void Ticked(string id)
    {
    }

    /// <summary>Commits the ticked choice when it differs from the stored one.</summary>
    public override void OnClose()
    {
        if (!string.Equals(StoredId(), currentSelectedId, StringComparison.Ordinal))
        {
            Commit();
        }
    }

    /// <summary>Makes one item per choice under the grid.</summary>
    protected abstract void MakeItems();

    /// <summary>The stored choice as item id text.</summary>
    protected abstract string StoredId();

    /// <summary>Stores <see cref="currentSelectedId"/>, announces it and reports it.</summary>
    protected abstract void Commit();

    /// <summary>
    /// A copy of the item layout named and keyed by <paramref name="id"/>; null (logged) when the layout has no
    /// item or the id already has one, so a doubled name in a list costs one item, not the picker.
    /// </summary>
    protected T? MakeItem<T>(string id, ISet<string> made)
        where T : ThemeItem
    {
        if (made.Contains(id))
        {
            QLLog.Error(Tag + " the choice '" + id + "' is listed twice; it is shown once");
            return null;
        }

        var item = itemObj!.Instantiate(gridTrans).GetBehaviour<T>();
        if (item == null)
        {
            QLLog.Error(Tag + " the item layout has no " + typeof(T).Name);
            return null;
        }

        item.Node.SetActive(true);
        item.Node.Name = id;
        item.id = id;
        item.selectedCallback = OnItemSelected;
        made.Add(id);
        return item;
    }
}
