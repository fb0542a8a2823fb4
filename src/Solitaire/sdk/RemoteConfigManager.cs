using Solitaire.Runtime.Core;

namespace Solitaire.Sdk;

/// <summary>
/// The one holder of remote values: every remote setting is read by key through it. It forwards to the provider
/// the SDK start-up installs; until then every value is null and callers use their defaults.
/// </summary>
public sealed class RemoteConfigManager
{
    public RemoteConfigItem? remoteConfigItem;

    public RemoteConfigManager() => OnSingletonInit();

    /// <summary>The app's holder, made on first use.</summary>
    public static RemoteConfigManager Instance => App.Current.Managers.GetObject<RemoteConfigManager>();

    /// <summary>The holder when an app runs; null otherwise.</summary>
    public static RemoteConfigManager? Current => App.HasCurrent ? Instance : null;

    public void OnSingletonInit()
    {
    }

    /// <summary>Installs the provider and initialises it; null changes nothing.</summary>
    public void Setup(RemoteConfigItem? item)
    {
        if (item == null)
        {
            return;
        }

        remoteConfigItem = item;
        item.OnInit();
    }

    /// <summary>Starts the provider's fetch; without a provider nothing happens and the callback never runs.</summary>
    public void FetchData(RemoteConfigFetchCallback? callback)
    {
        var item = remoteConfigItem;
        if (item == null)
        {
            return;
        }

        item.fetchCallback = callback;
        item.OnFetchData();
    }

    public string? StringValue(string key) => remoteConfigItem?.StringValue(key);

    /// <summary>The remote value of the key in the running app; null without an app or a provider.</summary>
    public static string? Value(string key) => Current?.StringValue(key);
}
