using BellToBell.Game.Content;

namespace BellToBell.Game.Levels.FindTheCheater;

/// <summary>
/// The words of the exam level in exam/find-the-cheater.json: the banner is action + count + student
/// ("Catch 3 cheaters!"), the result line is count + the caught phrase.
/// </summary>
public sealed class FindTheCheaterTexts
{
    public const string File = "exam/find-the-cheater.json";

    public string ActionString { get; init; } = "Catch ";

    public string StudentString { get; init; } = " cheaters!";

    public string CorrectChoicesString { get; init; } = " cheaters caught.";

    public static FindTheCheaterTexts Load(ContentFiles files) => Parse(files.Read(File));

    public static FindTheCheaterTexts Parse(string text)
    {
        var root = Json.Parse(File, text);
        return new FindTheCheaterTexts
        {
            ActionString = Words(root, "actionString"),
            StudentString = Words(root, "studentString"),
            CorrectChoicesString = Words(root, "correctChoicesString"),
        };
    }

    private static string Words(Json root, string name)
    {
        var value = root.String(name);
        if (value.Trim().Length == 0)
        {
            throw root.Fault($"'{name}' is empty; the screen would show a bare number");
        }

        return value;
    }
}
