using System.Globalization;

namespace Solitaire.Screens;

/// <summary>
/// A picker whose items are kept in <see cref="itemDict"/> by the choice they stand for; the item id is the choice
/// as invariant text.
/// </summary>
public abstract class ThemePicker<TKey, TItem> : ThemePicker
    where TKey : notnull
    where TItem : ThemeItem
{
    public Dictionary<TKey, TItem>? itemDict;

    protected override IEnumerable<ThemeItem> Items => itemDict?.Values ?? Enumerable.Empty<ThemeItem>();

    /// <summary>The choices offered, in the order of the grid.</summary>
    protected abstract IEnumerable<TKey> Choices { get; }

    /// <summary>Fills a new item for <paramref name="key"/> (its picture, its name).</summary>
    protected abstract void SetUp(TKey key, TItem item);

    protected static string IdOf(TKey key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty;

    protected override void MakeItems()
    {
        itemDict ??= new Dictionary<TKey, TItem>();
        var made = new HashSet<string>(itemDict.Keys.Select(IdOf), StringComparer.Ordinal);
        foreach (var key in Choices)
        {
            var item = MakeItem<TItem>(IdOf(key), made);
            if (item == null)
            {
                continue;
            }

            SetUp(key, item);
            itemDict[key] = item;
        }
    }
}
