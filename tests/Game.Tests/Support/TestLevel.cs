using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Tests.Support;

/// <summary>A level kind for flow tests: it starts like every level and finishes when told.</summary>
public sealed class TestLevel : Level
{
    public static LevelKind Kind { get; } = new("TestLevel", LevelType.AskTheClass, content => new Engine.Scene.Template("TestLevel", root =>
    {
        var level = root.AddComponent<TestLevel>();
        LevelTemplateBuilder.Build(root, level, content);
    }), values => values is null ? null : throw new FormatException("TestLevel takes no values"));

    public int Starts { get; private set; }

    public override void StartLevel()
    {
        base.StartLevel();
        Starts++;
    }

    /// <summary>Ends on the result panel with this many of three choices correct.</summary>
    public void Finish(int correct)
    {
        CorrectChoices = correct;
        ShowResult("Excellent", " questions answered correctly.");
    }

    protected override int TotalChoices => 3;
}
