using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BellToBell.Desktop.Audio;

/// <summary>
/// Whether the open sound device takes samples at the pace they play. A real device plays a half-second
/// probe for half a second; one that takes them as fast as they come (ALSA's null device, as on CI and
/// headless machines) finishes it within a few milliseconds, and its mixing thread spins a core for good.
/// </summary>
public static class DevicePacing
{
    private const int SampleRate = 48000;
    private const int ProbeFrames = SampleRate / 2;

    /// <summary>How long to watch the probe: far less than its length plus any device's start-up buffer.</summary>
    public static readonly TimeSpan Watch = TimeSpan.FromMilliseconds(12);

    public static unsafe bool KeepsTime()
    {
        var data = NativeMemory.AllocZeroed(ProbeFrames * sizeof(short));
        Sound probe;
        try
        {
            var wave = new Wave { SampleCount = ProbeFrames, SampleRate = SampleRate, SampleSize = 16, Channels = 1, Data = data };
            probe = Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }

        if (!Raylib.IsSoundValid(probe))
        {
            return true;
        }

        try
        {
            Raylib.SetSoundVolume(probe, 0);
            Raylib.PlaySound(probe);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < Watch)
            {
                if (!Raylib.IsSoundPlaying(probe))
                {
                    return false;
                }

                Thread.Sleep(1);
            }

            return true;
        }
        finally
        {
            Raylib.StopSound(probe);
            Raylib.UnloadSound(probe);
        }
    }
}
