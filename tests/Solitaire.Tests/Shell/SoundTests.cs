/*
 * Checks SoundManager against a recording device, so each test reads which clips were loaded,
 * missing, played or started as music. The constructor puts the device into the static
 * AudioService.Device, registers two effect clips and builds a node tagged as music. Tests fetch
 * SoundManager.Instance only after that, and Dispose clears the static device before the fixture
 * goes. The last test leaves the fake aside and looks for the real sound files.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class SoundTests : IDisposable
{
    private readonly ShellFixture fixture = new();
    /// <summary>
    /// With anyPathLoads off, only clips added by AddClip load; an unregistered path is recorded as
    /// "missing".
    /// </summary>
    private readonly RecordingAudioDevice device = new(anyPathLoads: false);
    private readonly SoundSource music;

    public SoundTests()
    {
        AudioService.Device = device;
        device.AddClip("Music/Sound/" + SoundRes.place_card, 0.3f);
        device.AddClip("Music/Sound/" + SoundRes.victory, 2f);
        // The tag matters: SoundManager ends up with this very source as its backgroundMusic.
        var musicNode = new Node("Music") { Tag = SoundManager.MUSIC_TAG };
        music = musicNode.AddBehaviour<SoundSource>();
        music.Clip = device.AddClip("Music/Loop", 30f);
        music.Loop = true;
    }

    public void Dispose()
    {
        AudioService.Device = null;
        fixture.Dispose();
    }

    [Fact]
    public void EffectsPlayOnceEachAndOverlap()
    {
        var sound = SoundManager.Instance;
        sound.PlaySound(SoundRes.place_card);
        sound.PlaySound(SoundRes.victory);

        Assert.Equal(["Music/Sound/place_card-wav", "Music/Sound/victory-wav"], device.PathsOf("oneshot"));
        Assert.Same(music, sound.backgroundMusic);
        Assert.True(sound.audioSource!.IsPlaying);
    }

    [Fact]
    public void WithTheSoundSettingOffNothingPlaysAlsoAfterAnAd()
    {
        SettingManager.Instance.SetSound(false);
        var sound = SoundManager.Instance;

        sound.PlaySound(SoundRes.place_card);
        // Asking for sound to come back does not override the setting, so isCanSound stays false.
        sound.SetBGMusicAndSound(true);
        sound.PlaySound(SoundRes.place_card);

        Assert.Empty(device.PathsOf("oneshot"));
        Assert.False(sound.isCanSound);
    }

    [Fact]
    public void TheToggleSilencesEffectsEvenWithTheSettingOn()
    {
        var sound = SoundManager.Instance;
        sound.isCanSound = false;

        sound.PlaySound(SoundRes.place_card);

        // The clip is still loaded with the toggle off; only the one-shot is held back.
        Assert.Equal(["Music/Sound/place_card-wav"], device.PathsOf("load"));
        Assert.Empty(device.PathsOf("oneshot"));

        sound.SetBGMusicAndSound(true);
        sound.PlaySound(SoundRes.place_card);
        // One play, not two: the effect asked for while the toggle was off was dropped, not
        // queued.
        Assert.Single(device.PathsOf("oneshot"));
    }

    [Fact]
    public void TheAdHookStartsTheMusicOnlyWhenTheMusicSettingIsOn()
    {
        var sound = SoundManager.Instance;
        sound.SetBGMusicAndSound(true);
        Assert.False(music.IsPlaying);

        SettingManager.Instance.SetMuiscOn(true);
        sound.SetBGMusicAndSound(true);
        Assert.True(music.IsPlaying);
        // A repeated call while the music is running must not start it again, hence the single
        // "play".
        sound.SetBGMusicAndSound(true);
        Assert.Single(device.PathsOf("play"));

        sound.SetBGMusicAndSound(false);
        Assert.False(music.IsPlaying);
        Assert.False(sound.isCanSound);
    }

    [Fact]
    public void StopSoundStopsEveryEffectWhateverTheName()
    {
        var sound = SoundManager.Instance;
        sound.PlaySound(SoundRes.place_card);
        sound.PlaySound(SoundRes.victory);

        // The hint sound was never played, yet stopping it silences the others.
        sound.StopSound(SoundRes.hint);

        Assert.False(sound.audioSource!.IsPlaying);
    }

    [Fact]
    public void ASoundWithoutAnAssetPlaysNothingAndDoesNotFail()
    {
        SoundManager.Instance.PlaySound("no-such-sound");

        Assert.Equal(["Music/Sound/no-such-sound"], device.PathsOf("missing"));
        Assert.Empty(device.PathsOf("oneshot"));
    }

    [Fact]
    public void EverySoundNameShipsAFile()
    {
        var loader = new ResourceLoader();
        // Distinct catches two constants with the same file name; the count has to change when a
        // sound is added.
        Assert.Equal(17, SoundRes.All.Distinct().Count());
        Assert.All(SoundRes.All, name => Assert.NotNull(loader.FindAudioFile(SoundManager.SOUND_FOLDER + name)));
    }
}
