/*
 * Checks two services fetched from a world through Of: focus readings that become pause and resume
 * events, and alerts that are open one at a time.
 */
using BellToBell.Engine.Services;
using BellToBell.Engine.Services.Alerts;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Services;

public sealed class ApplicationFocusTests
{
    [Fact]
    public void The_first_reading_only_sets_the_start_and_each_change_after_it_is_a_pause_or_a_resume()
    {
        using var h = new Harness();
        var focus = ApplicationFocus.Of(h.World);
        var seen = new List<bool>();
        focus.PauseChanged += seen.Add;
        focus.Report(false);
        focus.Report(false);
        Assert.Empty(seen);
        focus.Report(true);
        focus.Report(true);
        focus.Report(false);
        // The event says whether the game is paused, the opposite of the focus reported: true
        // gives false, a resume, and false gives true, a pause. Repeated readings raise nothing.
        Assert.Equal([false, true], seen);
        Assert.False(focus.HasFocus);
        Assert.Same(focus, ApplicationFocus.Of(h.World));
    }

    [Fact]
    public void One_alert_is_open_at_a_time_and_answers_its_button_once()
    {
        using var h = new Harness();
        var alerts = AlertService.Of(h.World);
        var first = alerts.Show("Try Later", "Ad is Not Available right now.");
        var answers = new List<int>();
        first.Completed += answers.Add;
        Assert.Equal(["OK"], first.Buttons);
        Assert.Same(first, alerts.Current);

        // Opening a second alert closes the first and answers it with 0, so its caller isn't left
        // waiting.
        var second = alerts.Show("No connection", "Check your internet.", "Retry", "Cancel");
        Assert.Equal([0], answers);
        Assert.False(first.IsOpen);
        second.Choose(1);
        second.Choose(0);
        Assert.Null(alerts.Current);
        Assert.Contains("Alert \"Try Later\": Ad is Not Available right now.", h.LogLines);
    }
}
