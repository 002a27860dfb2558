using System.Numerics;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.CleanTheBoard;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.CleanTheBoard;

/// <summary>A booted game whose first slot is a board to clean; rubs the board where the camera sees it.</summary>
public sealed class CleaningGame : IDisposable
{
    private readonly ContentFixture fixture;

    public CleaningGame(string values = "{\"board\":\"sums\"}", Action? beforeBoot = null, string? boardsJson = null)
    {
        var slot = $"{{\"level\":\"CleanTheBoard\",\"values\":{values}}}";
        var next = "{\"level\":\"CleanTheBoard\"}";
        fixture = new ContentFixture($"{{\"days\":[{{\"offers\":[],\"slots\":[{slot},{next}]}},{{\"offers\":[],\"slots\":[{next}]}}]}}");
        WriteBoards(fixture, boardsJson ?? File.ReadAllText(GameHarness.RepositoryContent().PathOf(BoardDrawings.File)));
        H = new GameHarness(content: fixture.Files, kinds: [CleanTheBoardKind.Kind]);
        GameData.CharacterType = CharacterType.Female;
        beforeBoot?.Invoke();
        H.Boot();
        Level = (EraseTheBlackboardLevel)H.Flow.CurrentLevel!;
    }

    public GameHarness H { get; }

    public EraseTheBlackboardLevel Level { get; }

    public string Counter => Level.Counter.Content;

    public float Remaining => Level.PaintableMesh.Mask.RemainingFraction;

    public static void WriteBoards(ContentFixture fixture, string json)
    {
        Directory.CreateDirectory(Path.Combine(fixture.Folder, "boards"));
        File.WriteAllText(Path.Combine(fixture.Folder, BoardDrawings.File), json);
    }

    /// <summary>
    /// Back and forth across the whole board, top to bottom, in board coordinates: five rows a brush
    /// apart, each crossed in <paramref name="framesPerRow"/> frames with a short stop at the ends (the
    /// first while the duster comes up from the tray).
    /// </summary>
    public static List<Vector2> Zigzag(int framesPerRow = 36, int rows = 5)
    {
        var path = Enumerable.Repeat(new Vector2(0.02f, 0.04f), 10).ToList();
        for (var row = 0; row < rows; row++)
        {
            var v = 0.04f + (0.92f * row / (rows - 1));
            var (from, to) = row % 2 == 0 ? (0.02f, 0.98f) : (0.98f, 0.02f);
            for (var i = 0; i <= framesPerRow; i++)
            {
                path.Add(new Vector2(from + ((to - from) * i / framesPerRow), v));
            }

            for (var hold = 0; hold < 6; hold++)
            {
                path.Add(new Vector2(to, v));
            }
        }

        return path;
    }

    /// <summary>The pixel where a board point is seen.</summary>
    public Vector2 PixelOf(Vector2 uv)
    {
        var p = H.World.Rendering.MainCamera!.WorldToScreen(Level.PaintableMesh.BoardToWorld(uv), H.World.Screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses the clean button and waits until the duster answers.</summary>
    public void StartCleaning()
    {
        H.Press("CleanTheBoardButton");
        H.Until(() => Level.CanClean, 1, "the board to be ready for rubbing");
    }

    public void PressOn(Vector2 uv) => H.PressAt(PixelOf(uv));

    public void MoveTo(Vector2 uv, int frames = 1) => H.MoveTo(PixelOf(uv), frames);

    /// <summary>Presses at the first board point, moves through the rest one per frame and lifts at the last.</summary>
    public void Rub(IReadOnlyList<Vector2> path) => H.Stroke(path.Select(PixelOf).ToArray());

    /// <summary>Rubs along <paramref name="path"/> until the board counts as clean, then lifts; returns the frames rubbed.</summary>
    public int RubUntilClean(IReadOnlyList<Vector2> path)
    {
        PressOn(path[0]);
        var frames = 1;
        while (Level.CanClean && frames < path.Count)
        {
            H.World.Input.FeedMove(PixelOf(path[frames++]));
            H.Step();
        }

        H.ReleasePointer();
        return frames;
    }

    public void Dispose()
    {
        H.Dispose();
        fixture.Dispose();
    }
}
