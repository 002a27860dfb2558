/*
 * Loads content folders through ContentLoader and checks that sound ones are accepted and faulty
 * ones refused with a message naming the file, the entry and the fault. Small cases pass a day
 * list to ContentFixture and allow TestLevel alone as a level kind. The colour and cursor cases
 * instead copy the repository's content to a temporary folder, change one piece of text and load
 * that with the full set of level kinds.
 */
using BellToBell.Game.Content;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// Each row is a day list and a fragment its error must contain. The pay limit is seven days
    /// times slots times two for double pay, held within a 32-bit integer: with one slot, 14 *
    /// 153391690 = 2147483660 exceeds 2147483647. In the last row day 0 is well within it, but day
    /// 1 has eight slots, and 112 * 20000000 = 2240000000 is too much, so day 1 must be named.
    /// </summary>
    [Theory]
    [InlineData("{\"days\":[{\"slots\":[{\"level\":\"Nope\"}]}]}", "days.json: day 0, slots[0]: unknown level template 'Nope'")]
    [InlineData("{\"days\":[{\"slots\":[]}]}", "days.json: day 0: has no level slots")]
    [InlineData("{\"days\":[{\"slots\":[{\"level\":\"TestLevel\",\"values\":{\"x\":1}}]}]}", "days.json: day 0, slots[0]: values for 'TestLevel' are of the wrong kind")]
    [InlineData("{\"days\":[{\"slots\":[{\"level\":\"TestLevel\"}]}", "days.json: line")]
    [InlineData("{\"days\":[]}", "days.json: top level: 'days' is empty")]
    [InlineData("{\"days\":[{\"offers\":[{\"name\":\"x\",\"subject\":\"Astrology\"}],\"slots\":[{\"level\":\"TestLevel\"}]}]}", "days.json: day 0, offers[0]: 'subject' must be one of GeneralKnowledge")]
    [InlineData("{\"days\":[{\"offers\":[{\"name\":\"x\",\"subject\":\"Maths\",\"minPay\":30,\"maxPay\":10}],\"slots\":[{\"level\":\"TestLevel\"}]}]}", "pay range 30..10")]
    [InlineData("{\"days\":[{\"offers\":[{\"name\":\"x\",\"subject\":\"Maths\",\"maxPay\":153391690}],\"slots\":[{\"level\":\"TestLevel\"}]}]}", "days.json: day 0, offers[0]: maxPay 153391690 is too large: 7 days of 1 slots paid double would pass the most cash a save holds; at most 153391689 here")]
    [InlineData("{\"days\":[{\"offers\":[{\"name\":\"x\",\"subject\":\"Maths\",\"maxPay\":2000000}],\"slots\":[{\"level\":\"TestLevel\"}]},{\"offers\":[{\"name\":\"y\",\"subject\":\"Maths\",\"maxPay\":20000000}],\"slots\":[{\"level\":\"TestLevel\"},{\"level\":\"TestLevel\"},{\"level\":\"TestLevel\"},{\"level\":\"TestLevel\"},{\"level\":\"TestLevel\"},{\"level\":\"TestLevel\"},{\"level\":\"TestLevel\"},{\"level\":\"TestLevel\"}]}]}", "days.json: day 1, offers[0]: maxPay 20000000 is too large")]
    public void Broken_day_lists_are_refused_with_the_file_entry_and_fault(string days, string expected)
    {
        using var fixture = new ContentFixture(days);
        // TestLevel is the one kind handed to the loader, which is why the level named Nope counts
        // as unknown.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(fixture.Files, [TestLevel.Kind]));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_skins_cards_and_settings_load()
    {
        using var fixture = ContentFixture.Days([1], [0]);
        var content = ContentLoader.Load(fixture.Files, [TestLevel.Kind]);
        Assert.Equal(5, content.MaleSkins.Count);
        Assert.Equal(5, content.FemaleSkins.Count);
        Assert.True(content.MaleSkins[0].IsDefault);
        // Both sides are sorted and compared whole, so a level type with no card and a type with
        // two cards both fail.
        Assert.Equal(Enum.GetValues<BellToBell.Game.Core.LevelType>().Order().ToArray(), content.Cards.Select(c => c.Type).Order().ToArray());
        // The two skin lists may not share a name.
        Assert.Empty(content.MaleSkins.Select(s => s.Name).Intersect(content.FemaleSkins.Select(s => s.Name)));
    }

    [Fact]
    public void A_missing_file_names_itself()
    {
        using var fixture = ContentFixture.Days([1], [0]);
        // The file goes after the fixture has written its folder and before the load, so its
        // absence is the one fault present.
        File.Delete(fixture.Files.PathOf(ContentLoader.CardsFile));
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(fixture.Files, [TestLevel.Kind]));
        Assert.StartsWith("cards.json: file: is missing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_largest_pay_a_week_of_the_day_can_hold_loads()
    {
        // This is the accepting side of the limit: 14 * 153391689 = 2147483646, one below the
        // 32-bit maximum.
        using var fixture = new ContentFixture("{\"days\":[{\"offers\":[{\"name\":\"x\",\"subject\":\"Maths\",\"maxPay\":153391689}],\"slots\":[{\"level\":\"TestLevel\"}]}]}");
        Assert.Equal(153391689, ContentLoader.Load(fixture.Files, [TestLevel.Kind]).Days[0].SubjectDatas[0].MaxPay);
    }

    /// <summary>
    /// Rows give a file, the text to find, its replacement and the expected message. The G in
    /// #8C8G99 is not a hex digit. Question cursors are saved beside the game's own progress, so a
    /// cursor called Cash or DayNum would overwrite it; names that merely start like such a key are
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData("questions/mark-the-box.json", "\"color\": \"#8C8F99\"", "\"color\": \"#8C8G99\"", "questions/mark-the-box.json: top level, grades[0]: 'color' is '#8C8G99', not a colour of the form #RRGGBB or #RRGGBBAA")]
    [InlineData("questions/mark-the-box.json", "\"color\": \"#8C8F99\"", "\"color\": \"grey\"", "questions/mark-the-box.json: top level, grades[0]: 'color' is 'grey'")]
    [InlineData("questions/mark-the-box.json", "\"MarkTheBox_GeneralKnowledge\"", "\"Cash\"", "questions/mark-the-box.json: top level, subjects[0]: cursor key 'Cash' is, or starts like, a key the game saves its own progress under")]
    [InlineData("questions/ask-the-class.json", "\"AskTheClassFood\"", "\"DayNum\"", "questions/ask-the-class.json: subject Food: cursor id 'DayNum' is, or starts like, a key")]
    [InlineData("questions/ask-the-class.json", "\"AskTheClassFood\"", "\"SkinUnlockedTeacher\"", "cursor id 'SkinUnlockedTeacher' is, or starts like, a key")]
    public void A_bad_colour_or_a_question_cursor_named_like_a_game_key_is_refused_in_its_file(string file, string find, string replace, string expected)
    {
        // Work happens on a copy, so the repository's content is never edited.
        var folder = Directory.CreateTempSubdirectory("btb-content-").FullName;
        try
        {
            CopyFolder(GameHarness.RepositoryContent().Root, folder);
            var path = Path.Combine(folder, file);
            var text = File.ReadAllText(path);
            // Replace does nothing when the text is missing, and the load would then succeed for a
            // confusing reason. This check reports a row that no longer fits the shipped file.
            Assert.Contains(find, text, StringComparison.Ordinal);
            File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

            var error = Assert.Throws<ContentException>(() => ContentLoader.Load(new ContentFiles(folder), BellToBell.Game.Levels.LevelKinds.All));
            Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // The finally block removes the folder even when an assertion above has failed.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Copies the JSON files and keeps their subfolders, so that paths such as
    /// questions/mark-the-box.json still resolve. The target must not hold the same files yet,
    /// because File.Copy refuses to overwrite.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders; CreateDirectory does, and accepts one that
            // already exists.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
