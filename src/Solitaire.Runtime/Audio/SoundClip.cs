namespace Solitaire.Runtime.Audio;

/// <summary>A loaded sound, made by an <see cref="IAudioDevice"/>; <see cref="DeviceData"/> is the device's own.</summary>
public sealed class SoundClip
{
    public SoundClip(string path, float lengthSeconds, object? deviceData = null)
    {
        Path = path;
        LengthSeconds = lengthSeconds;
        DeviceData = deviceData;
    }

    /// <summary>The resource path it was loaded from, without extension ("Music/Sound/hint").</summary>
    public string Path { get; }

    public float LengthSeconds { get; }

    public object? DeviceData { get; }

    public override string ToString() => Path;
}
