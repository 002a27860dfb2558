/*
 * Turns clip names into loaded sounds and integer ids into playing voices. Load caches one
 * LoadedClip per name, Play gives each voice its own alias of that clip's sound, and PlayOneShot
 * rotates through a few aliases kept with the clip. Update has to be called regularly, since it
 * restarts loops and releases voices that have ended. Aliases share the samples of the sound they
 * were made from, so Dispose releases voices first, then clips, then the device.
 */
using BellToBell.Engine.Audio;
using BellToBell.Engine.Logging;
using Raylib_cs;

namespace BellToBell.Desktop.Audio;

/// <summary>
/// Plays content/sounds/&lt;name&gt;.wav or .ogg through Raylib. Without a sound device every call
/// is a silent no-op; clips still load by name with their true lengths so game timing is unchanged.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int OneShotVoices = 4;
    private readonly string folder;
    private readonly Log log;
    private readonly Dictionary<string, LoadedClip> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = new();
    /// <summary>
    /// Ids that ended during the current Update, gathered first so that voices is not changed while
    /// it is being enumerated. It is a field so that the list is reused between calls.
    /// </summary>
    private readonly List<int> finished = new();
    private int nextVoice;

    /// <param name="keepUnpacedDevice">Keep a device that takes samples faster than they play (tests of the sound path).</param>
    public RaylibAudioBackend(string soundsFolder, Log log, bool openDevice = true, bool keepUnpacedDevice = false)
    {
        folder = soundsFolder;
        this.log = log;
        if (openDevice)
        {
            // A missing native library or entry point counts as having no device, so construction
            // still succeeds.
            try
            {
                Raylib.InitAudioDevice();
                DeviceReady = Raylib.IsAudioDeviceReady();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                DeviceReady = false;
            }
        }

        // The probe plays a sound, so DeviceReady is tested first. Setting DeviceReady to false
        // inside this branch does not lead into the next one, so one message is logged.
        if (DeviceReady && !keepUnpacedDevice && !DevicePacing.KeepsTime())
        {
            // Its mixing thread would spin a whole core for sound nobody hears.
            Raylib.CloseAudioDevice();
            DeviceReady = false;
            Silenced = true;
            log.Info("The sound device takes samples faster than they play (a null device): playing silently.");
        }
        else if (!DeviceReady)
        {
            log.Info("No sound device: playing silently.");
        }
    }

    public bool DeviceReady { get; }

    /// <summary>True when a device opened but was closed again because it does not keep time.</summary>
    public bool Silenced { get; }

    /// <summary>"device", "silenced" (a device that does not keep time) or "none".</summary>
    public string Status => DeviceReady ? "device" : Silenced ? "silenced" : "none";

    /// <summary>
    /// Returns null when no file matches; that miss is not remembered, so a later call looks on
    /// disk again. A found clip is cached, and later calls return the same AudioClip.
    /// </summary>
    public AudioClip? Load(string name)
    {
        if (loaded.TryGetValue(name, out var existing))
        {
            return existing.Clip;
        }

        var path = Find(name);
        if (path is null)
        {
            return null;
        }

        var wave = Raylib.LoadWave(path);
        // Length in seconds, taken from the wave so that it does not depend on a device: 24000
        // samples at 48000 a second give 0.5. A zero rate gives 0 instead of NaN.
        var length = wave.SampleRate > 0 ? wave.SampleCount / (float)wave.SampleRate : 0f;
        var sound = default(Sound);
        if (DeviceReady && Raylib.IsWaveValid(wave))
        {
            sound = Raylib.LoadSoundFromWave(wave);
        }

        // The sound holds its own copy of the samples, so the wave can be released here.
        Raylib.UnloadWave(wave);
        var clip = new AudioClip(name, length);
        var entry = new LoadedClip(clip, sound, DeviceReady && Raylib.IsSoundValid(sound));
        loaded[name] = entry;
        return clip;
    }

    /// <summary>
    /// Hands out a new id even when the clip cannot play. Such an id has no entry in voices, so
    /// Stop, Pause, Resume and SetVolume do nothing with it.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = ++nextVoice;
        if (!TryClip(clip, out var entry))
        {
            return id;
        }

        // An alias has its own position and volume, so one clip can sound in several voices at
        // once.
        var alias = Raylib.LoadSoundAlias(entry.Sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(alias);
        voices[id] = new Voice(alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.PauseSound(v.Sound);
            // Update needs this flag: a paused sound does not read as playing, so without it the
            // voice would be restarted or released.
            v.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.ResumeSound(v.Sound);
            v.Paused = false;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0, 1));
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!TryClip(clip, out var entry))
        {
            return;
        }

        // A few aliases per clip let quick repeats overlap instead of restarting one another.
        var sound = entry.NextOneShot();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(sound);
    }

    public void SetMuted(bool muted)
    {
        if (DeviceReady)
        {
            // Master volume silences voices and one-shots together and leaves their own volumes as
            // set, so unmuting needs no bookkeeping.
            Raylib.SetMasterVolume(muted ? 0 : 1);
        }
    }

    /// <summary>
    /// Idle counts the updates in a row that found a voice stopped; playing or paused sets it back
    /// to 0. A voice that reads as stopped in three updates running is acted on in the third: a
    /// loop starts again, any other is released through Stop.
    /// </summary>
    public void Update()
    {
        if (voices.Count == 0)
        {
            return;
        }

        foreach (var (id, v) in voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound))
            {
                v.Idle = 0;
                continue;
            }

            // Playback can read as stopped for a frame right after it starts; wait a few frames.
            if (++v.Idle < 3)
            {
                continue;
            }

            if (v.Loop)
            {
                Raylib.PlaySound(v.Sound);
                v.Idle = 0;
            }
            else
            {
                finished.Add(id);
            }
        }

        for (var i = 0; i < finished.Count; i++)
        {
            Stop(finished[i]);
        }

        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }

        voices.Clear();
        foreach (var entry in loaded.Values)
        {
            entry.Unload();
        }

        loaded.Clear();
        if (DeviceReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>
    /// Looks the clip up by name, not by reference. False covers both a name that was never loaded
    /// and a clip without a playable sound; entry may then be null and must not be used.
    /// </summary>
    private bool TryClip(AudioClip clip, out LoadedClip entry) =>
        loaded.TryGetValue(clip.Name, out entry!) && entry.Playable;

    private string? Find(string name)
    {
        // The order decides: with both files present, the .wav is used.
        foreach (var ext in new[] { ".wav", ".ogg" })
        {
            var path = Path.Combine(folder, name + ext);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    private sealed class Voice(Sound sound, bool loop)
    {
        public Sound Sound { get; } = sound;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }

        public int Idle { get; set; }
    }

    private sealed class LoadedClip(AudioClip clip, Sound sound, bool playable)
    {
        /// <summary>
        /// Slot 0 stays empty because the clip's own sound takes that turn, so four overlapping
        /// one-shots need three aliases.
        /// </summary>
        private readonly Sound[] oneShots = new Sound[OneShotVoices];
        private int next;

        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        public bool Playable { get; } = playable;

        /// <summary>
        /// Turns run 0, 1, 2, 3, 0: the first returns Sound itself, the next three load their alias
        /// on first use, and the fifth returns Sound again, cutting it off if it is still playing.
        /// A FrameCount of 0 marks a slot not loaded yet.
        /// </summary>
        public Sound NextOneShot()
        {
            var i = next++ % OneShotVoices;
            if (i == 0)
            {
                return Sound;
            }

            if (oneShots[i].FrameCount == 0)
            {
                oneShots[i] = Raylib.LoadSoundAlias(Sound);
            }

            return oneShots[i];
        }

        /// <summary>
        /// Aliases go before the sound whose samples they share, and slots that were never used are
        /// skipped.
        /// </summary>
        public void Unload()
        {
            for (var i = 1; i < oneShots.Length; i++)
            {
                if (oneShots[i].FrameCount != 0)
                {
                    Raylib.UnloadSoundAlias(oneShots[i]);
                }
            }

            if (Playable)
            {
                Raylib.UnloadSound(Sound);
            }
        }
    }
}
