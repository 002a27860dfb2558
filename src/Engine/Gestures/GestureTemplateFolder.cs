namespace BellToBell.Engine.Gestures;

/// <summary>Loads every gesture file of a folder, in ordinal path order so ties always break the same way.</summary>
public static class GestureTemplateFolder
{
    /// <summary>The folder's gestures (subfolders included); throws <see cref="GestureFormatException"/> naming the bad file.</summary>
    public static IReadOnlyList<Gesture> Load(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!Directory.Exists(folder))
        {
            throw new GestureFormatException($"template folder not found: {folder}");
        }

        var gestures = new List<Gesture>();
        foreach (var path in GestureFiles(folder))
        {
            try
            {
                gestures.Add(GestureXmlReader.ReadFile(path));
            }
            catch (GestureFormatException e)
            {
                throw new GestureFormatException($"{path}: {e.Message}", e);
            }
        }

        return gestures;
    }

    /// <summary>The .xml files under a folder, recursively, sorted by ordinal path.</summary>
    public static IReadOnlyList<string> GestureFiles(string folder)
    {
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".xml", StringComparison.OrdinalIgnoreCase))
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
