using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Platform;

/// <summary>A test opener: applies the same https check and records what would have been opened.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();
    private readonly List<string?> refused = new();

    public IReadOnlyList<string> Opened => opened;

    public IReadOnlyList<string?> Refused => refused;

    public bool Open(string? url)
    {
        var checkedUrl = UrlOpener.Check(url);
        if (checkedUrl == null)
        {
            RuntimeLog.Warning("[platform] refused to open a non-https address: " + UrlOpener.Describe(url));
            refused.Add(url);
            return false;
        }

        opened.Add(checkedUrl);
        return true;
    }
}
