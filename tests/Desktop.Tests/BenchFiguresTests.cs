/*
 * Pins down the figures a bench run reports, the way its scenes are picked by name, and the sort
 * key that orders still objects for drawing. Each test calls the production types directly with
 * small hand-made inputs, so no window is opened and nothing is shared between tests.
 */
using System.Numerics;
using BellToBell.Desktop.Hosting;
using BellToBell.Desktop.Rendering;

namespace BellToBell.Desktop.Tests;

public sealed class BenchFiguresTests
{
    [Fact]
    public void P95IsTheValueThatNinetyFivePercentDoNotExceed()
    {
        // The values run downwards from 100 to 1, so P95 has to rank them itself: reading index 94
        // as given would return 6, not 95.
        var hundred = Enumerable.Range(1, 100).Select(i => (double)(101 - i)).ToArray();
        Assert.Equal(95, BenchResult.P95(hundred));
        Assert.Equal(19, BenchResult.P95(Enumerable.Range(1, 20).Select(i => (double)i).ToArray()));
        Assert.Equal(7, BenchResult.P95([7.0]));
        Assert.Equal(0, BenchResult.P95([]));
        // The first element is still 100 afterwards, which shows that P95 leaves the caller's
        // array in its order.
        Assert.Equal(100, hundred[0]);
    }

    [Fact]
    public void TheLineKeepsItsFormat() =>
        Assert.Equal(
            "bench: scene=showcase frames=600 mean_ms=4.0 p95_ms=6.0 floor_p95_ms=1.3 alloc_bytes_per_frame=0 rss_mb=171 first_frame_ms=298 cpu_ms_per_frame=17.9",
            new BenchResult("showcase", 600, 4.04, 5.96, 1.26, 0, 171, 298.4, 17.86).ToLine());

    /// <summary>
    /// An expected count of -1 stands for the whole catalogue, so adding a scene needs no change
    /// here. One unknown name empties the whole selection: "showcase,splashy" gives 0, not 1.
    /// </summary>
    [Theory]
    [InlineData("showcase", 1)]
    [InlineData("Showcase", 1)]
    [InlineData("all", -1)]
    [InlineData("ALL", -1)]
    [InlineData("splashy", 0)]
    [InlineData("", 0)]
    [InlineData("showcase, splash", 2)]
    [InlineData("showcase,splashy", 0)]
    public void BenchScenesAreChosenByName(string name, int expected)
    {
        var all = BenchScenes.Create();
        var chosen = BenchScenes.Select(name);

        Assert.Equal(expected < 0 ? all.Count : expected, chosen.Count);
        Assert.All(chosen, s => Assert.Contains(all, a => a.Name == s.Name));
        Assert.Contains(BenchScenes.Default, all.Select(s => s.Name));
        Assert.Equal(all.Count, all.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void TheStillRoomIsOrderedNearThingsFirstAndBigSurfacesLast()
    {
        var eye = Vector3.Zero;
        var nearDesk = Matrix4x4.CreateScale(1) * Matrix4x4.CreateTranslation(0, 0, 2);
        var farDesk = Matrix4x4.CreateScale(1) * Matrix4x4.CreateTranslation(0, 0, 6);
        // The floor's centre is only 3 units ahead, nearer than the far desk at 6, so sorting by
        // centres would put it before that desk; its width of 12 must push its far extent past it.
        var floorUnderfoot = Matrix4x4.CreateScale(12, 0.1f, 12) * Matrix4x4.CreateTranslation(0, -1, 3);

        Assert.True(StaticBatch.FarExtent(nearDesk, eye) < StaticBatch.FarExtent(farDesk, eye));
        Assert.True(StaticBatch.FarExtent(farDesk, eye) < StaticBatch.FarExtent(floorUnderfoot, eye), "a floor whose middle is near is still drawn after the desks on it");
    }
}
