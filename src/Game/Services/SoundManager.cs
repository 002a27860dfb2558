using BellToBell.Engine.Audio;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;

namespace BellToBell.Game.Services;

/// <summary>Music and sound effects, obeying the settings; every call is a no-op without the service.</summary>
public sealed class SoundManager : SingleInstance<SoundManager>
{
    public static SoundManager? instance => HasInstance ? Instance : null;

    public AudioSource MusicAudioSource { get; set; } = null!;

    public AudioSource SfxAudioSource { get; set; } = null!;

    public AudioClip? MenuMusic { get; set; }

    public AudioClip? MusicAudioClip { get; set; }

    public AudioClip? BellAudioClip { get; set; }

    public AudioClip? Buttonclick { get; set; }

    public static void PlaySfx(AudioClip? clip)
    {
        if (Settings.IsSfx && instance is { } sound && clip is not null)
        {
            sound.SfxAudioSource.PlayOneShot(clip);
        }
    }

    public static void PlayMusic(AudioClip? clip)
    {
        if (Settings.IsMusic && instance is { } sound)
        {
            sound.MusicAudioSource.Loop = true;
            sound.MusicAudioSource.Clip = clip;
            sound.MusicAudioSource.Play();
        }
    }

    public static void StopMusic() => instance?.MusicAudioSource.Stop();

    public static void PlayButtonClick()
    {
        GameLog.Info("ButtonClick");
        if (instance is { Buttonclick: { } click })
        {
            PlaySfx(click);
        }
    }

    public static void PlayBell()
    {
        if (instance is { BellAudioClip: { } bell })
        {
            PlaySfx(bell);
        }
    }

    protected override void OnRegistered()
    {
        MusicAudioSource ??= SceneObject.AddComponent<AudioSource>();
        SfxAudioSource ??= SceneObject.AddComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (IsDuplicate)
        {
            return;
        }

        MusicAudioClip = MenuMusic;
        PlayMusic(MenuMusic);
    }
}
