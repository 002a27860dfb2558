/*
 * Checks when routines run, pause and end, using iterator methods started on an ActionComponent in
 * a Harness world that steps 60 frames per second. StartRoutine runs the body at once up to its
 * first yield, and later steps resume it when its wait is over. Routines belong to their object:
 * deactivating or destroying it ends them for good.
 */
using System.Collections;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Tests.Scene;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Routines;

public class RoutineTests
{
    [Fact]
    public void Waits_resume_on_the_exact_frame_in_game_or_real_time()
    {
        using var h = new Harness();
        var host = h.Create("host").AddComponent<ActionComponent>();
        var marks = new List<(string, long)>();

        IEnumerator Body()
        {
            marks.Add(("start", h.Frame));
            yield return null;
            marks.Add(("next frame", h.Frame));
            yield return Wait.ForSeconds(1);
            marks.Add(("1 s game", h.Frame));
            // With the scale at 0 game time stands still, so only a real-time wait can end; the
            // scale is restored before Nested, which waits in game time.
            h.World.Clock.TimeScale = 0;
            yield return Wait.ForRealSeconds(0.5);
            marks.Add(("0.5 s real", h.Frame));
            h.World.Clock.TimeScale = 1;
            yield return Nested();
            marks.Add(("after nested", h.Frame));
        }

        IEnumerator Nested()
        {
            yield return Wait.ForSeconds(0.25);
        }

        var routine = host.StartRoutine(Body());
        h.Step(200);

        // The frames add up as 1 + 60 = 61, then 30 more for the half second make 91, and 15 for
        // the nested quarter make 106.
        Assert.Equal([("start", 0L), ("next frame", 1L), ("1 s game", 61L), ("0.5 s real", 91L), ("after nested", 106L)], marks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_waits_for_another_and_a_steady_once_a_second_routine_allocates_nothing()
    {
        using var h = new Harness();
        var host = h.Create("host").AddComponent<ActionComponent>();
        // One wait object is yielded over and over, so the loop creates nothing per tick, and each
        // yield must count a new second.
        var second = Wait.ForRealSeconds(1);
        var ticks = 0;
        var order = new List<string>();

        IEnumerator Ticking()
        {
            while (true)
            {
                yield return second;
                ticks++;
            }
        }

        IEnumerator Short()
        {
            yield return Wait.ForSeconds(0.5);
            order.Add("short done");
        }

        IEnumerator Waiting()
        {
            yield return host.StartRoutine(Short());
            order.Add("waiter resumed");
        }

        host.StartRoutine(Ticking());
        host.StartRoutine(Waiting());
        h.Step(120);
        Assert.Equal(["short done", "waiter resumed"], order);

        // The 120 steps before this let start-up allocations and the two short routines finish.
        // The count covers this thread alone, so the world must step on it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(180);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5, ticks);
    }

    [Fact]
    public void Routines_stop_with_their_object_and_when_asked()
    {
        using var h = new Harness();
        var obj = h.Create("host");
        var host = obj.AddComponent<ActionComponent>();
        var ticks = 0;

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var a = host.StartRoutine(Forever());
        h.Step(3);
        obj.SetActive(false);
        h.Step(3);
        // One tick on starting and one for each of three steps make 4; none follows while the
        // object is inactive.
        Assert.Equal(4, ticks);
        Assert.False(a.IsRunning);

        obj.SetActive(true);
        var b = host.StartRoutine(Forever());
        host.StopRoutine(b);
        h.Step(3);
        // Only the immediate tick of b is added, which also shows that reactivating the object did
        // not revive a.
        Assert.Equal(5, ticks);

        host.StartRoutine(Forever());
        h.World.Destroy(obj);
        h.Step(3);
        Assert.Equal(6, ticks);
        Assert.Equal(0, h.World.Routines.Count);
    }

    [Fact]
    public void Starting_on_an_inactive_object_warns_and_does_nothing()
    {
        using var h = new Harness();
        var obj = h.Create("host");
        var host = obj.AddComponent<ActionComponent>();
        obj.SetActive(false);
        var ran = false;

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }

        // StartRoutine still returns a handle, one that is not running, and the body does not
        // reach even its first statement.
        Assert.False(host.StartRoutine(Body()).IsRunning);
        Assert.False(ran);
        Assert.Contains("Routine couldn't be started because 'host' is inactive.", h.LogLines);
    }
}
