using System.Numerics;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.DisciplineTools;
using BellToBell.Game.Levels.MonitorTheHall;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MonitorTheHall;

/// <summary>
/// A booted game whose day 0 is one hall slot. The hall is written for the test as a line-up string:
/// one letter per student (G = all tasks good, B = one task bad, X = the bully, V = the victim).
/// </summary>
public sealed class HallGame : IDisposable
{
    public const string Offer = "{\"name\":\"Hall Club\",\"subject\":\"GeneralKnowledge\",\"minPay\":20,\"maxPay\":41}";

    private readonly ContentFixture fixture;

    public HallGame(string lineUp, bool adTools = false, Action? beforeBoot = null, string? halls = null)
    {
        var slot = "{\"level\":\"MonitorTheHall\",\"values\":{\"hall\":\"test\"}}";
        fixture = new ContentFixture($"{{\"days\":[{{\"offers\":[{Offer}],\"slots\":[{slot}]}},{{\"offers\":[],\"slots\":[{slot}]}}]}}");
        var file = Path.Combine(fixture.Folder, HallContent.File);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, halls ?? Halls(lineUp));
        H = new GameHarness(content: fixture.Files, kinds: [MonitorTheHallKind.Kind]);
        GameData.CharacterType = CharacterType.Female;
        GameManager.LevelNum = 0;
        FbRemoteValues.StunRewardAdEnabled = adTools;
        FbRemoteValues.SprayRewardAdEnabled = adTools;
        beforeBoot?.Invoke();
        H.Boot();
    }

    public GameHarness H { get; }

    public MonitorTheHallLevel Level => (MonitorTheHallLevel)H.Flow.CurrentLevel!;

    public StunGun Gun => Level.StunGun!;

    public FireExtinguisher Spray => Level.FireExtinguisher!;

    public static string Halls(string lineUp)
    {
        static string Task(string text, bool ok) => $"{{\"text\":\"{text}\",\"correct\":{(ok ? "true" : "false")}}}";
        var students = lineUp.Select(c => c switch
        {
            'G' => $"{{\"type\":\"Normal\",\"tasks\":[{Task("Homework done", true)},{Task("Uniform tidy", true)},{Task("On time", true)}]}}",
            'B' => $"{{\"type\":\"Normal\",\"tasks\":[{Task("Homework done", true)},{Task("Phone in class", false)},{Task("On time", true)}]}}",
            'X' => "{\"type\":\"Bully\"}",
            _ => "{\"type\":\"Victim\"}",
        });
        return $"{{\"halls\":[{{\"id\":\"test\",\"students\":[{string.Join(",", students)}]}}]}}";
    }

    public void Start()
    {
        H.Press("StartMonitoringButton");
        UntilChoice();
    }

    /// <summary>Steps until a dialog asks for the next decision, or the level has finished.</summary>
    public void UntilChoice() =>
        H.Until(() => Level.Finished || Level.NormalStudentButtons!.ActiveSelf || Level.BullyStudentButtons!.ActiveSelf, 15, "the next decision");

    /// <summary>Judges the current student and waits for the next decision.</summary>
    public void Decide(bool office)
    {
        H.Press(office ? "SendToPrincipleOfficeButton" : "LetGoButton");
        UntilChoice();
    }

    /// <summary>Taps at the middle of the screen (where the reticle is) without moving.</summary>
    public void TapCentre() => H.TapAt(Centre);

    public Vector2 Centre => new(H.World.Screen.Width / 2f, H.World.Screen.Height / 2f);

    public void UntilResult() => H.Until(() => Level.LevelCompletePanel.ActiveInHierarchy, 15, "the result panel");

    public void Dispose()
    {
        H.Dispose();
        fixture.Dispose();
    }
}
