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

    /// <summary>The scenes a <c>--bench</c> argument names (one, or all of them); empty when none matches.</summary>
    public static IReadOnlyList<BenchScene> Select(string name)
    {
        var scenes = Create();
        if (string.Equals(name, All, StringComparison.OrdinalIgnoreCase))
        {
            return scenes;
        }

        foreach (var scene in scenes)
        {
            if (string.Equals(scene.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return [scene];
            }
        }

        return [];
    }

    public static string Names() => string.Join(", ", Create().Select(s => s.Name)) + ", " + All;
}
