/*
 * Turns the exam-marking JSON into one checked object and throws at the first fault, so a caller
 * gets either a complete result or none. Parse reads the box count first, because both the grade
 * list and the answer list of each sheet are measured against it. ReadSheets does the sheet work
 * twice over, for the level's own sheets and then for each subject entry. Along the way the
 * subject entries are checked for clashing cursor keys and repeated subjects before their sheets
 * are read.
 */
using BellToBell.Engine.Rendering;
using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>
/// The exam-marking data in questions/mark-the-box.json: how many boxes the paper has, the grade
/// effects, the level's own sheets and every subject's sheets with its cursor key. Loading checks
/// that each sheet fills the paper exactly and that there is a grade effect for every tick count.
/// </summary>
public sealed class MarkTheBoxContent
{
    public const string File = "questions/mark-the-box.json";

    /// <summary>The paper's layout holds at most this many boxes.</summary>
    public const int MaxBoxes = 5;

    /// <summary>
    /// From 1 to MaxBoxes once Parse has run; each sheet then has exactly this many answers.
    /// </summary>
    public required int Boxes { get; init; }

    /// <summary>
    /// Indexed by number of ticks, so Parse demands at least Boxes + 1 entries; extra ones are
    /// kept.
    /// </summary>
    public required IReadOnlyList<GradeLook> Grades { get; init; }

    public required List<TestSheetData> OwnSheets { get; init; }

    public required MarkTheBoxSubjectQuestions Bank { get; init; }

    public static MarkTheBoxContent Load(ContentFiles files) => Parse(files.Read(File), files);

    /// <summary>Reads the text; answer pictures must be drawn shapes or PNGs among <paramref name="files"/>' sprites.</summary>
    public static MarkTheBoxContent Parse(string text, ContentFiles? files = null)
    {
        var root = Json.Parse(File, text);
        var boxes = root.Int("boxes");
        // Tested before anything else is read, since a wrong count would make the later grade and
        // sheet checks report misleading faults.
        if (boxes < 1 || boxes > MaxBoxes)
        {
            throw root.Fault($"'boxes' is {boxes}; the paper holds 1 to {MaxBoxes} boxes");
        }

        var grades = new List<GradeLook>();
        foreach (var grade in root.Array("grades"))
        {
            grades.Add(new GradeLook(grade.Enum<ParticleKind>("kind"), grade.Color("color", "#FFFFFF")));
        }

        if (grades.Count < boxes + 1)
        {
            throw root.Fault($"'grades' has {grades.Count} effects; a paper of {boxes} boxes needs {boxes + 1} (one per number of ticks, none included)");
        }

        var own = ReadSheets(root, "ownSheets", boxes, files);
        var bank = new MarkTheBoxSubjectQuestions();
        var ids = new HashSet<string>();
        foreach (var entry in root.Array("subjects"))
        {
            var subject = entry.Enum<SubjectType>("subject");
            var id = entry.String("id");
            // Add returns false for a key already in the set, so one test covers both faults. The
            // comparison is case-sensitive: "art" and "Art" count as two keys.
            if (id.Length == 0 || !ids.Add(id))
            {
                throw entry.Fault($"cursor key '{id}' is empty or used twice");
            }

            if (SavedKeys.IsReserved(id))
            {
                throw entry.Fault($"cursor key '{id}' is, or starts like, a key the game saves its own progress under");
            }

            if (bank.SubjectQuestions.ContainsKey(subject))
            {
                throw entry.Fault($"subject {subject} is listed twice");
            }

            // Wraps the same element under a label that also carries the subject, so the parent
            // handed to ReadSheets tells one subject's sheets from another's.
            var named = entry.Child($"{entry.Entry} ({subject})", entry.Element);
            bank.SubjectQuestions[subject] = new MarkTheBoxQuestionData { Id = id, TestSheetsData = ReadSheets(named, "sheets", boxes, files) };
        }

        return new MarkTheBoxContent { Boxes = boxes, Grades = grades, OwnSheets = own, Bank = bank };
    }

    /// <summary>
    /// Reads the sheet array called name under parent, keeping file order for sheets and answers
    /// alike. An empty array is a fault, so callers can rely on at least one sheet.
    /// </summary>
    private static List<TestSheetData> ReadSheets(Json parent, string name, int boxes, ContentFiles? files)
    {
        var sheets = new List<TestSheetData>();
        foreach (var sheet in parent.Array(name))
        {
            var answers = new List<TestSheetAnswerData>();
            foreach (var answer in sheet.Array("answers"))
            {
                var label = answer.String("label", string.Empty);
                // A picture left out stays null instead of becoming an empty string, which is what
                // the test below uses to tell that an answer has nothing to show.
                var img = answer.Optional("img") is null ? null : answer.String("img");
                var labelImg = answer.Optional("labelImg") is null ? null : answer.String("labelImg");
                if (label.Length == 0 && img is null && labelImg is null)
                {
                    throw answer.Fault("an answer needs a label, a picture or a label picture");
                }

                Pictures.Require(answer, "img", img, files);
                Pictures.Require(answer, "labelImg", labelImg, files);

                answers.Add(new TestSheetAnswerData { Label = label, Img = img, LabelImg = labelImg, IsCorrect = answer.Bool("correct") });
            }

            // The match is exact: with 5 boxes, a sheet of 4 answers is refused just like one of
            // 6.
            if (answers.Count != boxes)
            {
                throw sheet.Fault($"has {answers.Count} answers but the paper has {boxes} boxes");
            }

            sheets.Add(new TestSheetData { TestSheetAnswers = answers });
        }

        if (sheets.Count == 0)
        {
            throw parent.Fault($"'{name}' has no sheets");
        }

        return sheets;
    }
}
