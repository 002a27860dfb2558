/*
 * Checks that broken exam content stops loading with an error that points to its source, and that
 * the shipped days hold the exams they should. The failing cases write a day list and a text file
 * into a temporary ContentFixture, break one of the two and run the real ContentLoader on it.
 */
using BellToBell.Game.Content;
using BellToBell.Game.Levels.FindTheCheater;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.FindTheCheater;

public class ExamContentTests
{
    /// <summary>
    /// 0 and 13 sit just outside the accepted 1 to 12. A fraction, a misspelt key and a JSON null
    /// cover the other ways a slot can go wrong.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { """{"numOfCheaters":0}""", "1 to 12" },
        { """{"numOfCheaters":13}""", "1 to 12" },
        { """{"numOfCheaters":2.5}""", "whole number" },
        { """{"numberOfQuestions":3}""", "unknown value 'numberOfQuestions'" },
        { "null", "expected" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Slot_values_other_than_a_catchable_count_are_rejected(string values, string fault)
    {
        // Replace looks for the exact text that ExamGame.Days writes. If that format changed,
        // nothing would be replaced, the content would stay valid and the Throws below would fail.
        using var content = Fixture(ExamGame.Days(2).Replace("""{"numOfCheaters":2}""", values, StringComparison.Ordinal), Texts);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Files, [FindTheCheaterKind.Kind]));
        Assert.Equal(ContentLoader.DaysFile, e.File);
        Assert.Contains("slots[0]", e.Entry, StringComparison.Ordinal);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A text of only spaces counts as empty. The day list is valid in these cases, so the error
    /// can come only from the texts.
    /// </summary>
    [Theory]
    [InlineData("""{"actionString":"Catch ","studentString":" ","correctChoicesString":" caught."}""", "'studentString' is empty")]
    [InlineData("""{"actionString":"Catch ","studentString":" cheaters!"}""", "'correctChoicesString' is missing")]
    [InlineData("""{"actionString":3,"studentString":"x","correctChoicesString":"y"}""", "'actionString' must be text")]
    public void Broken_texts_stop_loading_naming_the_file_and_field(string texts, string fault)
    {
        using var content = Fixture(ExamGame.Days(2), texts);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Files, [FindTheCheaterKind.Kind]));
        Assert.Equal(FindTheCheaterTexts.File, e.File);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_days_put_exams_of_two_to_four_cheaters_on_the_third_and_seventh_days()
    {
        // The shipped days use other levels too, so every level kind has to be registered for them
        // to load.
        var content = ContentLoader.Load(GameHarness.RepositoryContent(), Game.Levels.LevelKinds.All);
        // Indexes count from 0, so 2 and 6 are the third and seventh days.
        foreach (var day in new[] { 2, 6 })
        {
            var exams = content.Days[day].LevelsData.Where(s => s.LevelValues is FindTheCheaterLevelValues).ToList();
            Assert.Single(exams);
            Assert.InRange(((FindTheCheaterLevelValues)exams[0].LevelValues!).NumOfCheaters, 2, 4);
        }
    }

    private static string Texts => File.ReadAllText(GameHarness.RepositoryContent().PathOf(FindTheCheaterTexts.File));

    /// <summary>
    /// Writes the texts beside the day list, creating their subfolder first because
    /// File.WriteAllText does not. The caller owns the fixture and has to dispose of it.
    /// </summary>
    private static ContentFixture Fixture(string days, string texts)
    {
        var content = new ContentFixture(days);
        var path = Path.Combine(content.Folder, FindTheCheaterTexts.File);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, texts);
        return content;
    }
}
