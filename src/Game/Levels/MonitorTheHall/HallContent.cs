/*
 * Loads the halls file into a dictionary keyed by hall id, then copies the matching line-up into
 * each hall slot's values, which need only carry the hall's id beforehand. Load walks the JSON,
 * ReadHall builds one hall's students and tasks, and CheckLineUp rejects an order that breaks the
 * line-up rules. Link needs the day list already parsed, because it looks halls up by each slot's
 * Hall. Every hall is checked on loading, so a faulty one throws even when no slot names it.
 */
using BellToBell.Game.Characters;
using BellToBell.Game.Content;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>
/// Reads and checks content/hall/halls.json (each hall's line-up in walking order with every normal
/// student's check list) and links every hall slot of the day list to its hall.
/// </summary>
public static class HallContent
{
    public const string File = "hall/halls.json";

    /// <summary>Rows of the task dialog; a normal student's check list has exactly this many.</summary>
    public const int TaskRows = 3;

    /// <summary>Spots the corridor has room for.</summary>
    public const int MaxStudents = 7;

    public static void Link(GameContent content)
    {
        var halls = Load(content.Files);
        for (var d = 0; d < content.Days.Length; d++)
        {
            var slots = content.Days[d].LevelsData;
            for (var s = 0; s < slots.Count; s++)
            {
                if (slots[s].LevelValues is not MonitorTheHallLevelValues values)
                {
                    continue;
                }

                // The id must match exactly, letter case and spaces included, because Load stores
                // it untrimmed.
                if (!halls.TryGetValue(values.Hall, out var hall))
                {
                    throw new ContentException(ContentLoader.DaysFile, $"day {d}, slots[{s}]", $"names the hall '{values.Hall}', which {File} does not have");
                }

                // Each slot gets its own lists, so reordering one leaves other slots of the same
                // hall alone; the Tasks inside the copied entries stay shared.
                values.Students = new List<HallStudentType>(hall.Students);
                values.TasksData = new List<TaskData>(hall.TasksData);
            }
        }
    }

    public static Dictionary<string, MonitorTheHallLevelValues> Load(ContentFiles files)
    {
        var root = Json.Parse(File, files.Read(File));
        var halls = new Dictionary<string, MonitorTheHallLevelValues>();
        foreach (var entry in root.Array("halls"))
        {
            var id = entry.String("id");
            var hall = entry.Child("hall '" + id + "'", entry.Element);
            if (id.Trim().Length == 0 || halls.ContainsKey(id))
            {
                throw hall.Fault("has an empty id or one another hall uses");
            }

            halls[id] = ReadHall(hall, id);
        }

        if (halls.Count == 0)
        {
            throw root.Fault("'halls' is empty");
        }

        return halls;
    }

    private static MonitorTheHallLevelValues ReadHall(Json hall, string id)
    {
        var values = new MonitorTheHallLevelValues { Hall = id };
        foreach (var student in hall.Array("students"))
        {
            var type = student.Enum<HallStudentType>("type");
            var data = new TaskData();
            // The array is optional so that a bully or victim can omit it; a normal student
            // without it fails the row count below.
            foreach (var task in student.Array("tasks", required: false))
            {
                var text = task.String("text").Trim();
                if (text.Length == 0)
                {
                    throw task.Fault("'text' is empty");
                }

                data.Tasks.Add(new HallStudentTask(text, task.Bool("correct")));
            }

            if (type == HallStudentType.Normal && data.Tasks.Count != TaskRows)
            {
                throw student.Fault($"has {data.Tasks.Count} tasks; a student to check has {TaskRows} (one per row of the dialog)");
            }

            if (type != HallStudentType.Normal && data.Tasks.Count != 0)
            {
                throw student.Fault($"is the {type} and has tasks; only students to check have them");
            }

            // Both lists grow together, with an empty TaskData for a bully or victim, so
            // TasksData[i] belongs to Students[i].
            values.Students.Add(type);
            values.TasksData.Add(data);
        }

        CheckLineUp(hall, values.Students);
        return values;
    }

    /// <summary>Students to check, then either a bully with its victim right behind it, or a victim alone.</summary>
    private static void CheckLineUp(Json hall, List<HallStudentType> line)
    {
        // The smaller limit wins: with 5 templates a hall holds at most 5 students, not 7. The
        // minimum of 2 also keeps line[last] below within range.
        var most = Math.Min(MaxStudents, StudentTemplates.All.Count);
        if (line.Count < 2 || line.Count > most)
        {
            throw hall.Fault($"has {line.Count} students; a hall has 2 to {most}");
        }

        var last = line.Count - 1;
        if (line[last] != HallStudentType.Victim)
        {
            throw hall.Fault("must end with the Victim (the walk stops at the bully or the victim)");
        }

        for (var i = 0; i < last; i++)
        {
            // With four students last is 3, so a Bully passes only at index 2; at index 1 it is
            // refused, as is a Victim anywhere before the end. Bully then Victim alone also
            // passes.
            var allowed = line[i] == HallStudentType.Normal || (line[i] == HallStudentType.Bully && i == last - 1);
            if (!allowed)
            {
                throw hall.Fault($"students[{i}] is a {line[i]}; only the last two may be the Bully and its Victim");
            }
        }
    }
}
