using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Services;

/// <summary>
/// A node's source of sound: one channel of the app's audio device, made when the behaviour is added and released
/// when it is destroyed. Without a sound device it is silent but keeps its state.
/// </summary>
public sealed class SoundSource : Behaviour
{
    private IAudioChannel? channel;

    public IAudioChannel Channel => channel ??= AudioService.Device.CreateChannel();

    public SoundClip? Clip
    {
        get => Channel.Clip;
        set => Channel.Clip = value;
    }

    public bool Loop
    {
        get => Channel.Loop;
        set => Channel.Loop = value;
    }

    public float Volume
    {
        get => Channel.Volume;
        set => Channel.Volume = value;
    }

    public bool Mute
    {
        get => Channel.Mute;
        set => Channel.Mute = value;
    }

    public bool IsPlaying => channel?.IsPlaying ?? false;

    public void Play() => Channel.Play();

    public void Stop() => channel?.Stop();

    public void PlayOneShot(SoundClip clip, float volume = 1f) => Channel.PlayOneShot(clip, volume);

    protected internal override void OnCreated() => _ = Channel;

    protected internal override void OnDestroyed()
    {
        channel?.Dispose();
        channel = null;
    }
}
