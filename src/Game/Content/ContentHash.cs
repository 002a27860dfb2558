using System.Security.Cryptography;
using System.Text;

namespace BellToBell.Game.Content;

/// <summary>
/// Fingerprints of the authored data a game runs on: every JSON and XML file under the content folder
/// (days, offers, banks, boards, gesture templates), by path. Sounds, fonts and pictures are left out:
/// they change how the game looks and sounds, not what it does.
/// </summary>
public static class ContentHash
{
    private static readonly string[] DataExtensions = [".json", ".xml"];

    /// <summary>Each data file's path (with '/') and the first 16 hex digits of its SHA-256.</summary>
    public static SortedDictionary<string, string> Files(string root)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(root))
        {
            return files;
        }

        foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            if (!DataExtensions.Contains(Path.GetExtension(path).ToLowerInvariant()))
            {
                continue;
            }

            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            files[relative] = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)))[..16];
        }

        return files;
    }

    /// <summary>One fingerprint for the whole set.</summary>
    public static string Of(IReadOnlyDictionary<string, string> files) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Format(files))))[..16];

    /// <summary>The set as text, a "path hash" line per file (how a recording keeps it).</summary>
    public static string Format(IReadOnlyDictionary<string, string> files)
    {
        var text = new StringBuilder();
        foreach (var (path, hash) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            text.Append(path).Append(' ').Append(hash).Append('\n');
        }

        return text.ToString();
    }

    public static SortedDictionary<string, string> Parse(string text)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var space = line.LastIndexOf(' ');
            if (space > 0)
            {
                files[line[..space]] = line[(space + 1)..];
            }
        }

        return files;
    }

    /// <summary>What differs between two sets, file by file ("questions/x.json changed, y.json added"); empty when equal.</summary>
    public static string Differences(IReadOnlyDictionary<string, string> then, IReadOnlyDictionary<string, string> now)
    {
        var changes = new List<string>();
        foreach (var (path, hash) in then.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            if (!now.TryGetValue(path, out var current))
            {
                changes.Add(path + " missing");
            }
            else if (current != hash)
            {
                changes.Add(path + " changed");
            }
        }

        foreach (var path in now.Keys.Where(p => !then.ContainsKey(p)).Order(StringComparer.Ordinal))
        {
            changes.Add(path + " added");
        }

        return string.Join(", ", changes);
    }
}
