using Solitaire.Sdk;

namespace Solitaire.Tests.Sdk.Consent;

/// <summary>A remote-configuration provider that answers from a dictionary the test fills.</summary>
internal sealed class DictionaryRemoteConfig(IReadOnlyDictionary<string, string> values) : RemoteConfigItem
{
    public override void OnInit()
    {
    }

    public override void SetDefaultRemoteConfig(IDictionary<string, object> defaults)
    {
    }

    public override string? StringValue(string key) => values.GetValueOrDefault(key);

    public override void OnFetchData()
    {
    }
}
