namespace Solitaire.Runtime.Services;

/// <summary>The store's install referrer: the raw text the install came with (name=value pairs joined by "&amp;").</summary>
public interface IInstallReferrerService
{
    /// <summary>The raw referrer text, possibly percent-encoded; empty when none is known.</summary>
    string GetCampaign();
}
