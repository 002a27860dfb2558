/*
 * Checks the tween system from single moves and easing to sequences, loops, shakes and memory use.
 * Each test creates objects in a harness, starts tweens through extension methods or World.Tweens,
 * steps a known number of frames and compares the property with the value due at that moment. One
 * frame is 1/60 s, so 30 frames are the midpoint of a one-second tween. World.Tweens holds the
 * live tweens of its world, and its Count shows whether finished ones were removed.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void A_move_is_exact_per_frame_and_completes_on_the_last_frame_with_callbacks_in_order()
    {
        using var h = new Harness();
        var t = h.Create("cube").Transform;
        var events = new List<string>();
        t.DoMove(new Vector3(10, 0, 0), 1).OnStart(() => events.Add("start")).OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));

        h.Step(30);
        Assert.Equal(5f, t.Position.X, 4);
        Assert.Equal(["start"], events);
        h.Step(29);
        // After 59 of 60 frames the move must still be short of its end.
        Assert.True(t.Position.X < 10);
        h.Step();
        // Compared without a tolerance: the last frame has to land on the end value itself.
        Assert.Equal(10f, t.Position.X);
        Assert.Equal(["start", "complete", "kill"], events);
        Assert.Equal(0, h.World.Tweens.Count);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Eases_shape_the_midpoint(Ease ease, float expected)
    {
        using var h = new Harness();
        var t = h.Create("cube").Transform;
        t.DoLocalMove(new Vector3(1, 0, 0), 1).SetEase(ease);
        // At half time InQuad gives 0.5 * 0.5 = 0.25, and OutQuad mirrors it as 1 - 0.25 = 0.75.
        h.Step(30);
        Assert.Equal(expected, t.LocalPosition.X, 3);
    }

    [Fact]
    public void Back_eases_overshoot_and_curves_ease_by_keyframes()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0);
        // However far an ease strays on the way, it has to start at 0 and end at 1, or a tween
        // would jump at its ends.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0, Easing.Evaluate(ease, 0), 4);
            Assert.Equal(1, Easing.Evaluate(ease, 1), 4);
        }

        using var h = new Harness();
        var t = h.Create("cube").Transform;
        // The curve is already at 1 by half time, so the object stands at its full 2 after 30
        // frames.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 1));
        t.DoLocalMove(new Vector3(2, 0, 0), 1).SetEase(curve);
        h.Step(30);
        Assert.Equal(2f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void A_sequence_places_appends_joins_intervals_and_callbacks_frame_exactly()
    {
        using var h = new Harness();
        var t = h.Create("cube").Transform;
        // The callback adds its frame as it is and the inserted probe adds it negated, so one list
        // tells them apart: 90 and -15.
        var calls = new List<long>();
        // The move fills 0 to 1 s with the scale joined at its start, the interval runs to 1.5 s,
        // the callback falls there on frame 90, and the move back runs to 2.5 s, frame 150. Insert
        // places its tween at an absolute time and does not shift the others.
        h.World.Tweens.Sequence()
            .Append(t.DoLocalMove(new Vector3(1, 0, 0), 1))
            .Join(t.DoScale(2, 0.5))
            .AppendInterval(0.5)
            .AppendCallback(() => calls.Add(h.Frame))
            .Append(t.DoLocalMove(Vector3.Zero, 1))
            .Insert(0.25, h.World.Tweens.To(() => 0, _ => calls.Add(-h.Frame), 1, 0).SetId("probe"));

        h.Step(30);
        Assert.Equal(2f, t.LocalScale.X, 4);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        Assert.Contains(-15L, calls); // inserted zero-length tween ran at 0.25 s
        h.Step(59);
        Assert.DoesNotContain(90L, calls);
        h.Step();
        Assert.Contains(90L, calls);
        Assert.Equal(1f, t.LocalPosition.X, 4); // second move took its start value only now
        h.Step(30);
        // Frame 120 is 2 s, halfway through the move back from 1 to 0.
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        h.Step(30);
        Assert.Equal(0f, t.LocalPosition.X, 4);
        Assert.Equal(0, h.World.Tweens.Count);
    }

    [Fact]
    public void Delayed_calls_count_real_time_and_tweens_count_game_time()
    {
        using var h = new Harness();
        // With game time stopped, only what counts real time can advance.
        h.World.Clock.TimeScale = 0;
        var fired = -1L;
        h.World.Tweens.DelayedCall(1, () => fired = h.Frame);
        var t = h.Create("cube").Transform;
        t.DoLocalMove(Vector3.One, 1);
        var realMover = h.Create("real").Transform;
        realMover.DoLocalMove(Vector3.One, 1).SetUpdate(realTime: true);

        h.Step(60);
        Assert.Equal(60, fired);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Equal(Vector3.One, realMover.LocalPosition);
    }

    [Fact]
    public void Kill_pause_play_and_restart_by_target_and_id()
    {
        using var h = new Harness();
        var t = h.Create("cube").Transform;
        // Auto-kill is off so that the tween outlives its completion and can be restarted below.
        var tween = t.DoLocalMove(new Vector3(1, 0, 0), 1).SetId("slide").SetAutoKill(false);
        h.Step(30);
        Assert.Equal(1, h.World.Tweens.PauseById("slide"));
        h.Step(30);
        // The 30 paused frames did not count, so the object is still at the midpoint.
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        h.World.Tweens.PlayById("slide");
        h.Step(30);
        Assert.Equal(1f, t.LocalPosition.X, 4);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive); // kept for a restart

        tween.Restart();
        h.Step(15);
        Assert.Equal(0.25f, t.LocalPosition.X, 4); // restart keeps the original start value

        // A plain kill leaves the property where it was, at 0.25, and returns the number of tweens
        // it ended.
        Assert.Equal(1, h.World.Tweens.Kill(t));
        Assert.False(tween.IsActive);
        h.Step(30);
        Assert.Equal(0.25f, t.LocalPosition.X, 4);

        var completed = false;
        t.DoLocalMove(new Vector3(3, 0, 0), 1).OnComplete(() => completed = true);
        // Killing with complete set jumps to the end value and calls OnComplete at once, with no
        // step in between.
        h.World.Tweens.Kill(t, complete: true);
        Assert.True(completed);
        Assert.Equal(3f, t.LocalPosition.X);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_and_delayed_calls()
    {
        using var h = new Harness();
        var obj = h.Create("cube");
        var fired = false;
        obj.Transform.DoLocalMove(Vector3.One, 1);
        // Passing the object ties the call to its lifetime; otherwise it would fire at frame 30,
        // after the object is gone.
        h.World.Tweens.DelayedCall(0.5, () => fired = true, obj);
        var inSequence = h.Create("other").Transform;
        var seq = h.World.Tweens.Sequence().Append(obj.Transform.DoScale(3, 1)).Append(inSequence.DoScale(2, 1));
        h.Step(10);
        h.World.Destroy(obj);
        // With the first ten frames this makes 130, enough for both one-second parts of the
        // sequence even though the first lost its target.
        h.Step(120);
        Assert.False(fired);
        Assert.Equal(2f, inSequence.LocalScale.X, 4); // the rest of the sequence still plays
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void The_later_tween_on_a_property_wins_even_when_the_earlier_is_longer()
    {
        using var h = new Harness();
        var canvas = h.Create("canvas");
        canvas.AddComponent<Canvas>();
        var picture = canvas.CreateChild("fade").AddComponent<Image>();
        picture.Color = Color.Black.WithAlpha(0);

        // Left alone, this fade would reach 1 at frame 120. The second one starts at frame 30 and
        // ends at frame 60, so the last 60 steps show that the longer fade does not take over
        // again once the shorter is done.
        var fadeIn = picture.DoFade(1, 2);
        h.Step(30);
        var fadeOut = picture.DoFade(0, 0.5);
        h.Step(30);
        Assert.Equal(0f, picture.Color.A, 4);
        Assert.False(fadeIn.IsActive);
        h.Step(60);
        Assert.Equal(0f, picture.Color.A, 4);
        Assert.False(fadeOut.IsActive);
    }

    [Fact]
    public void Loops_restart_or_yoyo_and_counters_step_whole_numbers()
    {
        using var h = new Harness();
        var a = h.Create("a").Transform;
        var b = h.Create("b").Transform;
        a.DoLocalMove(new Vector3(1, 0, 0), 1).SetLoops(3, LoopType.Yoyo);
        b.DoLocalMove(new Vector3(1, 0, 0), 1).SetLoops(-1);
        var seen = new List<int>();
        h.World.Tweens.Counter(0, 50, 1, v =>
        {
            // Records a number only when it changes, since the counter may report the same whole
            // number on several frames.
            if (seen.Count == 0 || seen[^1] != v)
            {
                seen.Add(v);
            }
        });

        // 90 frames are one and a half loops: the yoyo is halfway back, the plain loop halfway
        // through its second run.
        h.Step(90);
        Assert.Equal(0.5f, a.LocalPosition.X, 4); // second loop, coming back
        Assert.Equal(0.5f, b.LocalPosition.X, 4);
        h.Step(90);
        Assert.Equal(1f, a.LocalPosition.X, 4); // three loops end forward
        Assert.Equal(50, seen[^1]);
        // The recorded numbers must already be in rising order, so the counter never stepped back.
        Assert.True(seen.SequenceEqual(seen.Order()));
        h.Step(600);
        Assert.Equal(1, h.World.Tweens.Count); // the endless one
    }

    [Fact]
    public void Rotation_takes_the_shortest_way_and_look_at_faces_the_point()
    {
        using var h = new Harness();
        var t = h.Create("head").Transform;
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        t.DoRotate(new Vector3(0, 10, 0), 1);
        h.Step(30);
        var yaw = t.EulerAngles.Y;
        // From 350 to 10 degrees the short way is 20 degrees through 0, so the midpoint is 0; the
        // long way would be near 180. Rounding can leave the angle just below 360, hence the two
        // ranges.
        Assert.True(yaw < 0.5f || yaw > 359.5f, $"went the long way: {yaw}");

        var eye = h.Create("eye").Transform;
        eye.DoLookAt(new Vector3(5, 0, 0), 0.5);
        h.Step(30);
        // The eye sits at the origin and the point lies on the X axis, so facing it means a
        // forward vector of +X.
        Assert.True(Vector3.Distance(Vector3.UnitX, eye.Forward) < 1e-3f);
    }

    [Fact]
    public void Shake_moves_around_and_returns_home_the_same_way_for_the_same_seed()
    {
        float[] Run()
        {
            // Each run gets a new harness with the same seed, so equal paths can only come from
            // the seed and not from shared state.
            using var h = new Harness(seed: 99);
            var t = h.Create("cam").Transform;
            t.LocalPosition = new Vector3(1, 2, 3);
            t.DoShakePosition(0.5, 0.3f, 20, 90, fadeOut: true);
            var xs = new float[30];
            for (var i = 0; i < 30; i++)
            {
                h.Step();
                xs[i] = t.LocalPosition.X;
            }

            // The shake lasts exactly these 30 frames and must end on the start position with no
            // offset left.
            Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
            return xs;
        }

        var first = Run();
        // Guards against a shake that passes the other checks by hardly moving.
        Assert.Contains(first, x => MathF.Abs(x - 1) > 0.05f);
        // A strength of 0.3 around x = 1 allows 0.7 to 1.3, with 0.01 to spare.
        Assert.All(first, x => Assert.InRange(x, 0.69f, 1.31f));
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Fill_and_colour_tweens_drive_pictures()
    {
        using var h = new Harness();
        var bar = h.Create("bar").AddComponent<Image>();
        bar.FillAmount = 0;
        bar.DoFillAmount(1, 2);
        bar.DoColor(new Color(1, 0, 0), 1);
        // One second is half of the fill's two and all of the colour's one, so the colour must
        // match exactly.
        h.Step(60);
        Assert.Equal(0.5f, bar.FillAmount, 4);
        Assert.Equal(new Color(1, 0, 0), bar.Color);
    }

    [Fact]
    public void Steady_frames_with_many_live_tweens_allocate_nothing()
    {
        using var h = new Harness();
        for (var i = 0; i < 200; i++)
        {
            var t = h.Create("o" + i).Transform;
            // At 100 s each, no tween finishes within the 70 frames, so the measured ones show
            // steady running only.
            t.DoLocalMove(new Vector3(i, 1, 0), 100).SetEase(Ease.OutQuad);
        }

        // These frames let the tweens start and any first-use allocations happen before the
        // measurement.
        h.Step(10);
        // Counts this thread's allocations only, so other threads of the test run do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
