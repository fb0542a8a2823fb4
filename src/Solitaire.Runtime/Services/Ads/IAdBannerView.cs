namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// One banner of the ad network. Its events may come on a thread of the network's own; a loaded banner is drawn
/// only between <see cref="Show"/> and <see cref="Hide"/>. Each load replaces what it shows.
/// </summary>
public interface IAdBannerView
{
    event Action? Loaded;

    event Action<AdLoadError>? LoadFailed;

    /// <summary>The banner was tapped and its full-screen page opened over the app.</summary>
    event Action? FullScreenOpened;

    event Action? FullScreenClosed;

    /// <summary>An impression earned money; the value may be missing.</summary>
    event Action<AdPaidValue?>? Paid;

    string UnitId { get; }

    AdSize Size { get; }

    BannerPosition Position { get; }

    /// <summary>Who filled the last load; null before one has loaded.</summary>
    AdResponseInfo? ResponseInfo { get; }

    bool IsVisible { get; }

    bool IsDestroyed { get; }

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
