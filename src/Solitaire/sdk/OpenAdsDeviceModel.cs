namespace Solitaire.Sdk;

/// <summary>One entry of the app-open device list; JSON keys are the field names. <see cref="isOpen"/> is only logged.</summary>
public sealed class OpenAdsDeviceModel
{
    public string? name;
    public List<string>? model;
    public bool isOpen;

    /// <summary>The first of the entry's model strings that occurs in the device's model text (exact letter case), or null.</summary>
    public string? MatchedModel(string? deviceModel) => DeviceModelMatch.First(model, deviceModel);
}
