namespace Solitaire.Sdk;

/// <summary>One entry of the ad pacing device list; JSON keys are the field names.</summary>
public sealed class DeviceModel
{
    public string? name;
    public List<string>? model;
    public int show_interstitial_after_play;
    public int show_openAds_after_num;
    public int show_banner_after_time;
}
