namespace Solitaire.Runtime.Services.Ads;

/// <summary>How sure the network is of a paid value.</summary>
public enum AdValuePrecision
{
    Unknown,
    Estimated,
    PublisherProvided,
    Precise,
}

/// <summary>What one ad-network impression earned: millionths of the currency named by its code.</summary>
public sealed record AdPaidValue(long ValueMicros, string CurrencyCode, AdValuePrecision Precision);
