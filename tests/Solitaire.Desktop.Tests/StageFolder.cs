using Solitaire.Runtime.Storage;

namespace Solitaire.Desktop.Tests;

/// <summary>A fresh folder for a game-stage test's preferences; disposing drops the shared preferences and deletes it.</summary>
internal sealed class StageFolder : IDisposable
{
    public StageFolder(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "solitaire-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        PreferenceStore.Shared = null;
        Directory.Delete(Path, recursive: true);
    }
}
