using BellToBell.Game.Screens;

namespace BellToBell.Desktop.Hosting;

/// <summary>The scenes <c>--bench</c> knows, in the order <c>--bench all</c> plays them.</summary>
public static class BenchScenes
{
    public const string All = "all";

    /// <summary>The scene a bare <c>--bench</c> plays.</summary>
    public const string Default = "showcase";

    public static IReadOnlyList<BenchScene> Create() =>
    [
        new BenchScene("showcase", c =>
        {
            ShowcaseScene.Build(c.World);
            return null;
        }, SwayAndTap.Create),
        .. GameBenchScenes.Create().Select(s => s.ToBenchScene()),
    ];

    /// <summary>
    /// The scenes a <c>--bench</c> argument names: all of them, one, or a comma-separated list in the
    /// order given; empty when any name matches none.
    /// </summary>
    public static IReadOnlyList<BenchScene> Select(string names)
    {
        var scenes = Create();
        if (string.Equals(names.Trim(), All, StringComparison.OrdinalIgnoreCase))
        {
            return scenes;
        }

        var chosen = new List<BenchScene>();
        foreach (var name in names.Split(',', StringSplitOptions.TrimEntries))
        {
            var scene = scenes.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
            if (scene is null)
            {
                return [];
            }

            chosen.Add(scene);
        }

        return chosen;
    }

    public static string Names() => string.Join(", ", Create().Select(s => s.Name)) + ", " + All;
}
