/*
 * Checks the marking level's content, both the shipped sheets and small broken samples made to be
 * refused. Parse reads JSON text alone, while Load works on a content folder and also looks for
 * the pictures that answers name. A refusal is a ContentException whose File, Entry and Fault lead
 * a content writer to the mistake, so the tests check all three. The day list is tested through
 * ContentLoader with the marking kind and also by reading the shipped JSON directly.
 */
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Tests.Support;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Tests.Levels.MarkTheBox;

public class MarkTheBoxContentTests
{
    [Fact]
    public void Every_subject_ships_at_least_eight_sheets_that_fill_the_paper()
    {
        var data = MarkTheBoxContent.Load(GameHarness.RepositoryContent());
        Assert.InRange(data.Boxes, 3, 4);
        // The effect is chosen by the number of ticks, and a paper of n boxes can hold from 0 to n
        // of them. Four boxes therefore need five effects.
        Assert.True(data.Grades.Count >= data.Boxes + 1);
        // Looping over the enum means a newly added subject fails here until the bank has sheets
        // for it.
        foreach (var subject in Enum.GetValues<SubjectType>())
        {
            var sheets = data.Bank.SubjectQuestions[subject].TestSheetsData;
            Assert.True(sheets.Count >= 8, $"{subject} has {sheets.Count} sheets");
            Assert.All(sheets, s => Assert.Equal(data.Boxes, s.TestSheetAnswers.Count));
            Assert.All(sheets, s => Assert.All(s.TestSheetAnswers, a => Assert.InRange(a.Label.Length, 1, 40)));
        }

        // Two subjects sharing an id would bring the distinct count below nine.
        Assert.Equal(9, data.Bank.SubjectQuestions.Values.Select(q => q.Id).Distinct().Count());
    }

    /// <summary>
    /// The expected entry is the path to the faulty element. In the first row the own sheet has its
    /// two answers, so the error must point into the Maths sheets, where one answer meets two
    /// boxes.
    /// </summary>
    [Theory]
    [InlineData("{\"boxes\":2,\"grades\":[{\"kind\":\"Stars\"},{\"kind\":\"Stars\"},{\"kind\":\"Stars\"}],\"ownSheets\":[{\"answers\":[{\"label\":\"a\"},{\"label\":\"b\"}]}],\"subjects\":[{\"subject\":\"Maths\",\"id\":\"m\",\"sheets\":[{\"answers\":[{\"label\":\"1+1=2\",\"correct\":true}]}]}]}",
        "subjects[0] (Maths), sheets[0]", "has 1 answers but the paper has 2 boxes")]
    [InlineData("{\"boxes\":2,\"grades\":[{\"kind\":\"Stars\"},{\"kind\":\"Stars\"}],\"ownSheets\":[],\"subjects\":[]}",
        "top level", "'grades' has 2 effects; a paper of 2 boxes needs 3")]
    [InlineData("{\"boxes\":1,\"grades\":[{\"kind\":\"Stars\"},{\"kind\":\"Stars\"}],\"ownSheets\":[{\"answers\":[{\"label\":\"a\"},{\"label\":\"b\"}]}],\"subjects\":[]}",
        "top level, ownSheets[0]", "has 2 answers but the paper has 1 boxes")]
    [InlineData("{\"boxes\":1,\"grades\":[{\"kind\":\"Stars\"},{\"kind\":\"Stars\"}],\"ownSheets\":[{\"answers\":[{\"label\":\"a\"}]}],\"subjects\":[{\"subject\":\"Maths\",\"id\":\"m\",\"sheets\":[]}]}",
        "subjects[0] (Maths)", "'sheets' has no sheets")]
    public void A_broken_sheet_bank_names_the_file_the_entry_and_the_fault(string json, string entry, string fault)
    {
        var e = Assert.Throws<ContentException>(() => MarkTheBoxContent.Parse(json));
        Assert.Equal(MarkTheBoxContent.File, e.File);
        Assert.Contains(entry, e.Entry);
        // Only the start of the fault is compared, so more advice may follow it without breaking
        // the test.
        Assert.StartsWith(fault, e.Fault);
    }

    [Fact]
    public void An_answer_picture_must_be_a_drawn_shape_or_a_png_in_the_sprites_folder()
    {
        // The day list is empty and the sheet file is written by hand, so only the pictures can be
        // at fault.
        using var content = new ContentFixture("{\"days\":[]}");
        const string Sheet = "{\"boxes\":2,\"grades\":[{\"kind\":\"Stars\"},{\"kind\":\"Stars\"},{\"kind\":\"Stars\"}],\"ownSheets\":[{\"answers\":[{\"img\":\"tick\"},{\"label\":\"b\",\"labelImg\":\"apple\"}]}],\"subjects\":[]}";
        var file = content.Files.PathOf(MarkTheBoxContent.File);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, Sheet);

        var e = Assert.Throws<ContentException>(() => MarkTheBoxContent.Load(content.Files));
        Assert.Equal(MarkTheBoxContent.File, e.File);
        // The error names answers[1], which shows that answers[0] passed: its picture 'tick' is a
        // drawn shape and needs no file.
        Assert.Contains("ownSheets[0], answers[1]", e.Entry, StringComparison.Ordinal);
        Assert.StartsWith("'labelImg' names the picture 'apple', which does not exist", e.Fault, StringComparison.Ordinal);

        var png = content.Files.PathOf(Path.Combine(Pictures.Folder, "apple.png"));
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        // Four bytes are enough, because loading asks whether the picture exists and does not
        // decode it.
        File.WriteAllBytes(png, [0x89, 0x50, 0x4E, 0x47]);
        Assert.Equal("apple", MarkTheBoxContent.Load(content.Files).OwnSheets[0].TestSheetAnswers[1].LabelImg);
    }

    /// <summary>
    /// The values lie just outside the allowed range on either side: no students at all, and one
    /// more than the twelve templates.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void A_slot_asking_for_more_students_than_there_are_different_ones_is_refused(int students)
    {
        // Pins the number of templates, so that adding one shows that the 13 above has to change
        // as well.
        Assert.Equal(12, Figures.StudentTemplates().Count);
        // Doubled braces stand for single ones in an interpolated string; only {students} is
        // filled in.
        using var content = new ContentFixture($"{{\"days\":[{{\"offers\":[],\"slots\":[{{\"level\":\"MarkTheBox\",\"values\":{{\"numberOfStudents\":{students}}}}}]}}]}}");
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Files, [MarkTheBoxKind.Kind]));
        Assert.Equal(ContentLoader.DaysFile, e.File);
        Assert.Contains("slots[0]", e.Entry);
        Assert.Contains("numberOfStudents", e.Fault);
    }

    [Fact]
    public void The_shipped_day_list_reads_with_the_marking_values()
    {
        var text = File.ReadAllText(GameHarness.RepositoryContent().PathOf(ContentLoader.DaysFile));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        var slots = doc.RootElement.GetProperty("days").EnumerateArray().SelectMany(d => d.GetProperty("slots").EnumerateArray())
            .Where(s => s.GetProperty("level").GetString() == MarkTheBoxKind.Name).ToList();
        // Needed before the next check, since Assert.All passes on an empty list.
        Assert.NotEmpty(slots);
        Assert.All(slots, s => Assert.IsType<MarkTheBoxLevelValues>(MarkTheBoxKind.ReadValues(s.GetProperty("values"))));
        // The very first slot of the first day must be this level with its tutorial on, so
        // reordering the day list can break this test.
        var first = doc.RootElement.GetProperty("days")[0].GetProperty("slots")[0];
        Assert.Equal(MarkTheBoxKind.Name, first.GetProperty("level").GetString());
        Assert.True(first.GetProperty("tutorial").GetBoolean());
    }
}
