namespace Solitaire.Sdk;

/// <summary>The channel record: which remote keys hold the three parts of the SDK configuration.</summary>
public sealed class AdChannel
{
    public const string DEFAULT_PLACEMENTS_KEY = "placements";
    public const string DEFAULT_ADCONFIG_KEY = "adconfig";
    public const string DEFAULT_GA_KEY = "ga";

    public string? channel;
    public string? placementsKey;
    public string? adconfigKey;
    public string? gaKey;

    /// <summary>A record for the channel with the default part keys; the channel may be null.</summary>
    public static AdChannel LocalChannel(string? channel)
    {
        var c = new AdChannel { channel = channel };
        c.SetLocalKey();
        return c;
    }

    public void SetLocalKey()
    {
        placementsKey = DEFAULT_PLACEMENTS_KEY;
        adconfigKey = DEFAULT_ADCONFIG_KEY;
        gaKey = DEFAULT_GA_KEY;
    }
}
