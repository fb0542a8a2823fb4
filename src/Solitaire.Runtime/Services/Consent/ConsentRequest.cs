namespace Solitaire.Runtime.Services.Consent;

/// <summary>The region a test device pretends to be in.</summary>
public enum ConsentTestRegion
{
    /// <summary>The device's real region.</summary>
    None = 0,

    /// <summary>Inside the European Economic Area: consent is required.</summary>
    Eea = 1,

    /// <summary>Outside it: no consent is required.</summary>
    OutsideEea = 2,
}

/// <summary>
/// What a consent information update asks with. <see cref="TestRegion"/> applies only on the devices listed in
/// <see cref="TestDeviceIds"/> (identifiers as <see cref="IConsentService.DeviceId"/> gives them).
/// </summary>
public sealed record ConsentRequest
{
    public bool UnderAgeOfConsent { get; init; }

    public ConsentTestRegion TestRegion { get; init; }

    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];

    /// <summary>True when the request's test region applies to the device with this identifier.</summary>
    public bool AppliesTestRegionTo(string deviceId) =>
        TestRegion != ConsentTestRegion.None
        && TestDeviceIds.Any(id => string.Equals(id, deviceId, StringComparison.OrdinalIgnoreCase));
}
