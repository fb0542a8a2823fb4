namespace Solitaire.Sdk;

/// <summary>The remote record "needupdateversion": app versions that are asked to update.</summary>
public sealed class VersionCheck
{
    public List<string>? versionArr;
}
