using System.Globalization;

namespace BellToBell.Engine.Storage;

/// <summary>
/// Damaged save files moved aside as "NAME.corrupt-N" next to the live one, N counting up so the highest
/// is the newest. Only the newest few are kept; a copy is never overwritten.
/// </summary>
internal static class SaveCopies
{
    public const int Kept = 5;

    private const string Marker = ".corrupt-";

    // The side files SQLite keeps next to a database; a stale one must not be replayed into a fresh file.
    private static readonly string[] SideSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>The live file and its side files, as far as they exist.</summary>
    public static List<string> LiveFiles(string path)
    {
        var files = new List<string>();
        if (File.Exists(path))
        {
            files.Add(path);
        }

        foreach (var suffix in SideSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                files.Add(path + suffix);
            }
        }

        return files;
    }

    /// <summary>Moves the file (and its side files) to the next free copy name, then drops copies beyond the newest <see cref="Kept"/>.</summary>
    public static string? MoveAside(string path, out Exception? error)
    {
        try
        {
            var numbers = Numbers(path);
            var n = numbers.Count == 0 ? 1 : numbers[0] + 1;
            while (Taken(path + Marker + n))
            {
                n++;
            }

            var target = path + Marker + n;
            File.Move(path, target, overwrite: false);
            foreach (var suffix in SideSuffixes)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix, overwrite: false);
                }
            }

            numbers.Insert(0, n);
            error = null;
            Prune(path, numbers);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e;
            return null;
        }
    }

    /// <summary>The copies of <paramref name="path"/> still in its folder, newest first.</summary>
    public static List<string> List(string path)
    {
        var copies = new List<string>();
        foreach (var n in Numbers(path))
        {
            if (File.Exists(path + Marker + n))
            {
                copies.Add(path + Marker + n);
            }
        }

        return copies;
    }

    // Every N used by a copy or one of its side files, highest first.
    private static List<int> Numbers(string path)
    {
        var numbers = new List<int>();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + Marker;
        if (!Directory.Exists(folder))
        {
            return numbers;
        }

        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            var rest = Path.GetFileName(file).AsSpan(prefix.Length);
            var dash = rest.IndexOf('-');
            var digits = dash < 0 ? rest : rest[..dash];
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 && !numbers.Contains(n))
            {
                numbers.Add(n);
            }
        }

        numbers.Sort((a, b) => b.CompareTo(a));
        return numbers;
    }

    // An old copy that will not go is only clutter, never a reason to fail.
    private static void Prune(string path, List<int> newestFirst)
    {
        for (var i = Kept; i < newestFirst.Count; i++)
        {
            var copy = path + Marker + newestFirst[i];
            try
            {
                File.Delete(copy);
                foreach (var suffix in SideSuffixes)
                {
                    File.Delete(copy + suffix);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static bool Taken(string target)
    {
        if (File.Exists(target) || Directory.Exists(target))
        {
            return true;
        }

        foreach (var suffix in SideSuffixes)
        {
            if (File.Exists(target + suffix))
            {
                return true;
            }
        }

        return false;
    }
}
