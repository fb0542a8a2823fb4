namespace Solitaire.Runtime.Services.Ads;

/// <summary>Which kind of full-screen ad.</summary>
public enum FullScreenAdKind
{
    Interstitial,
    AppOpen,
}

/// <summary>
/// A loaded full-screen ad of the ad network (an interstitial or an app-open ad), shown once. Its events may come
/// on a thread of the network's own.
/// </summary>
public interface IFullScreenAd
{
    event Action? Opened;

    event Action? Closed;

    event Action<AdLoadError>? FailedToPresent;

    event Action? ImpressionRecorded;

    event Action<AdPaidValue?>? Paid;

    FullScreenAdKind Kind { get; }

    string UnitId { get; }

    AdResponseInfo? ResponseInfo { get; }

    bool IsDestroyed { get; }

    void Show();

    void Destroy();
}
