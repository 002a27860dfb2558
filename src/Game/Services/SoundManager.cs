using BellToBell.Engine.Audio;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;

namespace BellToBell.Game.Services;

/// <summary>Music and sound effects, obeying the settings; every call is a no-op without the service.</summary>
public sealed class SoundManager : SingleInstance<SoundManager>
{
    public static SoundManager? instance => HasInstance ? Instance : null;

    public AudioSource musicAudioSource { get; set; } = null!;

    public AudioSource sfxAudioSource { get; set; } = null!;

    public AudioClip? menuMusic { get; set; }

    public AudioClip? musicAudioClip { get; set; }

    public AudioClip? bellAudioClip { get; set; }

    public AudioClip? buttonclick { get; set; }

    public static void PlaySfx(AudioClip? clip)
    {
        if (Settings.isSfx && instance is { } sound && clip is not null)
        {
            sound.sfxAudioSource.PlayOneShot(clip);
        }
    }

    public static void PlayMusic(AudioClip? clip)
    {
        if (Settings.isMusic && instance is { } sound)
        {
            sound.musicAudioSource.Loop = true;
            sound.musicAudioSource.Clip = clip;
            sound.musicAudioSource.Play();
        }
    }

    public static void StopMusic() => instance?.musicAudioSource.Stop();

    public static void PlayButtonClick()
    {
        GameLog.Info("ButtonClick");
        if (instance is { buttonclick: { } click })
        {
            PlaySfx(click);
        }
    }

    public static void PlayBell()
    {
        if (instance is { bellAudioClip: { } bell })
        {
            PlaySfx(bell);
        }
    }

    protected override void OnRegistered()
    {
        musicAudioSource ??= SceneObject.AddComponent<AudioSource>();
        sfxAudioSource ??= SceneObject.AddComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (IsDuplicate)
        {
            return;
        }

        musicAudioClip = menuMusic;
        PlayMusic(menuMusic);
    }
}
