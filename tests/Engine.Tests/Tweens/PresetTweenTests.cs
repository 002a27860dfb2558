/*
 * Checks that named tween presets on a component start only when told to or when marked autoPlay,
 * and can be paused, resumed and restarted by id.
 */
using System.Numerics;
using BellToBell.Engine.Tweens;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Tweens;

public class PresetTweenTests
{
    [Fact]
    public void Presets_play_by_id_restart_from_their_first_start_and_pause()
    {
        using var h = new Harness();
        var dot = h.Create("dot");
        dot.Transform.LocalScale = Vector3.Zero;
        var presets = dot.AddComponent<PresetTweens>();
        presets.Add("Appear", () => dot.Transform.DoScale(1, 0.5));
        presets.Add("Spin", () => dot.Transform.DoLocalRotate(new Vector3(0, 90, 0), 1), autoPlay: true);

        h.Step();
        Assert.True(presets.IsPlaying("Spin"));
        Assert.False(presets.IsPlaying("Appear"));
        presets.Restart("Appear");
        h.Step(30);
        Assert.Equal(1f, dot.Transform.LocalScale.X, 4);

        presets.Restart("Appear"); // replays from the start value it took the first time
        // Fifteen of 30 frames from scale 0 give 0.5; starting from the current scale of 1 would
        // show 1 throughout.
        h.Step(15);
        Assert.Equal(0.5f, dot.Transform.LocalScale.X, 4);
        presets.Pause("Appear");
        h.Step(30);
        Assert.Equal(0.5f, dot.Transform.LocalScale.X, 4);
        presets.Play("Appear");
        // Play resumes from the pause, so the remaining 15 frames are enough to finish.
        h.Step(15);
        Assert.Equal(1f, dot.Transform.LocalScale.X, 4);

        // An unknown id logs a line and does not throw.
        presets.Play("Missing");
        Assert.Contains("'dot' has no tween preset 'Missing'.", h.LogLines);
    }
}
