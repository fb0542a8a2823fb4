namespace Solitaire.Runtime.Audio;

/// <summary>
/// The silent device: every path loads as an empty clip and channels keep their state, so game logic runs as it
/// would with sound. A looping main clip counts as playing until stopped; everything else ends at once.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    public bool IsAvailable => false;

    public SoundClip? LoadClip(string resourcePath) =>
        string.IsNullOrEmpty(resourcePath) ? null : new SoundClip(resourcePath, 0f);

    public IAudioChannel CreateChannel() => new Channel();

    public void Update()
    {
    }

    private sealed class Channel : IAudioChannel
    {
        private float volume = 1f;
        private bool looping;

        public SoundClip? Clip { get; set; }

        public bool Loop { get; set; }

        public float Volume
        {
            get => volume;
            set => volume = AudioLevels.Clamp(value);
        }

        public bool Mute { get; set; }

        public bool IsPlaying => looping;

        public void Play() => looping = Clip != null && Loop;

        public void Stop() => looping = false;

        public void PlayOneShot(SoundClip clip, float volume = 1f)
        {
        }

        public void Dispose() => looping = false;
    }
}
