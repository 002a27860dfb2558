/*
 * Checks how hall line-ups are validated when content is loaded. Two tests write a small days file
 * and a hall file into a ContentFixture, run ContentLoader with only the hall kind, and look at
 * the ContentException, whose File and Entry must point to the place to correct. The last one
 * loads the repository's real content with all level kinds.
 */
using BellToBell.Game.Content;
using BellToBell.Game.Levels;
using BellToBell.Game.Levels.MonitorTheHall;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MonitorTheHall;

public class HallContentTests
{
    /// <summary>
    /// An empty fault means the line-up must load. The others break the order: GX lacks the closing
    /// victim, XGV has a bully who is not right before the victim, VGV has a victim too early, and
    /// V alone is too short.
    /// </summary>
    [Theory]
    [InlineData("GXV", "")]
    [InlineData("GV", "")]
    [InlineData("GX", "must end with the Victim")]
    [InlineData("XGV", "students[0] is a Bully")]
    [InlineData("VGV", "students[0] is a Victim")]
    [InlineData("V", "has 1 students")]
    public void A_hall_line_up_is_checked(string lineUp, string fault)
    {
        using var fixture = new ContentFixture("{\"days\":[{\"offers\":[],\"slots\":[{\"level\":\"MonitorTheHall\",\"values\":{\"hall\":\"test\"}}]}]}");
        var file = Path.Combine(fixture.Folder, HallContent.File);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, HallGame.Halls(lineUp));
        if (fault.Length == 0)
        {
            ContentLoader.Load(fixture.Files, [MonitorTheHallKind.Kind]);
            return;
        }

        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(fixture.Files, [MonitorTheHallKind.Kind]));
        Assert.Equal(HallContent.File, e.File);
        Assert.Contains("hall 'test'", e.Entry, StringComparison.Ordinal);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_slot_naming_a_missing_hall_names_the_day_and_slot()
    {
        // The hall file is valid but defines only "test", so the fault lies in the slot's
        // reference and the error must name the days file, not the hall file.
        using var fixture = new ContentFixture("{\"days\":[{\"offers\":[],\"slots\":[{\"level\":\"MonitorTheHall\",\"values\":{\"hall\":\"nowhere\"}}]}]}");
        var file = Path.Combine(fixture.Folder, HallContent.File);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, HallGame.Halls("GXV"));
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(fixture.Files, [MonitorTheHallKind.Kind]));
        Assert.Equal(ContentLoader.DaysFile, e.File);
        Assert.Contains("nowhere", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_halls_load_and_sit_in_the_second_day()
    {
        var content = ContentLoader.Load(GameHarness.RepositoryContent(), LevelKinds.All);
        // Single also fails if the second day holds no hall slot or more than one.
        var second = content.Days[1].LevelsData.Select(s => s.LevelValues).OfType<MonitorTheHallLevelValues>().Single();
        Assert.Equal(HallStudentType.Victim, second.Students[^1]);
        // The sixth day must offer a hall with a different number of students, so the two days
        // cannot share one line-up.
        Assert.Contains(content.Days[5].LevelsData, s => s.LevelValues is MonitorTheHallLevelValues v && v.Students.Count != second.Students.Count);
    }
}
