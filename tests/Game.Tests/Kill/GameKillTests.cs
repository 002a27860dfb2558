using System.Globalization;
using BellToBell.Game.Content;
using BellToBell.Game.Levels;
using BellToBell.Game.Tests.Support;
using Xunit.Abstractions;

namespace BellToBell.Game.Tests.Kill;

/// <summary>
/// The real game loop in a child process on a real save, killed (SIGKILL) at random moments again and
/// again: every reopened save must be at a whole step. BTB_KILLS sets how many kills (default 200).
/// </summary>
public sealed class GameKillTests(ITestOutputHelper output)
{
    private const int Chains = 4;

    [SlowFact]
    [Trait("Category", "Slow")]
    public async Task Killed_at_random_moments_the_game_always_reopens_at_a_whole_step()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("BTB_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 200;
        var content = GameHarness.RepositoryContent();
        var checker = new SaveChecker(ContentLoader.Load(content, LevelKinds.All));
        var root = Directory.CreateTempSubdirectory("btb-kill-").FullName;
        try
        {
            // A few chains side by side, each a folder whose save lives through all of its kills.
            var results = await Task.WhenAll(Enumerable.Range(0, Chains).Select(chain =>
                Chain(checker, content.Root, Path.Combine(root, "chain" + chain), chain, kills / Chains + (chain < kills % Chains ? 1 : 0))));
            var problems = results.SelectMany(r => r.Problems).ToList();
            var furthest = results.Max(r => r.Last.PreviewDay);
            output.WriteLine($"{kills} kills in {Chains} saves, {problems.Count} inconsistent; furthest save: {furthest} days played; "
                + $"kills left {results.Sum(r => r.AtDayStart)} saves at a day's start and {results.Sum(r => r.MidDay)} mid-day");
            foreach (var r in results)
            {
                output.WriteLine("  last save: " + r.Last);
            }

            foreach (var problem in problems)
            {
                output.WriteLine("  " + problem);
            }

            Assert.Empty(problems);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static async Task<ChainResult> Chain(SaveChecker checker, string content, string folder, int chain, int kills)
    {
        Directory.CreateDirectory(folder);
        var random = new Random(1000 + chain);
        var problems = new List<string>();
        SaveChecker.Place? before = null;
        var atDayStart = 0;
        var midDay = 0;
        for (var i = 0; i < kills; i++)
        {
            using var probe = GameProbe.Start(folder, content, (chain * 100000) + i);
            if (await probe.ReadyAsync() is { } failed)
            {
                problems.Add($"chain {chain} kill {i}: {failed}");
                break;
            }

            // Anywhere from the first frames to a few days of play.
            await Task.Delay(random.Next(0, 1500));
            var errors = await probe.KillAsync();
            if (errors.Contains("Error", StringComparison.Ordinal))
            {
                problems.Add($"chain {chain} kill {i}: the game logged {errors.ReplaceLineEndings(" | ")}");
            }

            if (checker.Problem(folder, before) is { } problem)
            {
                // Counted once: the chain starts again on a fresh save, so one fault is not reported at every later kill.
                problems.Add($"chain {chain} kill {i}: {problem}");
                Directory.Delete(folder, recursive: true);
                Directory.CreateDirectory(folder);
                before = null;
                continue;
            }

            before = checker.Read(folder);
            if (before.Value.Level < 0)
            {
                atDayStart++;
            }
            else
            {
                midDay++;
            }
        }

        return new ChainResult(problems, before ?? default, atDayStart, midDay);
    }

    private sealed record ChainResult(List<string> Problems, SaveChecker.Place Last, int AtDayStart, int MidDay);
}
