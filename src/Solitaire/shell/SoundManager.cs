using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;

namespace Solitaire.Shell;

/// <summary>
/// Plays the short sound effects by name and holds the background-music source (the node tagged "GameBgMusic").
/// An effect sounds exactly when <see cref="isCanSound"/> is set; a missing sound plays nothing.
/// </summary>
public sealed class SoundManager : SingleBehaviour<SoundManager>
{
    public const string SOUND_FOLDER = "Music/Sound/";
    public const string MUSIC_TAG = "GameBgMusic";

    public SoundSource? audioSource;
    public List<SoundSource> sourceList = new();
    public bool isCanSound = true;
    public SoundSource? backgroundMusic;

    public void OnSingletonInit()
    {
        Load();
        isCanSound = SettingManager.Instance.IsPlaySound();
        backgroundMusic = QLTools.GetComponentWithTag<SoundSource>(MUSIC_TAG);
    }

    public void Load()
    {
        audioSource = Node.GetBehaviour<SoundSource>() ?? Node.AddBehaviour<SoundSource>();
        sourceList = new List<SoundSource>();
    }

    public void PlaySound(string audioFileName)
    {
        if (SettingManager.Instance.IsPlaySound() || isCanSound)
        {
            RuntimeLog.Info("SoundManager PlaySound:" + audioFileName);
            ReadSoundData(audioFileName);
        }
    }

    public void ReadSoundData(string audioFileName)
    {
        var clip = AudioService.Device.LoadClip(SOUND_FOLDER + audioFileName);
        foreach (var source in sourceList)
        {
            if (!source.IsPlaying)
            {
                audioSource = source;
                break;
            }
        }

        if (audioSource == null || audioSource.IsDestroyed)
        {
            audioSource = Node.AddBehaviour<SoundSource>();
            sourceList.Add(audioSource);
        }

        QLLog.Debug(audioFileName + "===ReadSoundData。。audioFileName===" + (isCanSound ? "True" : "False"));
        if (isCanSound && clip != null)
        {
            audioSource.PlayOneShot(clip, 1f);
        }
    }

    /// <summary>Stops every effect the effect source plays; the name is not used.</summary>
    public void StopSound(string audioFileName) => audioSource?.Stop();

    /// <summary>
    /// The hook after a full-screen ad: true starts the music again when it is on (unless it already plays) and
    /// lets effects sound when they are on; false stops the music and silences effects.
    /// </summary>
    public void SetBGMusicAndSound(bool isTure)
    {
        var settings = SettingManager.Instance;
        if (isTure)
        {
            if (settings.IsMuiscOn() && backgroundMusic != null && !backgroundMusic.IsPlaying)
            {
                backgroundMusic.Play();
            }

            if (settings.IsPlaySound())
            {
                isCanSound = true;
            }
        }
        else
        {
            backgroundMusic?.Stop();
            isCanSound = false;
        }
    }

    protected override void OnCreated() => OnSingletonInit();
}
