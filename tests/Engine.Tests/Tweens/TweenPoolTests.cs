/*
 * Checks that tweens and sequences are recycled through a pool, and that nothing of a former use
 * leaks into the next: settings, callbacks, children or outside handles. The tests end a tween by
 * letting it finish, killing it or destroying its target, step the Harness so the object can
 * return to the pool, then create another and watch how it behaves. A step is a sixtieth of a
 * second, and many runs take a step or more beyond the tween's length so that it has surely ended.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Tests.Ui;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Tweens;

public class TweenPoolTests
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    [Fact]
    public void A_tap_on_a_button_with_press_feedback_allocates_nothing_after_warm_up()
    {
        using var h = new Harness();
        var canvas = UiBuilder.Canvas(h.World, "Canvas");
        var button = UiBuilder.Button(canvas, "Play", Middle, Vector2.Zero, new Vector2(200, 100));
        var image = button.GetComponent<Image>()!;
        var t = button.Transform;
        var settled = 0;
        // Created once and reused, because a lambda with captures made inside the listener would
        // allocate on each tap.
        Action settle = () => settled++;
        button.AddListener(() =>
        {
            // The usual press feedback: a punch of the scale, a flash, and a call once it has settled.
            h.World.Tweens.Kill(t);
            var punch = h.World.Tweens.Sequence();
            // Ties the sequence to the button's transform, the same key that the Kill at the top
            // of the listener uses to clear earlier feedback.
            punch.SetTarget(t);
            punch.Append(t.DoScale(0.9f, 0.05).SetEase(Ease.OutQuad)).Append(t.DoScale(1, 0.1).SetEase(Ease.OutBack)).OnComplete(settle);
            image.Color = image.Color with { A = 0.5f };
            image.DoFade(1, 0.2);
            h.World.Tweens.DelayedCall(0.3, settle, t);
        });
        var pixel = h.World.Ui.CanvasToScreen(button.GetComponent<RectTransform>()!.CanvasCenter);
        void Taps(int n)
        {
            for (var i = 0; i < n; i++)
            {
                h.TapAt(pixel);
                // Half a second, longer than the 0.15 s punch, the 0.2 s fade and the 0.3 s
                // delayed call, so the feedback of one tap is over before the next.
                h.Step(30);
            }
        }

        Taps(3);
        var least = long.MaxValue;
        // Warm-up has filled the pool by now. The smallest of up to three windows counts, which
        // forgives a stray allocation elsewhere.
        for (var window = 0; window < 3 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Taps(5);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Each tap settles twice, once when the punch completes and once from the delayed call.
        Assert.Equal(2 * button.ClickCount, settled);
        Assert.Equal(1f, t.LocalScale.X, 4);
        Assert.Equal(1f, image.Color.A, 4);
    }

    [Fact]
    public void A_reused_tween_starts_like_a_new_one_and_the_old_handle_lets_go()
    {
        using var h = new Harness();
        var cube = h.Create("cube").Transform;
        var old = new List<string>();
        // Sets as many options as possible away from their defaults, so that any left behind on
        // the reused object would show below.
        var first = cube.DoMove(new Vector3(10, 0, 0), 0.5).SetEase(Ease.InQuad).SetDelay(0.1).SetLoops(2, LoopType.Yoyo).SetId("first")
            .OnStart(() => old.Add("start")).OnUpdate(() => old.Add("update")).OnComplete(() => old.Add("complete")).OnKill(() => old.Add("kill"));
        TweenHandle kept = first;
        // The delay and two loops take 0.1 + 2 × 0.5 = 1.1 s, or 66 steps, so 90 leave room for
        // the object to be recycled.
        h.Step(90);
        Assert.False(first.IsActive);
        // Distinct folds the repeated updates into one entry and keeps the order of first
        // appearance.
        Assert.Equal(["start", "update", "complete", "kill"], old.Distinct());
        old.Clear();

        var ball = h.Create("ball").Transform;
        var events = new List<string>();
        var second = ball.DoLocalMoveY(2, 1).OnComplete(() => events.Add("complete"));
        Assert.Same(first, second); // out of the pool
        Assert.Null(kept.Tween);
        // Killing through the stale handle must do nothing, although the object it once held is
        // now running for the ball.
        kept.Kill();
        Assert.True(second.IsActive);
        Assert.Equal((0d, 1, LoopType.Restart, (object?)null, (object?)ball), (second.Delay, second.Loops, second.LoopType, second.Id, second.Target));
        Assert.False(second.HasStarted || second.IsComplete);

        h.Step(30);
        // Half of 2 after half of the second. A leftover InQuad would give 0.5, and a leftover
        // delay of 0.1 s would give 0.8.
        Assert.Equal(1f, ball.LocalPosition.Y, 4); // linear again, no delay
        Assert.Equal(Vector3.Zero, cube.Position with { X = 0 });
        Assert.Equal(0f, cube.Position.X, 4); // the yoyo ended back at the start
        h.Step(30);
        Assert.Equal(2f, ball.LocalPosition.Y);
        Assert.Equal(["complete"], events);
        Assert.Empty(old);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_mid_way_is_killed_once_and_its_reuse_runs_clean()
    {
        using var h = new Harness();
        var doomed = h.Create("doomed");
        var calls = new List<string>();
        doomed.Transform.DoScale(2, 1).OnComplete(() => calls.Add("old complete")).OnKill(() => calls.Add("old kill"));
        h.Step(20);
        h.World.Destroy(doomed);
        h.Step(2);
        // Only the kill callback ran, and once: the tween was about a third through, so it must
        // not report completion.
        Assert.Equal(["old kill"], calls);
        Assert.Equal(0, h.World.Tweens.Count);

        var other = h.Create("other").Transform;
        other.DoScale(3, 0.5).OnComplete(() => calls.Add("new complete"));
        // 30 steps cover the 0.5 s, with one to spare.
        h.Step(31);
        Assert.Equal(3f, other.LocalScale.X);
        Assert.Equal(["old kill", "new complete"], calls);
    }

    [Fact]
    public void A_sequence_goes_back_with_its_children_and_a_reused_one_plays_only_its_own_timeline()
    {
        using var h = new Harness();
        var a = h.Create("a").Transform;
        var calls = new List<string>();
        var first = h.World.Tweens.Sequence();
        first.Append(a.DoLocalMove(new Vector3(1, 0, 0), 0.2)).AppendCallback(() => calls.Add("first callback")).Append(a.DoScale(2, 0.2));
        // The timeline lasts 0.2 + 0.2 = 0.4 s, or 24 steps, since the callback takes no time.
        h.Step(30);
        Assert.Equal(["first callback"], calls);

        var b = h.Create("b").Transform;
        var second = h.World.Tweens.Sequence();
        Assert.Same(first, second);
        second.Append(b.DoLocalMove(new Vector3(0, 5, 0), 0.5)).OnComplete(() => calls.Add("second complete"));
        // Would be 0.9 if the 0.4 s of the former children were still counted.
        Assert.Equal(0.5, second.Duration, 6);
        h.Step(31);
        Assert.Equal(new Vector3(0, 5, 0), b.LocalPosition);
        // The first sequence's target stays where it ended, so its old children are not played
        // again.
        Assert.Equal((new Vector3(1, 0, 0), 2f), (a.LocalPosition, a.LocalScale.X));
        Assert.Equal(["first callback", "second complete"], calls);
    }

    [Fact]
    public void A_killed_tween_is_not_reused_in_the_frame_it_died_and_a_shake_reused_ends_where_it_began()
    {
        using var h = new Harness();
        var t = h.Create("cube").Transform;
        var killed = t.DoMove(Vector3.One, 1);
        killed.Kill();
        Assert.NotSame(killed, t.DoMove(Vector3.One, 1)); // still listed until the next frame

        var paper = h.Create("paper").Transform;
        paper.LocalPosition = new Vector3(1, 2, 3);
        for (var i = 0; i < 2; i++)
        {
            // The second pass is shorter, 0.5 s against 1 s, and starts after the first has ended.
            // Ten steps land in the middle of either shake, and 70 outlast both.
            paper.DoShakePosition(i == 0 ? 1 : 0.5, 0.5f);
            h.Step(10);
            Assert.NotEqual(new Vector3(1, 2, 3), paper.LocalPosition);
            h.Step(60);
            // Compared exactly, so the shake has to restore the start position itself and not
            // merely come close.
            Assert.Equal(new Vector3(1, 2, 3), paper.LocalPosition);
        }
    }

    [Fact]
    public void A_preset_whose_tween_was_killed_makes_a_new_one_and_leaves_the_reused_object_alone()
    {
        using var h = new Harness();
        var dot = h.Create("dot");
        var presets = dot.AddComponent<PresetTweens>();
        presets.Add("Grow", () => dot.Transform.DoScale(2, 1));
        presets.Play("Grow");
        h.Step(10);
        h.World.Tweens.Kill(dot.Transform);
        // Lets the killed tween leave the active list, so that the next tween created may take
        // over its object.
        h.Step();

        var other = h.Create("other").Transform;
        other.DoLocalMove(new Vector3(4, 0, 0), 1);
        // The preset must notice that its tween is gone. If it still steered the recycled object,
        // Pause and Play would act on the other transform's move, and dot would stay near the 1.17
        // it had reached after 10 steps instead of growing to 2.
        presets.Pause("Grow");
        presets.Play("Grow");
        h.Step(61);
        Assert.Equal(new Vector3(4, 0, 0), other.LocalPosition);
        Assert.Equal(2f, dot.Transform.LocalScale.X);
    }
}
