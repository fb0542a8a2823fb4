namespace Solitaire.Shell;

/// <summary>Where the chosen language is kept ("Setting_Language"); the settings manager provides it.</summary>
public interface ILanguageStore
{
    /// <summary>The stored language name, empty when none was chosen or detected yet.</summary>
    string GetLanguage();

    /// <summary>Stores the name and flushes the store.</summary>
    void SetLanguage(string language);
}
