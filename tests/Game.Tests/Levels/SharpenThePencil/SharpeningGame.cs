using System.Numerics;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.SharpenThePencil;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.SharpenThePencil;

/// <summary>A booted game whose first slot is a sharpening level; holds and lifts a finger on the desk.</summary>
public sealed class SharpeningGame : IDisposable
{
    private readonly ContentFixture fixture;

    public SharpeningGame(int pencils = 3, bool colored = false, Action? beforeBoot = null)
    {
        var slot = $"{{\"level\":\"SharpenThePencil\",\"values\":{{\"pencils\":{pencils},\"colored\":{(colored ? "true" : "false")}}}}}";
        var next = "{\"level\":\"SharpenThePencil\",\"values\":{\"pencils\":1}}";
        fixture = new ContentFixture($"{{\"days\":[{{\"offers\":[],\"slots\":[{slot},{next}]}},{{\"offers\":[],\"slots\":[{next}]}}]}}");
        H = new GameHarness(content: fixture.Files, kinds: [SharpenThePencilKind.Kind]);
        GameData.CharacterType = CharacterType.Female;
        beforeBoot?.Invoke();
        H.Boot();
        Level = (SharpenThePencilLevel)H.Flow.CurrentLevel!;
    }

    public GameHarness H { get; }

    public SharpenThePencilLevel Level { get; }

    public SharpenPencilLevelState State => Level.LevelState;

    public float Nib(int pencil) => Level.Pencils[pencil].NibRenderer.GetBlendShapeWeight(0);

    public float Sharpened(int pencil) => Level.Pencils[pencil].LengthRenderer.GetBlendShapeWeight(0);

    /// <summary>Puts a finger on the middle of the desk and keeps it there.</summary>
    public void Hold() => H.PressAt(new Vector2(H.World.Screen.Width / 2f, H.World.Screen.Height * 0.62f));

    public void Lift() => H.ReleasePointer();

    public void Until(SharpenPencilLevelState state, double seconds = 5) => H.Until(() => State == state, seconds, state.ToString());

    /// <summary>Holds until the pencil in hand is in the sharpener, sharpens for some frames, lifts and waits for the verdict.</summary>
    public void SharpenOnce(int frames = 20)
    {
        Hold();
        Until(SharpenPencilLevelState.PencilSharpening);
        H.Step(frames);
        Lift();
        Until(SharpenPencilLevelState.PencilRemoved);
    }

    /// <summary>Sharpens the pencil in hand until a press brings it out sharp; returns how many presses it took.</summary>
    public int SharpenUntilPerfect()
    {
        // The level moves on to the next pencil only once the last one is down: read the index after.
        Until(SharpenPencilLevelState.PencilPicked);
        var index = Level.CurrentPencilIndex;
        for (var presses = 1; presses < 40; presses++)
        {
            SharpenOnce();
            if (Nib(index) == 0)
            {
                return presses;
            }
        }

        throw new Xunit.Sdk.XunitException("forty presses and never sharp");
    }

    public void Dispose()
    {
        H.Dispose();
        fixture.Dispose();
    }
}
