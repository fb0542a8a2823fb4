namespace Solitaire.Runtime.Audio;

/// <summary>Volume arithmetic shared by the devices.</summary>
public static class AudioLevels
{
    /// <summary>Clamps to 0..1; NaN is 0.</summary>
    public static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>What a one-shot of <paramref name="shotVolume"/> sounds at on a channel.</summary>
    public static float Effective(float channelVolume, bool mute, float shotVolume = 1f) =>
        mute ? 0f : Clamp(channelVolume) * Clamp(shotVolume);
}
