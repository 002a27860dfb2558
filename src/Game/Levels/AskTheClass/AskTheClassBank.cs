/*
 * Turns question sources into banks keyed by subject, and back into rows. Link is the entry point:
 * it reads the file through Load, converts the teacher's own questions through FromRows, checks
 * the file's bank against the days, then hands both banks to the ask-the-class slots. Load rejects
 * bad content with an exception that stops the load, so levels can rely on what it checked. ToRows
 * goes the other way and accepts only questions that fit a row.
 */
using BellToBell.Game.Content;
using BellToBell.Game.Content.Questions;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>
/// Reads and checks the question bank (questions/ask-the-class.json) and links it to every ask-the-class
/// slot. The bank must cover every subject the day list can put in front of the class.
/// </summary>
public static class AskTheClassBank
{
    public const string File = "questions/ask-the-class.json";
    public const int MinAnswers = 3;
    /// <summary>
    /// Load applies the lower of this and the seat count.
    /// </summary>
    public const int MaxAnswers = 4;

    /// <summary>The subject played on days without offers before any offer was ever taken.</summary>
    public const SubjectType DefaultSubject = SubjectType.GeneralKnowledge;

    /// <summary>Saved cursor key of a subject's bank of the teacher's own questions.</summary>
    public static string MyQuestionsId(SubjectType subject) => "MyQuestions_" + subject;

    /// <summary>
    /// Expects the days and the teacher's questions to be in the content already, since it reads
    /// both. Every slot gets the same two bank objects, so a change made to one through any level
    /// shows in all of them.
    /// </summary>
    public static void Link(GameContent content)
    {
        var bank = Load(content.Files);
        var mine = FromRows(content.MyQuestions);
        for (var d = 0; d < content.Days.Length; d++)
        {
            var day = content.Days[d];
            for (var o = 0; o < day.SubjectDatas.Count; o++)
            {
                var offer = day.SubjectDatas[o];
                // Every offer is checked, even on a day without an ask-the-class slot. Only the
                // file's bank counts here; the teacher's own questions do not fill a gap.
                if (!bank.SubjectQuestions2.ContainsKey(offer.Subject))
                {
                    throw new ContentException(File, "subjects", $"has no questions for {offer.Subject}, which day {d} offers ('{offer.Name}', {ContentLoader.DaysFile} day {d}, offers[{o}])");
                }
            }

            foreach (var slot in day.LevelsData)
            {
                if (slot.LevelValues is not AskTheClassLevelValues values)
                {
                    continue;
                }

                // A day without offers may fall back on the default subject, so that subject is
                // required, but only once such a day really has an ask-the-class slot.
                if (day.SubjectDatas.Count == 0 && !bank.SubjectQuestions2.ContainsKey(DefaultSubject))
                {
                    throw new ContentException(File, "subjects", $"has no questions for {DefaultSubject}, which day {d} asks about (it has no offers)");
                }

                values.SubjectQuestions = bank;
                values.MyQuestions = mine;
            }
        }
    }

    public static AskTheClassSubjectQuestions Load(ContentFiles files)
    {
        var root = Json.Parse(File, files.Read(File));
        var bank = new AskTheClassSubjectQuestions();
        var ids = new HashSet<string>();
        foreach (var entry in root.Array("subjects"))
        {
            var subject = entry.Enum<SubjectType>("subject");
            var named = entry.Child("subject " + subject, entry.Element);
            // Without this check the later entry would silently replace the earlier one at the end
            // of the loop.
            if (bank.SubjectQuestions2.ContainsKey(subject))
            {
                throw named.Fault("is listed twice");
            }

            var id = named.String("id");
            // The id is the key a subject's cursor is saved under, so two subjects sharing one
            // would move each other's place. HashSet.Add returns false for a repeat; the
            // comparison is exact, so ids that differ in case count as different.
            if (id.Trim().Length == 0 || !ids.Add(id))
            {
                throw named.Fault($"cursor id '{id}' is empty or used by another subject");
            }

            // A reserved key would let the cursor and the game's own progress overwrite each
            // other.
            if (SavedKeys.IsReserved(id))
            {
                throw named.Fault($"cursor id '{id}' is, or starts like, a key the game saves its own progress under");
            }

            var data = new AskTheClassQuestionData { Id = id };
            foreach (var question in named.Array("questions"))
            {
                data.Questions.Add(ReadQuestion(question));
            }

            if (data.Questions.Count == 0)
            {
                throw named.Fault("has no questions");
            }

            bank.SubjectQuestions2[subject] = data;
        }

        if (bank.SubjectQuestions2.Count == 0)
        {
            throw root.Fault("'subjects' is empty");
        }

        return bank;
    }

    /// <summary>The teacher's rows as banks: the correct answer first, then the wrong ones (the seats are drawn at random).</summary>
    public static AskTheClassSubjectQuestions FromRows(MyQuestions questions)
    {
        // Unlike Load, this makes no checks: a subject with no rows still gets an entry, with an
        // empty question list.
        var bank = new AskTheClassSubjectQuestions();
        foreach (var (subject, rows) in questions.Ask)
        {
            var data = new AskTheClassQuestionData { Id = MyQuestionsId(subject) };
            foreach (var row in rows)
            {
                var question = new Question { QuestionStatement = row.Question };
                question.Answers.Add(new Answer { AnswerStatement = row.Correct, IsCorrect = true });
                foreach (var wrong in row.Wrong)
                {
                    question.Answers.Add(new Answer { AnswerStatement = wrong });
                }

                data.Questions.Add(question);
            }

            bank.SubjectQuestions2[subject] = data;
        }

        return bank;
    }

    /// <summary>A bank as the teacher's rows (for the export): each question's correct answer, then its other answers in order.</summary>
    public static Dictionary<SubjectType, List<AskRow>> ToRows(AskTheClassSubjectQuestions bank)
    {
        var rows = new Dictionary<SubjectType, List<AskRow>>();
        foreach (var (subject, data) in bank.SubjectQuestions2)
        {
            var list = new List<AskRow>();
            foreach (var question in data.Questions)
            {
                // Load asks for at least one correct answer, while a row has room for exactly one,
                // so none or several throws here rather than dropping an answer.
                var correct = question.Answers.FindAll(a => a.IsCorrect && !a.IsBlank);
                if (correct.Count != 1)
                {
                    throw new InvalidOperationException($"'{question.QuestionStatement}' ({subject}) has {correct.Count} correct answers; a row holds one");
                }

                // Blank slots are left out: one correct, two wrong and one blank answer become a
                // row with two wrong answers.
                var wrong = question.Answers.Where(a => !a.IsCorrect && !a.IsBlank).Select(a => a.AnswerStatement).ToList();
                list.Add(new AskRow(question.QuestionStatement, correct[0].AnswerStatement, wrong));
            }

            rows[subject] = list;
        }

        return rows;
    }

    private static Question ReadQuestion(Json json)
    {
        var statement = json.String("question");
        if (statement.Trim().Length == 0)
        {
            throw json.Fault("the question text is empty");
        }

        var question = new Question { QuestionStatement = statement };
        foreach (var answer in json.Array("answers"))
        {
            // Missing text reads as empty and spaces are trimmed away, so both end up as a blank
            // slot, which IsBlank would not recognise if the spaces stayed.
            question.Answers.Add(new Answer { AnswerStatement = answer.String("text", string.Empty).Trim(), IsCorrect = answer.Bool("correct") });
        }

        var count = question.Answers.Count;
        // Blanks count towards the total, so two worded answers and one blank meet the minimum of
        // three. The seat count caps the maximum, so no question has more answers than seats.
        var most = Math.Min(MaxAnswers, AskTheClassTemplate.SeatCount);
        if (count < MinAnswers || count > most)
        {
            throw json.Fault($"'{statement}' has {count} answers; a question has {MinAnswers} to {most}");
        }

        // A blank marked correct does not count, as its holder keeps quiet and the class could
        // never give the right answer.
        if (!question.Answers.Exists(a => a.IsCorrect && !a.IsBlank))
        {
            throw json.Fault($"'{statement}' has no correct answer with words in it");
        }

        return question;
    }
}
