using Solitaire.Runtime.Services;

namespace Solitaire.Sdk;

/// <summary>The rate-weighted picks among loaded items and the Unix clock of the ad layer.</summary>
public static partial class AdTools
{
    private static Func<double> unitDraw = DrawFresh;

    /// <summary>Replaces the uniform draw in [0, 1) of the picks; null restores a fresh generator per draw.</summary>
    internal static void OverrideDraw(Func<double>? draw) => unitDraw = draw ?? DrawFresh;

    /// <summary>An item with probability interstitialRate / sum of the rates; the list is sorted in place, lowest rate first.</summary>
    public static AdItem? HitAdInterstitial(List<AdItem>? items) => Hit(items, item => item.interstitialRate);

    /// <summary>The same by videoRate.</summary>
    public static AdItem? HitAdRewardVideo(List<AdItem>? items) => Hit(items, item => item.videoRate);

    /// <summary>Whole seconds from 1970-01-01 UTC to now (the game's wall clock), truncated toward zero.</summary>
    public static int UnixTimestamp() => (int)(long)(LocalTime.Now.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;

    private static AdItem? Hit(List<AdItem>? items, Func<AdItem, int> rate)
    {
        if (items == null || items.Count == 0)
        {
            return null;
        }

        double sum = 0;
        foreach (var item in items)
        {
            sum += rate(item);
        }

        var sorted = items.OrderBy(rate).ToList();
        items.Clear();
        items.AddRange(sorted);
        var r = sum * unitDraw();
        foreach (var item in items)
        {
            if (r < rate(item))
            {
                return item;
            }

            r -= rate(item);
        }

        return items[^1];
    }

#pragma warning disable RS0030 // The draw's replaceable default: a fresh clock-seeded generator each time.
    private static double DrawFresh() => new Random().NextDouble();
#pragma warning restore RS0030
}
