using BellToBell.Desktop.Hosting;
using BellToBell.Engine;

namespace BellToBell.Desktop.Tests;

/// <summary>
/// Each game bench scene played headless the length of a bench pass: its lead-in reaches its screen
/// from the shipped content (a moved slot or a renamed button fails here, not in a timing run) and the
/// screen is still up at the last measured frame.
/// </summary>
public sealed class GameBenchScenesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "btb-bench-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Names => new(GameBenchScenes.Create().Select(s => s.Name));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_screen_is_reached_and_holds_for_the_whole_pass(string name)
    {
        var scene = GameBenchScenes.Create().Single(s => s.Name == name);
        using var world = new World(seed: 1);
        world.Screen.Resize(540, 960);
        using var pass = scene.Start(new BenchContext(world, ContentPaths.Resolve(null), folder));
        var frames = BenchRunner.WarmupFrames + BenchRunner.MeasuredFrames;
        world.Step(1.0 / 60);
        for (var i = 0; i < frames; i++)
        {
            pass.Step(world, i);
            world.Step(1.0 / 60);
        }

        Assert.True(pass.LeftAt < 0, $"'{name}' left its screen at frame {pass.LeftAt} of {frames}");
    }

    [Fact]
    public void Every_bench_scene_has_its_own_name()
    {
        var names = BenchScenes.Create().Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Contains("splash", names);
        Assert.Contains("library-duty", names);
    }
}
