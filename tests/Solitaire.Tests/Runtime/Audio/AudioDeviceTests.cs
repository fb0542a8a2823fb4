/*
 * Tests the audio layer without playing sound: the volume calculation, channels on a recording
 * device, the silent device, and the fallback of AudioService. RecordingAudioDevice has a clock
 * that moves only through Advance, and it logs events with kind, path and volume, which the
 * assertions read back. AudioService.Device is static, so its test ends by setting null, which
 * leaves the silent device in place.
 */
using Solitaire.Runtime.Audio;

namespace Solitaire.Tests.Runtime.Audio;

public class AudioDeviceTests
{
    /// <summary>
    /// The result is channel times shot, held between 0 and 1: 0.5 times 0.5 gives 0.25, and 2
    /// gives 1. NaN counts as silence, and mute wins over any volume.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 1f, 0.5f)]
    [InlineData(0.5f, false, 0.5f, 0.25f)]
    [InlineData(2f, false, 1f, 1f)]
    [InlineData(-1f, false, 1f, 0f)]
    [InlineData(float.NaN, false, 1f, 0f)]
    [InlineData(1f, true, 1f, 0f)]
    public void EffectiveVolumeClampsAndMutes(float channel, bool mute, float shot, float expected)
    {
        Assert.Equal(expected, AudioLevels.Effective(channel, mute, shot), 4);
    }

    [Fact]
    public void OneShotsOverlapEndAfterTheirLengthAndStopWithTheChannel()
    {
        var device = new RecordingAudioDevice();
        var effects = device.CreateChannel();
        var place = device.AddClip("Music/Sound/place_card-wav", 0.3f);
        var undo = device.LoadClip("Music/Sound/undo")!;

        effects.PlayOneShot(place);
        effects.PlayOneShot(undo, 0.5f);
        Assert.True(effects.IsPlaying);
        // After 0.5 seconds the 0.3 second clip is over, so the channel still plays only because
        // of undo. At 1.1 seconds that one has ended as well.
        device.Advance(0.5);
        Assert.True(effects.IsPlaying);
        device.Advance(0.6);
        Assert.False(effects.IsPlaying);

        effects.PlayOneShot(undo);
        effects.Stop();
        Assert.False(effects.IsPlaying);
        // Stop ends the sound but leaves the log alone, so the cut-off third shot is still listed.
        Assert.Equal(new[] { "Music/Sound/place_card-wav", "Music/Sound/undo", "Music/Sound/undo" }, device.PathsOf("oneshot"));
        Assert.Equal(0.5f, device.Events.First(e => e.Kind == "oneshot" && e.Path == "Music/Sound/undo").Volume);
    }

    [Fact]
    public void LoopingMusicPlaysUntilStoppedAndMuteSilencesIt()
    {
        var device = new RecordingAudioDevice();
        var music = device.CreateChannel();
        music.Clip = device.LoadClip("Music/bg");
        music.Loop = true;
        music.Volume = 0.8f;
        music.Mute = true;

        music.Play();
        device.Advance(1000);
        Assert.True(music.IsPlaying);
        // The event holds the effective volume, so mute turns the channel's 0.8 into 0 while the
        // music keeps running.
        Assert.Equal(0f, device.Events.Last(e => e.Kind == "play").Volume);

        music.Stop();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void AMissingClipLoadsAsNothingWhenOnlyKnownPathsLoad()
    {
        var device = new RecordingAudioDevice(anyPathLoads: false);
        device.AddClip("Music/Sound/hint", 0.2f);

        Assert.NotNull(device.LoadClip("Music/Sound/hint"));
        Assert.Null(device.LoadClip("Music/Sound/no-such-sound"));
        // A failed load is logged under its own kind; the successful one leaves no "missing"
        // entry.
        Assert.Equal(new[] { "Music/Sound/no-such-sound" }, device.PathsOf("missing"));
    }

    [Fact]
    public void TheSilentDeviceKeepsStateWithoutSound()
    {
        var device = NullAudioDevice.Instance;
        Assert.False(device.IsAvailable);
        var channel = device.CreateChannel();
        channel.Clip = device.LoadClip("Music/bg");
        Assert.NotNull(channel.Clip);

        channel.Play();
        // A clip that does not loop counts as finished at once on the silent device. A looping one
        // reports playing until Stop, as checked below.
        Assert.False(channel.IsPlaying);
        channel.Loop = true;
        channel.Play();
        Assert.True(channel.IsPlaying);
        channel.PlayOneShot(channel.Clip!);
        channel.Volume = 3f;
        Assert.Equal(1f, channel.Volume);
        channel.Stop();
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void TheServiceFallsBackToSilence()
    {
        var recorder = new RecordingAudioDevice();
        AudioService.Device = recorder;
        Assert.Same(recorder, AudioService.Device);
        AudioService.Device = null;
        Assert.Same(NullAudioDevice.Instance, AudioService.Device);
    }
}
