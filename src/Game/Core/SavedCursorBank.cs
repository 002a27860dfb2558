namespace BellToBell.Game.Core;

/// <summary>
/// A bank of items with a saved cursor (under <see cref="Id"/>): a level takes consecutive items from
/// the cursor, wrapping, and a claimed reward moves the cursor on by as many as it took.
/// </summary>
public abstract class SavedCursorBank<T>
{
    /// <summary>Preference key of the cursor.</summary>
    public string Id { get; init; } = string.Empty;

    protected List<T> Items { get; set; } = new();

    public int IndexNum
    {
        get => Prefs.GetInt(Id, 0);
        set => Prefs.SetInt(Id, value);
    }

    /// <summary><paramref name="count"/> consecutive items from the cursor, wrapping; the cursor itself stays put.</summary>
    protected List<T> Take(int count)
    {
        var list = new List<T>();
        var n = Items.Count;
        if (count <= 0 || n == 0)
        {
            return list;
        }

        // The cursor only ever grows; reading takes the remainder.
        var c = ((IndexNum % n) + n) % n;
        for (var i = 0; i < count; i++)
        {
            list.Add(Items[c]);
            c = (c + 1) % n;
        }

        return list;
    }
}
