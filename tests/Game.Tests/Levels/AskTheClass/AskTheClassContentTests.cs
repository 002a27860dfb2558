/*
 * Checks how the ask-the-class question bank and the slots that use it are validated while content
 * loads. The two theories write a day list and a bank to a temporary folder, run ContentLoader
 * over it and expect a ContentException that names the right file and fault. The two facts load
 * the repository's own content instead and hold it to stricter rules than the loader tests do.
 * Fixture, Subject and Bank build the JSON, and their defaults are valid, so a row spells out only
 * what it breaks.
 */
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.AskTheClass;

public class AskTheClassContentTests
{
    /// <summary>
    /// One slot and no offers, so the bank must cover the default subject, GeneralKnowledge.
    /// </summary>
    private const string Day = """{"days":[{"offers":[],"slots":[{"level":"AskTheClass","values":{"numberOfQuestions":3}}]}]}""";

    /// <summary>
    /// Each row holds a label, the day list, the bank and a piece of the expected message. Two and
    /// five answers fall just outside the accepted three to four, a correct answer with empty text
    /// does not count as correct, and a question of one space counts as empty. The last two rows
    /// have sound banks that lack a subject the day needs: the offered Maths, or GeneralKnowledge
    /// when nothing is offered.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        { "two answers", Day, Bank("""{"text":"a","correct":true},{"text":"b"}"""), "has 2 answers" },
        { "five answers", Day, Bank("""{"text":"a","correct":true},{"text":"b"},{"text":"c"},{"text":"d"},{"text":"e"}"""), "has 5 answers" },
        { "no correct answer", Day, Bank("""{"text":"a"},{"text":"b"},{"text":"c"}"""), "no correct answer" },
        { "only a blank is correct", Day, Bank("""{"text":"","correct":true},{"text":"b"},{"text":"c"}"""), "no correct answer" },
        { "empty question", Day, Bank("""{"text":"a","correct":true},{"text":"b"},{"text":"c"}""", question: " "), "question text is empty" },
        { "subject twice", Day, """{"subjects":[""" + Subject("GeneralKnowledge", "a") + "," + Subject("GeneralKnowledge", "b") + "]}", "listed twice" },
        { "subject without questions", Day, """{"subjects":[{"subject":"GeneralKnowledge","id":"a","questions":[]}]}""", "has no questions" },
        { "cursor id shared", Day, """{"subjects":[""" + Subject("GeneralKnowledge", "x") + "," + Subject("Food", "x") + "]}", "used by another subject" },
        { "offered subject without bank", """{"days":[{"offers":[{"name":"Maths Stars","subject":"Maths"}],"slots":[{"level":"AskTheClass","values":{"numberOfQuestions":3}}]}]}""", Bank(), "no questions for Maths" },
        { "no offers and no default bank", Day, """{"subjects":[""" + Subject("Food", "f") + "]}", "no questions for GeneralKnowledge" },
    };

    /// <summary>
    /// The first string replaces the slot's whole values object, so a row can also give a wrong
    /// type, an unknown key or null.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { """{"numberOfQuestions":0}""", "at least 1" },
        { """{"numberOfQuestions":-2}""", "at least 1" },
        { """{"numberOfQuestions":"three"}""", "whole number" },
        { """{"numberOfStudents":3}""", "unknown value 'numberOfStudents'" },
        { "null", "expected" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_bank_or_an_uncovered_subject_stops_loading(string what, string days, string bank, string fault)
    {
        using var content = Fixture(days, bank);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Files, [AskTheClassKind.Kind]));
        // Assert.True is used for its message, which puts the row's label beside the text that was
        // thrown.
        Assert.True(e.Message.Contains(fault, StringComparison.Ordinal), what + ": " + e.Message);
        // A subject the day list needs but the bank lacks is also reported against the bank file,
        // not the day list.
        Assert.Equal(AskTheClassBank.File, e.File);
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Slot_values_other_than_a_positive_question_count_are_rejected(string values, string fault)
    {
        // The search text must match the values in Day character for character; otherwise nothing
        // is replaced, the valid slot loads and no exception comes. The default bank is valid, so
        // only the slot can fail.
        using var content = Fixture(Day.Replace("""{"numberOfQuestions":3}""", values, StringComparison.Ordinal), Bank());
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Files, [AskTheClassKind.Kind]));
        Assert.Equal(ContentLoader.DaysFile, e.File);
        Assert.Contains("slots[0]", e.Entry, StringComparison.Ordinal);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_bank_has_a_dozen_sound_questions_for_every_subject()
    {
        var bank = AskTheClassBank.Load(GameHarness.RepositoryContent());
        // Goes over the enum rather than the bank, so a new SubjectType needs its own dozen
        // questions before this passes.
        foreach (var subject in Enum.GetValues<SubjectType>())
        {
            var data = bank.SubjectQuestions2[subject];
            Assert.True(data.Questions.Count >= 12, $"{subject} has {data.Questions.Count} questions");
            Assert.Equal(data.Questions.Count, data.Questions.Select(q => q.QuestionStatement).Distinct().Count());
            foreach (var question in data.Questions)
            {
                // The upper bound is the smaller of four and the seat count, so a question cannot
                // have more answers than there are seats.
                Assert.InRange(question.Answers.Count, 3, Math.Min(4, AskTheClassTemplate.SeatCount));
                Assert.Single(question.Answers, a => a.IsCorrect && !a.IsBlank);
                // No two answers of a question may share a text, which also rules out a second
                // empty one.
                Assert.Equal(question.Answers.Count, question.Answers.Select(a => a.AnswerStatement).Distinct().Count());
            }
        }

        Assert.Equal(Enum.GetValues<SubjectType>().Length, bank.SubjectQuestions2.Values.Select(d => d.Id).Distinct().Count());
    }

    [Fact]
    public void The_shipped_day_list_links_every_ask_slot_to_the_bank()
    {
        // Other kinds of the day list are stood in for; only the ask slots are looked at.
        var kinds = new List<LevelKind> { AskTheClassKind.Kind };
        // The repository's day list uses other level types too, so each gets a kind with an empty
        // template and null values. The type test below then picks out the ask slots alone.
        foreach (var type in Enum.GetValues<LevelType>())
        {
            if (type != LevelType.AskTheClass)
            {
                kinds.Add(new LevelKind(type.ToString(), type, _ => new Template("stand-in", _ => { }), _ => null));
            }
        }

        var loaded = ContentLoader.Load(GameHarness.RepositoryContent(), kinds);
        var slots = loaded.Days.SelectMany(d => d.LevelsData).Where(s => s.LevelValues is AskTheClassLevelValues).ToList();
        Assert.True(slots.Count >= loaded.Days.Length, "every day should ask the class at least once");
        Assert.True(loaded.Days[0].LevelsData.Exists(s => s.LevelValues is AskTheClassLevelValues), "day 0 asks the class");
        // Loading must have attached a subject's questions to the slot, not just read its question
        // count.
        Assert.All(slots, s => Assert.NotNull(((AskTheClassLevelValues)s.LevelValues!).SubjectQuestions));
    }

    /// <summary>
    /// Writes the bank beside the day list before anything loads. The caller owns the returned
    /// fixture and disposes it.
    /// </summary>
    private static ContentFixture Fixture(string days, string bank)
    {
        var content = new ContentFixture(days);
        var path = Path.Combine(content.Folder, AskTheClassBank.File);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, bank);
        return content;
    }

    /// <summary>
    /// With two dollar signs only double braces are filled in, and single ones stay as JSON. The
    /// arguments go in unescaped: answers is a comma-separated run of objects without brackets, and
    /// question must already be fit for a JSON string.
    /// </summary>
    private static string Subject(string subject, string id, string answers = """{"text":"a","correct":true},{"text":"b"},{"text":"c"}""", string question = "Q") =>
        $$"""{"subject":"{{subject}}","id":"{{id}}","questions":[{"question":"{{question}}","answers":[{{answers}}]}]}""";

    /// <summary>
    /// Without arguments this is the smallest sound bank here: one GeneralKnowledge subject with
    /// one question and three answers, the first correct.
    /// </summary>
    private static string Bank(string answers = """{"text":"a","correct":true},{"text":"b"},{"text":"c"}""", string question = "Q") =>
        """{"subjects":[""" + Subject("GeneralKnowledge", "gk", answers, question) + "]}";
}
