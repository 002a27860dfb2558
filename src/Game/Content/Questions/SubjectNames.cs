using BellToBell.Game.Core;

namespace BellToBell.Game.Content.Questions;

/// <summary>
/// Subject names as a teacher writes them in a file name. A file name starts with its subject
/// ("Maths.csv", "Geography-exam.csv", "General Knowledge year 7.csv"); case, spaces and
/// punctuation do not matter, and the longest subject name that fits wins.
/// </summary>
public static class SubjectNames
{
    private static readonly (string Key, SubjectType Subject)[] Names =
    [
        ("generalknowledge", SubjectType.GeneralKnowledge),
        ("food", SubjectType.Food),
        ("geography", SubjectType.Geography),
        ("sports", SubjectType.Sports),
        ("sport", SubjectType.Sports),
        ("tvandfilm", SubjectType.TvFilm),
        ("tvfilm", SubjectType.TvFilm),
        ("science", SubjectType.Science),
        ("business", SubjectType.Bussiness),
        ("bussiness", SubjectType.Bussiness),
        ("mathematics", SubjectType.Maths),
        ("maths", SubjectType.Maths),
        ("math", SubjectType.Maths),
        ("history", SubjectType.History),
    ];

    /// <summary>The subjects in the game's order, as the title a teacher reads.</summary>
    public static IReadOnlyList<SubjectType> All { get; } = Enum.GetValues<SubjectType>();

    public static string Title(SubjectType subject) => subject switch
    {
        SubjectType.GeneralKnowledge => "General Knowledge",
        SubjectType.TvFilm => "TV and Film",
        SubjectType.Bussiness => "Business",
        _ => subject.ToString(),
    };

    /// <summary>The subject a file name (with or without its extension) starts with, or null.</summary>
    public static SubjectType? FromFileName(string fileName)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        Span<char> key = stackalloc char[Math.Min(stem.Length, 64)];
        var n = 0;
        foreach (var c in stem)
        {
            if (n == key.Length)
            {
                break;
            }

            if (char.IsAsciiLetterOrDigit(c))
            {
                key[n++] = char.ToLowerInvariant(c);
            }
        }

        var text = key[..n];
        SubjectType? best = null;
        var bestLength = 0;
        foreach (var (name, subject) in Names)
        {
            if (name.Length > bestLength && text.StartsWith(name, StringComparison.Ordinal))
            {
                best = subject;
                bestLength = name.Length;
            }
        }

        return best;
    }

    /// <summary>"General Knowledge, Food, ..." for messages that list what a file name may start with.</summary>
    public static string Known() => string.Join(", ", All.Select(Title));
}
