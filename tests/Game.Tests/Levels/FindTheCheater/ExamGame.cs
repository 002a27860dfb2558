using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.FindTheCheater;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.FindTheCheater;

/// <summary>
/// One exam level played headless: a day list of find-the-cheater slots, the shipped texts, the
/// female teacher chosen, and the moves a player makes (start, drag the view onto a student, hold).
/// </summary>
public sealed class ExamGame : IDisposable
{
    private readonly ContentFixture content;

    public ExamGame(int cheaters = 2, string offers = "", int seed = 12345)
    {
        content = new ContentFixture(Days(cheaters, offers));
        var texts = Path.Combine(content.Folder, FindTheCheaterTexts.File);
        Directory.CreateDirectory(Path.GetDirectoryName(texts)!);
        File.Copy(GameHarness.RepositoryContent().PathOf(FindTheCheaterTexts.File), texts);
        H = new GameHarness(content: content.Files, kinds: [FindTheCheaterKind.Kind], seed: seed);
        GameData.CharacterType = CharacterType.Female;
        H.Boot();
        H.UntilFadesEnd();
    }

    public GameHarness H { get; }

    public FindTheCheaterLevel Level => H.Flow.CurrentLevel as FindTheCheaterLevel ?? throw new Xunit.Sdk.XunitException("No exam level is running.");

    public LookAroundCam Look => Level.LookAroundCam;

    public float Meter => Level.CheaterFiller.FillAmount;

    public static string Days(int cheaters, string offers = "") =>
        "{\"days\":[{\"offers\":[" + offers + "],\"slots\":[{\"level\":\"FindTheCheater\",\"values\":{\"numOfCheaters\":" + cheaters + "}}]}]}";

    public static string Offer(int minPay, int maxPay) => $"{{\"name\":\"Exams\",\"subject\":\"GeneralKnowledge\",\"minPay\":{minPay},\"maxPay\":{maxPay}}}";

    /// <summary>Taps the start button and waits until the camera stands at the front looking at the class.</summary>
    public void Start()
    {
        H.Press("findCheatersButton");
        var rig = H.World.Rendering.MainCamera!.GetComponent<CameraRig>()!;
        H.Until(() => rig.Goal == Level.StandingCam.GetComponent<CameraPosition>() && !rig.IsBlending, 3, "the standing view");
    }

    /// <summary>Waits until a student is cheating and can be caught.</summary>
    public CheaterStudent UntilCheating(double maxSeconds = 12)
    {
        H.Until(() => Level.CurrentCheater is { IsCheating: true }, maxSeconds, "a student to cheat");
        return Level.CurrentCheater!;
    }

    /// <summary>Drags the view so the reticle lands on <paramref name="student"/> and waits for the view to settle.</summary>
    public void LookAt(CheaterStudent student, int frames = 3) => LookAt(student.DetectCollider.Transform.Position, frames);

    public void LookAt(Vector3 point, int frames = 3)
    {
        var (pitch, yaw) = AnglesTo(point);
        var target = Look.TargetAngles;
        var scale = Look.Sensitivity * LookAroundCam.ReferenceWidth / H.World.Screen.Width;
        var delta = new Vector2((yaw - target.Y) / scale, (pitch - target.X) / scale);
        DragBy(delta, frames);
        H.StepSeconds(0.5);
    }

    /// <summary>A press in the middle of the screen, a drag by <paramref name="delta"/> pixels and the release.</summary>
    public void DragBy(Vector2 delta, int frames = 3)
    {
        var from = H.World.Screen.Size / 2;
        H.PressAt(from);
        H.MoveTo(from + delta, frames);
        H.ReleasePointer();
    }

    /// <summary>Looks at the empty wall above the board end, where nobody sits.</summary>
    public void LookAway() => DragBy(new Vector2(0, -400), 2);

    /// <summary>Keeps the only desk left to cheat at this one, so tests know who will cheat next.</summary>
    public void OnlyCheater(CheaterStudent student)
    {
        Level.Students.RemoveAll(s => s != student);
    }

    public CheaterStudent Desk(int index) => Level.Students.Single(s => s.SceneObject.Name == "cheaterStudent" + index);

    public void UntilResult() => H.Until(() => Level.LevelCompletePanel.ActiveInHierarchy, 5, "the result panel");

    /// <summary>The view's pitch (down positive) and yaw (right positive) that centre <paramref name="point"/>.</summary>
    private (float Pitch, float Yaw) AnglesTo(Vector3 point)
    {
        var rig = Level.StandingCam.Transform.Parent!;
        var local = Vector3.Transform(point - rig.Position, Quaternion.Inverse(rig.Rotation));
        var yaw = MathF.Atan2(-local.X, local.Z) * 180 / MathF.PI;
        var pitch = MathF.Atan2(-local.Y, MathF.Sqrt((local.X * local.X) + (local.Z * local.Z))) * 180 / MathF.PI;
        return (pitch, yaw);
    }

    public void Dispose()
    {
        H.Dispose();
        content.Dispose();
    }
}
