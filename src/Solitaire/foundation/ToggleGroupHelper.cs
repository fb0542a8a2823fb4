using Solitaire.Runtime.UI;

namespace Solitaire.Foundation;

/// <summary>Indexed access to the toggles of a group, in the order they joined it.</summary>
public static class ToggleGroupHelper
{
    public static IReadOnlyList<Toggle> GetToggles(ToggleGroup grp)
    {
        ArgumentNullException.ThrowIfNull(grp);
        return grp.Toggles;
    }

    public static int Count(ToggleGroup grp) => GetToggles(grp).Count;

    /// <summary>The toggle at <paramref name="index"/>; an index outside the list throws the list's range error.</summary>
    public static Toggle Get(ToggleGroup grp, int index) => GetToggles(grp)[index];
}
