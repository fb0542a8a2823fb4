namespace Solitaire.Runtime.Services.Ads;

/// <summary>What a pre-bid asks for.</summary>
public enum PreBidKind
{
    Banner,
    Video,
}

/// <summary>One pre-bid: an ad slot of the pre-bid service and the size the ad would have.</summary>
public sealed record PreBidRequest(PreBidKind Kind, int Width, int Height, string SlotId);

/// <summary>A won bid; <see cref="Payload"/> is handed to the mediation as is.</summary>
public sealed record PreBidResponse(string SlotId, object Payload);

/// <summary>A failed bid; <see cref="NativeError"/> is handed to the mediation as is.</summary>
public sealed record PreBidError(int Code, string Message, object NativeError);
