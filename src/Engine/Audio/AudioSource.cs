/*
 * Plays a clip through the audio backend and keeps its own timing to answer IsPlaying. Play stores
 * the backend's voice and the start time, and Pause, UnPause, Stop and Volume act on that voice.
 * One-shots bypass this state, so Stop and IsPlaying take no account of them.
 */
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Audio;

/// <summary>
/// Plays one clip at a time (looping or not) plus any number of one-shots. Whether it is playing is
/// tracked here from the clip's length and game time, so tests see the same answer with or without a device.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// Zero means no voice. A clip that runs out leaves the old value here until Stop or the next
    /// Play.
    /// </summary>
    private int voice;
    private double startedAt;
    /// <summary>
    /// Negative means not paused; otherwise the clock time at which Pause was called.
    /// </summary>
    private double pausedAt = -1;
    private float volume = 1;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            if (voice != 0)
            {
                World.Audio.Backend.SetVolume(voice, EffectiveVolume);
            }
        }
    }

    public bool IsPaused => pausedAt >= 0;

    public bool IsPlaying
    {
        get
        {
            if (voice == 0 || IsPaused || Clip is null)
            {
                return false;
            }

            // A length of 0 is unknown, so such a clip counts as playing until stopped.
            return Loop || Clip.Length <= 0 || World.Clock.UnscaledTime - startedAt < Clip.Length;
        }
    }

    private float EffectiveVolume => Mute ? 0 : volume;

    public void Play()
    {
        // Comes before the null check, so playing with no clip still silences the previous one.
        Stop();
        if (Clip is null)
        {
            return;
        }

        voice = World.Audio.Backend.Play(Clip, EffectiveVolume, Loop);
        startedAt = World.Clock.UnscaledTime;
        World.Audio.Record(Clip, this);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is null)
        {
            return;
        }

        World.Audio.Backend.PlayOneShot(clip, Mute ? 0 : volume * volumeScale);
        World.Audio.Record(clip, this);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            World.Audio.Backend.Stop(voice);
            voice = 0;
        }

        pausedAt = -1;
    }

    public void Pause()
    {
        if (voice != 0 && !IsPaused)
        {
            World.Audio.Backend.Pause(voice);
            pausedAt = World.Clock.UnscaledTime;
        }
    }

    public void UnPause()
    {
        if (voice != 0 && IsPaused)
        {
            World.Audio.Backend.Resume(voice);
            // Shifts the start by the time spent paused: started at 10, paused at 14 and resumed
            // at 20 gives 16, so 4 seconds still count as played.
            startedAt += World.Clock.UnscaledTime - pausedAt;
            pausedAt = -1;
        }
    }

    protected override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
