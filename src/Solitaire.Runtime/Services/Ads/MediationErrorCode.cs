namespace Solitaire.Runtime.Services.Ads;

/// <summary>The mediation's named error codes; other numbers may come too.</summary>
public enum MediationErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    AdDisplayFailed = -4205,
    NetworkError = -1000,
    NetworkTimeout = -1001,
    NoNetwork = -1009,
    FullScreenAdAlreadyShowing = -23,
    FullScreenAdNotReady = -24,
    InvalidAdUnit = -5601,
    NotInitialized = -5603,
}
