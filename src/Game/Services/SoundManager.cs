/*
 * Plays looping music and one-shot effects through two audio sources on the single registered
 * instance. Callers use the static methods, which check the saved switch and the instance on each
 * call. Start plays the menu music and records it as the current clip, which Settings passes back
 * to PlayMusic when music is switched on again.
 */
using BellToBell.Engine.Audio;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;

namespace BellToBell.Game.Services;

/// <summary>Music and sound effects, obeying the settings; every call is a no-op without the service.</summary>
public sealed class SoundManager : SingleInstance<SoundManager>
{
    public AudioSource MusicAudioSource { get; set; } = null!;

    public AudioSource SfxAudioSource { get; set; } = null!;

    public AudioClip? MenuMusic { get; set; }

    public AudioClip? MusicAudioClip { get; set; }

    public AudioClip? BellAudioClip { get; set; }

    public AudioClip? Buttonclick { get; set; }

    public static void PlaySfx(AudioClip? clip)
    {
        if (Settings.IsSfx && InstanceOrNull is { } sound && clip is not null)
        {
            sound.SfxAudioSource.PlayOneShot(clip);
        }
    }

    public static void PlayMusic(AudioClip? clip)
    {
        if (Settings.IsMusic && InstanceOrNull is { } sound)
        {
            sound.MusicAudioSource.Loop = true;
            sound.MusicAudioSource.Clip = clip;
            sound.MusicAudioSource.Play();
        }
    }

    /// <summary>
    /// Needs no switch check: Settings calls it just after saving music as off.
    /// </summary>
    public static void StopMusic() => InstanceOrNull?.MusicAudioSource.Stop();

    public static void PlayButtonClick()
    {
        GameLog.Info("ButtonClick");
        if (InstanceOrNull is { Buttonclick: { } click })
        {
            PlaySfx(click);
        }
    }

    public static void PlayBell()
    {
        if (InstanceOrNull is { BellAudioClip: { } bell })
        {
            PlaySfx(bell);
        }
    }

    protected override void OnRegistered()
    {
        // Sources assigned beforehand are kept; only missing ones are added.
        MusicAudioSource ??= SceneObject.AddComponent<AudioSource>();
        SfxAudioSource ??= SceneObject.AddComponent<AudioSource>();
    }

    protected override void Start()
    {
        // A duplicate stops here, or it would restart the registered instance's music.
        if (IsDuplicate)
        {
            return;
        }

        // Recorded even while music is off, so switching it on later has a clip to play.
        MusicAudioClip = MenuMusic;
        PlayMusic(MenuMusic);
    }
}
