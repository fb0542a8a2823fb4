namespace Solitaire.Runtime.Audio;

/// <summary>
/// One source of sound: a main clip (music, optionally looping) plus any number of overlapping one-shot effects.
/// <see cref="Volume"/> and <see cref="Mute"/> apply to both.
/// </summary>
public interface IAudioChannel : IDisposable
{
    /// <summary>The main clip started by <see cref="Play"/>.</summary>
    SoundClip? Clip { get; set; }

    bool Loop { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    float Volume { get; set; }

    /// <summary>Silences the channel without stopping it.</summary>
    bool Mute { get; set; }

    /// <summary>True while the main clip or any one-shot of this channel is sounding.</summary>
    bool IsPlaying { get; }

    /// <summary>Plays the main clip from its start; nothing when there is none.</summary>
    void Play();

    /// <summary>Stops the main clip and every one-shot of this channel.</summary>
    void Stop();

    /// <summary>Plays the clip once on top of whatever sounds; <paramref name="volume"/> scales the channel's volume.</summary>
    void PlayOneShot(SoundClip clip, float volume = 1f);
}
