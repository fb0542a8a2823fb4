/*
 * Loads sound clips by path, caches them and plays them through channels, with Raylib doing the
 * decoding and output. TryOpen starts the device; LoadClip wraps either a whole sound or a stream
 * in a ClipData, which travels inside the SoundClip as its DeviceData. A Channel has one main
 * playback, driven by Play, Stop and Loop, and a list of one-shots beside it. Update must be
 * called each frame, since it feeds the streams and restarts looping sounds. Dispose stops the
 * channels before it frees the clips they play.
 */
using Raylib_cs;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;

namespace Solitaire.Desktop.Audio;

/// <summary>
/// Sound through Raylib. Short clips are decoded whole (sounds, overlapping one-shots through aliases); long ones
/// (music) are streamed and fed once per frame in <see cref="Update"/>. Opened only when a sound device is there;
/// without one the game keeps the silent device.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips larger than this are streamed rather than decoded at once.</summary>
    private const long STREAM_FROM_BYTES = 2 * 1024 * 1024;
    /// <summary>
    /// Limits the aliases one clip can hold: while all 8 are playing, a ninth request takes over
    /// the first instead of adding another.
    /// </summary>
    private const int MAX_SHOTS_PER_CLIP = 8;

    private readonly ResourceLoader loader;
    /// <summary>
    /// Holds only clips that loaded, so a path that failed is looked up and logged again at the
    /// next request.
    /// </summary>
    private readonly Dictionary<string, SoundClip> clips = new(StringComparer.Ordinal);
    private readonly List<Channel> channels = [];
    /// <summary>
    /// Set in Dispose; channels read it so that a Play after closing does not touch unloaded
    /// sounds.
    /// </summary>
    private bool closed;

    private RaylibAudioDevice(ResourceLoader loader) => this.loader = loader;

    public bool IsAvailable => !closed;

    /// <summary>Opens the sound device; null (logged) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen(ResourceLoader loader)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            RuntimeLog.Info("[desktop] no sound device; the game runs silently");
            return null;
        }

        return new RaylibAudioDevice(loader);
    }

    public SoundClip? LoadClip(string resourcePath)
    {
        if (clips.TryGetValue(resourcePath, out var cached))
        {
            return cached;
        }

        var file = loader.FindAudioFile(resourcePath);
        if (file == null)
        {
            RuntimeLog.Warning("[desktop] no sound at '" + resourcePath + "'");
            return null;
        }

        ClipData? data;
        float length;
        // The size on disk decides, not the duration: a file of exactly 2,097,152 bytes is already
        // streamed.
        if (new FileInfo(file).Length >= STREAM_FROM_BYTES)
        {
            var music = Raylib.LoadMusicStream(file);
            data = Raylib.IsMusicValid(music) ? new ClipData(null, music) : null;
            length = data != null ? Raylib.GetMusicTimeLength(music) : 0f;
        }
        else
        {
            var sound = Raylib.LoadSound(file);
            data = Raylib.IsSoundValid(sound) ? new ClipData(sound, null) : null;
            // Frames divided by the sample rate give seconds, so 22,050 frames at 44,100 Hz last
            // 0.5; a zero rate gives length 0 instead of a division by zero.
            length = data != null && sound.Stream.SampleRate > 0 ? sound.FrameCount / (float)sound.Stream.SampleRate : 0f;
        }

        if (data == null)
        {
            RuntimeLog.Warning("[desktop] sound '" + resourcePath + "' could not be decoded");
            return null;
        }

        var clip = new SoundClip(resourcePath, length, data);
        clips[resourcePath] = clip;
        return clip;
    }

    public IAudioChannel CreateChannel()
    {
        var channel = new Channel(this);
        channels.Add(channel);
        return channel;
    }

    public void Update()
    {
        foreach (var channel in channels)
        {
            channel.Update();
        }
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        // Channel.Dispose removes the channel from this list, so the loop walks a copy; changing a
        // list while enumerating it throws.
        foreach (var channel in channels.ToArray())
        {
            channel.Dispose();
        }

        foreach (var clip in clips.Values)
        {
            ((ClipData)clip.DeviceData!).Unload();
        }

        clips.Clear();
        closed = true;
        Raylib.CloseAudioDevice();
    }

    private sealed class ClipData(Sound? sound, Music? music)
    {
        private readonly List<Sound> aliases = [];

        /// <summary>A field, not a property: the stream's looping flag is read from it on every update.</summary>
        public Music Stream = music ?? default;

        public Sound? Sound { get; } = sound;

        public bool IsStream { get; } = music != null;

        /// <summary>A copy of the sound that is not playing now, so one-shots of one clip can overlap.</summary>
        public Sound? FreeVoice()
        {
            if (Sound is not { } sound)
            {
                // A streamed clip has no decoded sound to copy, so a one-shot of it plays nothing.
                return null;
            }

            foreach (var alias in aliases)
            {
                if (!Raylib.IsSoundPlaying(alias))
                {
                    return alias;
                }
            }

            if (aliases.Count >= MAX_SHOTS_PER_CLIP)
            {
                // Playing this alias again restarts it, which cuts off the sound it still had
                // running.
                return aliases[0];
            }

            var voice = Raylib.LoadSoundAlias(sound);
            aliases.Add(voice);
            return voice;
        }

        public void Unload()
        {
            // Aliases share the sample data of their sound, so they are released before it.
            foreach (var alias in aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            aliases.Clear();
            if (Sound is { } s)
            {
                Raylib.UnloadSound(s);
            }

            if (IsStream)
            {
                Raylib.UnloadMusicStream(Stream);
            }
        }
    }

    /// <summary>
    /// The main playback is either a stream, with only playing set, or a decoded sound, with its
    /// alias in mainVoice as well; both are null before the first Play and after a stop.
    /// </summary>
    private sealed class Channel(RaylibAudioDevice device) : IAudioChannel
    {
        private readonly List<Sound> shots = [];
        private float volume = 1f;
        private bool mute;
        private ClipData? playing;
        private Sound? mainVoice;

        public SoundClip? Clip { get; set; }

        public bool Loop { get; set; }

        public float Volume
        {
            get => volume;
            set
            {
                volume = AudioLevels.Clamp(value);
                ApplyVolume();
            }
        }

        public bool Mute
        {
            get => mute;
            set
            {
                mute = value;
                ApplyVolume();
            }
        }

        public bool IsPlaying
        {
            get
            {
                // Reading the property also prunes the one-shots that have ended; apart from this,
                // only Stop empties the list.
                shots.RemoveAll(s => !Raylib.IsSoundPlaying(s));
                return MainPlaying() || shots.Count > 0;
            }
        }

        public void Play()
        {
            // Runs before the checks, so a Play without a usable clip still ends the previous main
            // sound, while one-shots go on.
            StopMain();
            if (device.closed || Clip?.DeviceData is not ClipData data)
            {
                return;
            }

            playing = data;
            var level = AudioLevels.Effective(volume, mute);
            if (data.IsStream)
            {
                // A stream takes Loop only here, so a later change waits for the next Play; a
                // decoded sound follows it at the next Update.
                data.Stream.Looping = Loop;
                Raylib.SetMusicVolume(data.Stream, level);
                Raylib.PlayMusicStream(data.Stream);
            }
            else if (data.FreeVoice() is { } voice)
            {
                mainVoice = voice;
                Raylib.SetSoundVolume(voice, level);
                Raylib.PlaySound(voice);
            }
        }

        public void Stop()
        {
            StopMain();
            foreach (var shot in shots)
            {
                Raylib.StopSound(shot);
            }

            shots.Clear();
        }

        public void PlayOneShot(SoundClip clip, float volume = 1f)
        {
            if (device.closed || clip?.DeviceData is not ClipData data || data.FreeVoice() is not { } voice)
            {
                return;
            }

            // The level is fixed at the start: ApplyVolume reaches only the main playback, so
            // later changes of Volume or Mute leave running one-shots as they are.
            Raylib.SetSoundVolume(voice, AudioLevels.Effective(this.volume, mute, volume));
            Raylib.PlaySound(voice);
            shots.Add(voice);
        }

        public void Update()
        {
            if (playing is { IsStream: true } stream)
            {
                Raylib.UpdateMusicStream(stream.Stream);
            }
            else if (mainVoice is { } voice && Loop && !Raylib.IsSoundPlaying(voice))
            {
                // A decoded sound is looped by hand, started again in the first frame that finds
                // it ended.
                Raylib.PlaySound(voice);
            }
        }

        public void Dispose()
        {
            Stop();
            device.channels.Remove(this);
        }

        private bool MainPlaying() =>
            playing is { IsStream: true } stream ? Raylib.IsMusicStreamPlaying(stream.Stream)
            : mainVoice is { } voice && Raylib.IsSoundPlaying(voice);

        private void StopMain()
        {
            if (playing is { IsStream: true } stream)
            {
                Raylib.StopMusicStream(stream.Stream);
            }
            else if (mainVoice is { } voice)
            {
                Raylib.StopSound(voice);
            }

            // Clearing both fields keeps Update from restarting a looping sound that was stopped
            // on purpose.
            playing = null;
            mainVoice = null;
        }

        private void ApplyVolume()
        {
            var level = AudioLevels.Effective(volume, mute);
            if (playing is { IsStream: true } stream)
            {
                Raylib.SetMusicVolume(stream.Stream, level);
            }
            else if (mainVoice is { } voice)
            {
                Raylib.SetSoundVolume(voice, level);
            }
        }
    }
}
