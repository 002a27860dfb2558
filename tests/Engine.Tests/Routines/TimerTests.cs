/*
 * Checks timers that call a method by its name after a delay, once or at a steady rate. The tests
 * set them up on an ActionComponent, whose Ping counts in Calls, and step a Harness world at 60
 * frames a second where due times matter.
 */
using BellToBell.Engine.Tests.Scene;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Routines;

public class TimerTests
{
    [Fact]
    public void Invoke_by_name_fires_once_on_time_and_cancel_by_name_stops_it()
    {
        using var h = new Harness();
        var c = h.Create("ads").AddComponent<ActionComponent>();
        c.Invoke(nameof(ActionComponent.Ping), 0.5);
        Assert.True(c.IsInvoking(nameof(ActionComponent.Ping)));
        // A delay of 0.5 s is 30 frames: 29 steps are one short, and the next step fires it.
        h.Step(29);
        Assert.Equal(0, c.Calls);
        h.Step();
        Assert.Equal(1, c.Calls);
        h.Step(60);
        Assert.Equal(1, c.Calls);
        Assert.False(c.IsInvoking(nameof(ActionComponent.Ping)));

        c.Invoke(nameof(ActionComponent.Ping), 0.5);
        c.CancelInvoke(nameof(ActionComponent.Ping));
        h.Step(60);
        Assert.Equal(1, c.Calls);
    }

    [Fact]
    public void Repeating_timers_keep_their_rate_and_skip_inactive_objects()
    {
        using var h = new Harness();
        var c = h.Create("ads").AddComponent<ActionComponent>();
        c.InvokeRepeating(nameof(ActionComponent.Ping), 1, 0.5);
        h.Step(120);
        Assert.Equal(3, c.Calls); // at 1.0, 1.5, 2.0

        c.SceneObject.SetActive(false);
        // Another second would have brought two more calls, at 2.5 and 3.0 s, had the object been
        // active.
        h.Step(60);
        Assert.Equal(3, c.Calls);
        c.CancelInvoke();
        Assert.Equal(0, h.World.Timers.Count);
    }

    [Fact]
    public void A_missing_method_is_logged_not_thrown()
    {
        using var h = new Harness();
        var c = h.Create("ads").AddComponent<ActionComponent>();
        c.Invoke("NoSuchMethod", 1);
        // The name is looked up as Invoke is called, so the message appears without a step.
        Assert.Contains("Trying to Invoke method: ActionComponent.NoSuchMethod couldn't be called.", h.LogLines);
    }

    [Fact]
    public void A_timer_that_cancels_another_due_in_the_same_frame_wins()
    {
        using var h = new Harness();
        var c = h.Create("ads").AddComponent<ActionComponent>();
        var other = h.Create("other").AddComponent<ActionComponent>();
        c.Method = () => other.CancelInvoke(nameof(ActionComponent.Ping));
        // Both timers fall due on the same frame; c's runs first and its Method cancels the other,
        // so being due does not guarantee a call.
        c.Invoke(nameof(ActionComponent.Ping), 0.1);
        other.Invoke(nameof(ActionComponent.Ping), 0.1);
        h.Step(10);
        Assert.Equal(1, c.Calls);
        Assert.Equal(0, other.Calls);
    }
}
