namespace Solitaire.Sdk;

/// <summary>A remote-configuration provider behind <see cref="RemoteConfigManager"/>.</summary>
public abstract class RemoteConfigItem
{
    public static readonly string Moudle = "qlsdk.remoteconfig";

    /// <summary>Called once when a fetch started by <see cref="OnFetchData"/> ends; kept afterwards.</summary>
    public RemoteConfigFetchCallback? fetchCallback;

    public abstract void OnInit();

    public abstract void SetDefaultRemoteConfig(IDictionary<string, object> defaults);

    public abstract string? StringValue(string key);

    public abstract void OnFetchData();
}
