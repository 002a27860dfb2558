/*
 * Tests sound sources, clip lookup and vibrations on a simulated world, without real audio output.
 * The Harness owns the world, moves time on with Step and records sounds, vibrations and log
 * lines, which the tests read back after calling the components.
 */
using BellToBell.Engine.Audio;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void Sources_track_playing_by_clip_length_loop_pause_and_stop()
    {
        using var h = new Harness();
        var backend = new SilentAudioBackend();
        backend.Register("bell", 1.5f);
        h.World.Audio.UseBackend(backend);
        var source = h.Create("speaker").AddComponent<AudioSource>();
        source.Clip = h.World.Audio.Clip("bell");

        source.Play();
        h.Step(60);
        Assert.True(source.IsPlaying);
        source.Pause();
        h.Step(60);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // At 60 steps a second the 1.5 s clip lasts 90 steps. The 60 before the pause plus these
        // 31 make 91, just past the end.
        h.Step(31);
        Assert.False(source.IsPlaying); // 1.5 s of playing time, pause not counted

        source.Loop = true;
        source.Play();
        h.Step(600);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.PlayOneShot(h.World.Audio.Clip("bell"));
        // One entry per start: Play, the looping Play and PlayOneShot. UnPause and the repeats of
        // the loop add none.
        Assert.Equal(["bell", "bell", "bell"], h.SoundsPlayed.Select(p => p.Clip));
    }

    [Fact]
    public void Unknown_sounds_warn_once_and_are_silent_no_ops()
    {
        using var h = new Harness();
        h.World.Audio.UseBackend(new SilentAudioBackend { StrictNames = true });
        Assert.Null(h.World.Audio.Clip("nope"));
        Assert.Null(h.World.Audio.Clip("nope"));
        var source = h.Create("speaker").AddComponent<AudioSource>();
        source.Clip = null;
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
        Assert.Single(h.LogLines, l => l == "Sound 'nope' was not found.");
    }

    [Fact]
    public void Vibrations_are_recorded_and_announced()
    {
        using var h = new Harness();
        var heard = 0;
        h.World.Vibration.Vibrated += _ => heard++;
        h.World.Vibration.Pop();
        h.Step();
        h.World.Vibration.Vibrate(250);
        h.World.Vibration.Nope();
        // No Step follows the last two calls, so the event has to be raised inside the call
        // itself.
        Assert.Equal(3, heard);
        // Index 1 is the second vibration, made after a single Step and therefore on frame 1.
        Assert.Equal((Haptics.VibrationKind.Duration, 250, 1L), (h.Vibrations[1].Kind, h.Vibrations[1].Milliseconds, h.Vibrations[1].Frame));
    }
}
