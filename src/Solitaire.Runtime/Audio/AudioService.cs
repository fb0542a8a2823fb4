using System.Diagnostics.CodeAnalysis;

namespace Solitaire.Runtime.Audio;

/// <summary>The app's audio device: silent until the host installs a real one (tests install a recorder).</summary>
public static class AudioService
{
    private static IAudioDevice device = NullAudioDevice.Instance;

    /// <summary>Setting null goes back to the silent device.</summary>
    [AllowNull]
    public static IAudioDevice Device
    {
        get => device;
        set => device = value ?? NullAudioDevice.Instance;
    }
}
