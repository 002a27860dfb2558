/*
 * Exercises PresetTweens, which keeps tween factories under string ids and plays, pauses or
 * restarts them on request. The Harness advances the world in steps of a sixtieth of a second, so
 * 30 steps finish a 0.5 second tween and 15 bring a linear one half way.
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
        h.Step(15);
        // Half way from the first start value of 0 to 1; had the replay started from the current
        // scale of 1, it would read 1.
        Assert.Equal(0.5f, dot.Transform.LocalScale.X, 4);
        presets.Pause("Appear");
        h.Step(30);
        Assert.Equal(0.5f, dot.Transform.LocalScale.X, 4);
        presets.Play("Appear");
        h.Step(15);
        Assert.Equal(1f, dot.Transform.LocalScale.X, 4);

        // An unknown id must not throw; it only leaves a line in the log.
        presets.Play("Missing");
        Assert.Contains("'dot' has no tween preset 'Missing'.", h.LogLines);
    }

    [Fact]
    public void A_prepared_preset_waits_untouched_and_its_first_restart_makes_nothing_and_starts_from_the_values_then()
    {
        using var h = new Harness();
        var dot = h.Create("dot");
        var presets = dot.AddComponent<PresetTweens>();
        var opened = 0;
        // The delegate is made once out here, so the factory only passes it on.
        Action open = () => opened++;
        presets.Add("Pop", () =>
        {
            var sequence = h.World.Tweens.Sequence();
            sequence.Append(dot.Transform.DoScale(2, 0.5)).AppendCallback(open);
            return sequence;
        });
        // Builds the sequence ahead of time without playing it, which is why the Restart measured
        // below can be free of allocations.
        presets.Prepare("Pop");
        h.Step(30);
        Assert.Equal((1f, 0, false), (dot.Transform.LocalScale.X, opened, presets.IsPlaying("Pop")));

        // Changed after Prepare to show that the start value is taken at the first Restart: half
        // way from 0.5 to 2 is 1.25, whereas a start of 1 would give 1.5.
        dot.Transform.LocalScale = new Vector3(0.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        presets.Restart("Pop");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        h.Step(15);
        Assert.Equal(1.25f, dot.Transform.LocalScale.X, 4);
        h.Step(15);
        Assert.Equal((2f, 1), (dot.Transform.LocalScale.X, opened));
    }
}
