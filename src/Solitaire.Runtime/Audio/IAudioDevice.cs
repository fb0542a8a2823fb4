namespace Solitaire.Runtime.Audio;

/// <summary>
/// The sound output. Clips are loaded by resource path; sounds play on channels. Without a sound device the
/// game runs on <see cref="NullAudioDevice"/> and behaves the same, silently. Main thread only.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Whether sound really comes out.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Loads the clip at a resource path without extension ("Music/Sound/hint"); null (logged) when there is no
    /// such resource or it cannot be decoded. Loading the same path again may return the cached clip.
    /// </summary>
    SoundClip? LoadClip(string resourcePath);

    /// <summary>A new channel: one music or effect source.</summary>
    IAudioChannel CreateChannel();

    /// <summary>Called by the host once per frame (keeps streamed music fed, retires finished one-shots).</summary>
    void Update();
}
