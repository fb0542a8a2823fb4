using Solitaire.Foundation;

namespace Solitaire.Shell;

/// <summary>Stand-in store used until the settings manager is attached: keeps the language for this run only.</summary>
internal sealed class MemoryLanguageStore : ILanguageStore
{
    private string language = string.Empty;
    private bool warned;

    public string GetLanguage() => language;

    public void SetLanguage(string language)
    {
        if (!warned)
        {
            warned = true;
            QLLog.Warning("[i18n] no settings store attached; the language is kept for this run only");
        }

        this.language = language ?? string.Empty;
    }
}
