namespace Solitaire.Runtime.Audio;

/// <summary>One thing a <see cref="RecordingAudioDevice"/> was asked to do.</summary>
/// <param name="Kind">"load", "missing", "play", "oneshot", "stop".</param>
/// <param name="Path">The clip's path (null for "stop").</param>
/// <param name="Volume">The effective volume it sounded at (0 when muted).</param>
/// <param name="Channel">The channel's number, in creation order from 1 (0 for loads).</param>
public sealed record AudioEvent(string Kind, string? Path, float Volume, int Channel);

/// <summary>
/// A test device that records every request and keeps a fake clock (<see cref="Advance"/>) so that clips end.
/// By default every path loads as a clip of <see cref="DefaultLength"/> seconds; with <c>anyPathLoads</c> false
/// only paths given to <see cref="AddClip"/> load.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly bool anyPathLoads;
    private readonly Dictionary<string, SoundClip> clips = new(StringComparer.Ordinal);
    private readonly List<AudioEvent> events = new();
    private readonly List<Channel> channels = new();

    public RecordingAudioDevice(bool anyPathLoads = true)
    {
        this.anyPathLoads = anyPathLoads;
    }

    public float DefaultLength { get; set; } = 1f;

    public bool IsAvailable => true;

    /// <summary>Seconds of fake time passed.</summary>
    public double Now { get; private set; }

    public IReadOnlyList<AudioEvent> Events => events;

    public IReadOnlyList<IAudioChannel> Channels => channels;

    public int UpdateCount { get; private set; }

    public SoundClip AddClip(string path, float lengthSeconds)
    {
        var clip = new SoundClip(path, lengthSeconds);
        clips[path] = clip;
        return clip;
    }

    public SoundClip? LoadClip(string resourcePath)
    {
        if (!clips.TryGetValue(resourcePath, out var clip))
        {
            if (!anyPathLoads || string.IsNullOrEmpty(resourcePath))
            {
                events.Add(new AudioEvent("missing", resourcePath, 0f, 0));
                return null;
            }

            clip = AddClip(resourcePath, DefaultLength);
        }

        events.Add(new AudioEvent("load", resourcePath, 0f, 0));
        return clip;
    }

    public IAudioChannel CreateChannel()
    {
        var channel = new Channel(this, channels.Count + 1);
        channels.Add(channel);
        return channel;
    }

    public void Update() => UpdateCount++;

    public void Advance(double seconds) => Now += seconds;

    /// <summary>The events of one kind, as paths, in order.</summary>
    public IReadOnlyList<string?> PathsOf(string kind) => events.Where(e => e.Kind == kind).Select(e => e.Path).ToList();

    public void ClearEvents() => events.Clear();

    private sealed class Channel : IAudioChannel
    {
        private readonly RecordingAudioDevice device;
        private readonly int id;
        private readonly List<double> shotEnds = new();
        private float volume = 1f;
        private double? clipEnd;

        public Channel(RecordingAudioDevice device, int id)
        {
            this.device = device;
            this.id = id;
        }

        public SoundClip? Clip { get; set; }

        public bool Loop { get; set; }

        public float Volume
        {
            get => volume;
            set => volume = AudioLevels.Clamp(value);
        }

        public bool Mute { get; set; }

        public bool IsPlaying
        {
            get
            {
                var now = device.Now;
                shotEnds.RemoveAll(end => end <= now);
                return (clipEnd != null && clipEnd > now) || shotEnds.Count > 0;
            }
        }

        public void Play()
        {
            if (Clip == null)
            {
                return;
            }

            clipEnd = Loop ? double.PositiveInfinity : device.Now + Clip.LengthSeconds;
            device.events.Add(new AudioEvent("play", Clip.Path, AudioLevels.Effective(volume, Mute), id));
        }

        public void Stop()
        {
            clipEnd = null;
            shotEnds.Clear();
            device.events.Add(new AudioEvent("stop", null, 0f, id));
        }

        public void PlayOneShot(SoundClip clip, float volume = 1f)
        {
            ArgumentNullException.ThrowIfNull(clip);
            shotEnds.Add(device.Now + clip.LengthSeconds);
            device.events.Add(new AudioEvent("oneshot", clip.Path, AudioLevels.Effective(this.volume, Mute, volume), id));
        }

        public void Dispose()
        {
            clipEnd = null;
            shotEnds.Clear();
        }
    }
}
