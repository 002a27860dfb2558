using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.BreakTheFight;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.BreakTheFight;

/// <summary>A booted game whose first slot is a fight (a second, smaller one follows); taps the buttons and aims the spray.</summary>
public sealed class FightGame : IDisposable
{
    private readonly ContentFixture fixture;

    public FightGame(int fighters = 3, float incSpeed = 0.1f, float decSpeed = 0.4f, bool sprayAd = false, Action? beforeBoot = null)
    {
        var values = FormattableString.Invariant($"{{\"fighters\":{fighters},\"incSpeed\":{incSpeed},\"decSpeed\":{decSpeed}}}");
        var slot = $"{{\"level\":\"BreakTheFight\",\"values\":{values}}}";
        var next = "{\"level\":\"BreakTheFight\",\"values\":{\"fighters\":2}}";
        fixture = new ContentFixture($"{{\"days\":[{{\"offers\":[],\"slots\":[{slot},{next}]}},{{\"offers\":[],\"slots\":[{next}]}}]}}");
        H = new GameHarness(content: fixture.Files, kinds: [BreakTheFightKind.Kind]);
        GameData.CharacterType = CharacterType.Female;
        FbRemoteValues.SprayRewardAdEnabled = sprayAd;
        beforeBoot?.Invoke();
        H.Boot();
        Level = (BreakTheFightLevel)H.Flow.CurrentLevel!;
    }

    public GameHarness H { get; }

    public BreakTheFightLevel Level { get; }

    public MultiAimFireExtinguisher Spray => Level.FireExtinguisher!;

    public Vector2 Centre => new(H.World.Screen.Width / 2f, H.World.Screen.Height / 2f);

    /// <summary>Presses the start button and waits for the two choices.</summary>
    public void StepIn()
    {
        H.Press("BreakTheFightButton");
        H.Until(() => Level.ChoiceShown, 3, "the choice of tap or spray");
        H.Step(25);
    }

    /// <summary>Taps the break-it-up button <paramref name="perSecond"/> times a second for up to <paramref name="seconds"/> (stops once the fight is broken).</summary>
    public int TapFor(double perSecond, double seconds)
    {
        var gap = (int)Math.Round(60 / perSecond);
        var taps = 0;
        for (var frame = 0; frame < seconds * 60 && !Level.ReturnedToWork; frame += gap)
        {
            H.Press("BreakItUpButton");
            taps++;
            H.Step(gap - 2);
        }

        return taps;
    }

    /// <summary>Takes the spray (no ad) and waits for the view to settle.</summary>
    public void TakeSpray()
    {
        H.Press("SprayButton");
        H.Step(5);
    }

    /// <summary>Turns the spray with one drag so the reticle sits on <paramref name="point"/>, then lifts the finger.</summary>
    public void AimAt(Vector3 point)
    {
        var (dx, dy) = DragFor(point);
        H.Drag(Centre, Centre + new Vector2(dx, dy), 6);
    }

    /// <summary>Presses and drags the held finger so the reticle moves onto <paramref name="point"/> (the finger stays down).</summary>
    public void HoldAndTurnTo(Vector3 point, int frames = 4)
    {
        var (dx, dy) = DragFor(point);
        H.MoveTo(H.World.Input.PointerPosition + new Vector2(dx, dy), frames);
    }

    public Vector3 ChestOf(FightingStudent fighter) => fighter.Transform.Position + new Vector3(0, 0.8f, 0);

    public void Press() => H.PressAt(Centre);

    public void Dispose()
    {
        H.Dispose();
        fixture.Dispose();
    }

    private (float Dx, float Dy) DragFor(Vector3 point)
    {
        var spray = Spray;
        var eye = Level.PlayerCam!.Transform.Position;
        var goal = Rotations.ToEuler(Rotations.LookRotation(point - eye, Vector3.UnitY));
        var dYaw = Wrap(goal.Y - spray.CurrentHorizontalAngle);
        var dPitch = Wrap(goal.X - spray.CurrentVerticalAngle);
        return (dYaw / spray.Sensitivity, dPitch / spray.Sensitivity);
    }

    private static float Wrap(float degrees) => ((degrees % 360) + 540) % 360 - 180;
}
