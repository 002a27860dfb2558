/*
 * Drives the sound backend through loading, looping, pausing, one-shots and stopping, and checks
 * that it silences itself on a device that does not pace playback. The first test has to pass
 * whether or not a device opened, so it asserts clip lengths and otherwise relies on no call
 * throwing.
 */
using BellToBell.Desktop.Audio;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Logging;

namespace BellToBell.Desktop.Tests;

/// <summary>The sound backend with or without a device (under Xvfb there is usually none): clips load with real lengths and nothing throws.</summary>
[Collection(RaylibCollection.Name)]
public sealed class RaylibAudioBackendTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClipsLoadByNameAndPlaybackIsSafe(bool keepUnpacedDevice)
    {
        var sounds = Path.Combine(ContentPaths.Resolve(null), "sounds");
        using var backend = new RaylibAudioBackend(sounds, new Log(), keepUnpacedDevice: keepUnpacedDevice);

        var bell = backend.Load("bell");
        Assert.NotNull(bell);
        Assert.InRange(bell!.Length, 0.05f, 30f);
        // An unknown name is answered with null, not an exception.
        Assert.Null(backend.Load("no_such_sound"));

        var voice = backend.Play(bell, 0.5f, loop: true);
        backend.Pause(voice);
        backend.Resume(voice);
        // A volume above 1 has to be accepted too.
        backend.SetVolume(voice, 2f);
        for (var i = 0; i < 5; i++)
        {
            backend.PlayOneShot(bell, 1f);
            backend.Update();
        }

        backend.Stop(voice);
        // Stopping a voice that has already stopped must be harmless.
        backend.Stop(voice);
        backend.Update();
    }

    [NullSoundDeviceFact]
    public void ADeviceThatTakesSamplesAsFastAsTheyComeIsClosed()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var sounds = Path.Combine(ContentPaths.Resolve(null), "sounds");
        using var backend = new RaylibAudioBackend(sounds, log);

        // Checked straight after construction with no Update in between, so the constructor itself
        // has to detect the device and close it.
        Assert.False(backend.DeviceReady);
        Assert.Equal("silenced", backend.Status);
        Assert.Contains(lines.Entries, e => e.Message.Contains("faster than they play", StringComparison.Ordinal));

        // Clips still load with their lengths, so game timing does not change.
        Assert.InRange(backend.Load("bell")!.Length, 0.05f, 30f);
    }
}
