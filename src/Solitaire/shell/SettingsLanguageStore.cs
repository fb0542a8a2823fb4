using Solitaire.Runtime.Core;

namespace Solitaire.Shell;

/// <summary>The language setting of <see cref="SettingManager"/>; without a running app, a store for this run only.</summary>
internal sealed class SettingsLanguageStore : ILanguageStore
{
    private readonly MemoryLanguageStore withoutApp = new();

    public string GetLanguage() => App.HasCurrent ? SettingManager.Instance.GetLanguage() : withoutApp.GetLanguage();

    public void SetLanguage(string language)
    {
        if (App.HasCurrent)
        {
            SettingManager.Instance.SetLanguage(language);
        }
        else
        {
            withoutApp.SetLanguage(language);
        }
    }
}
