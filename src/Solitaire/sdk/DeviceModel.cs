namespace Solitaire.Sdk;

/// <summary>One entry of the ad pacing device list; JSON keys are the field names.</summary>
public sealed class DeviceModel
{
    public string? name;
    public List<string>? model;
    public int show_interstitial_after_play;
    public int show_openAds_after_num;
    public int show_banner_after_time;

    /// <summary>The first of the entry's model strings that occurs in the device's model text (exact letter case), or null.</summary>
    public string? MatchedModel(string? deviceModel) => DeviceModelMatch.First(model, deviceModel);

    /// <summary>The last entry of the list that matches the device; null when none does or there is no list.</summary>
    public static DeviceModel? LastMatch(IEnumerable<DeviceModel?>? list, string? deviceModel)
    {
        DeviceModel? found = null;
        if (list == null)
        {
            return null;
        }

        foreach (var entry in list)
        {
            if (entry?.MatchedModel(deviceModel) != null)
            {
                found = entry;
            }
        }

        return found;
    }
}
