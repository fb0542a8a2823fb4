using Solitaire.Runtime.Services;
using Solitaire.Screens;

namespace Solitaire.Tests.Support;

/// <summary>Build settings with a store page (or none) for one test; disposing goes back to the shipped settings.</summary>
internal sealed class StorePageSet : IDisposable
{
    public const string URL = "https://store.example/solitaire";

    private StorePageSet(string url) =>
        BuildSettings.Current = new BuildSettings(new Dictionary<string, string> { [StorePage.STORE_PAGE_URL] = url });

    public static StorePageSet On() => new(URL);

    public static StorePageSet Off() => new(string.Empty);

    public void Dispose() => BuildSettings.Current = null;
}
