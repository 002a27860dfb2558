using System.Text;

namespace BellToBell.Game.Tests.Content.Questions;

/// <summary>A teacher's questions folder in a temporary directory, with files written as a spreadsheet would.</summary>
public sealed class QuestionFolder : IDisposable
{
    public QuestionFolder() => Path = Directory.CreateTempSubdirectory("btb-questions-").FullName;

    public string Path { get; }

    /// <summary>Writes a file; <paramref name="crlf"/> turns '\n' into CRLF and <paramref name="bom"/> starts it with a UTF-8 byte order mark.</summary>
    public QuestionFolder Write(string name, string text, bool crlf = true, bool bom = true)
    {
        var body = crlf ? text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\n", "\r\n", StringComparison.Ordinal) : text;
        var bytes = Encoding.UTF8.GetBytes(body);
        File.WriteAllBytes(System.IO.Path.Combine(Path, name), bom ? [.. Encoding.UTF8.Preamble, .. bytes] : bytes);
        return this;
    }

    public QuestionFolder WriteBytes(string name, byte[] bytes)
    {
        File.WriteAllBytes(System.IO.Path.Combine(Path, name), bytes);
        return this;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
