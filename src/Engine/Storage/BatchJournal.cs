namespace BellToBell.Engine.Storage;

/// <summary>
/// The open batches of one store and what each change replaced, so a rollback can put one dictionary
/// (and one "wipe everything first" flag) back exactly as it was when the batch began.
/// </summary>
internal sealed class BatchJournal
{
    private readonly List<(PreferenceBatch Batch, int Mark)> open = new();
    private readonly List<Undo> undo = new();

    public bool IsOpen => open.Count > 0;

    public PreferenceBatch Begin(IBatchOwner owner)
    {
        var batch = new PreferenceBatch(owner);
        open.Add((batch, undo.Count));
        return batch;
    }

    /// <summary>Notes the entry for <paramref name="key"/> before it changes; nothing outside a batch.</summary>
    public void Remember(Dictionary<string, PreferenceValue> values, string key)
    {
        if (IsOpen)
        {
            var existed = values.TryGetValue(key, out var old);
            undo.Add(new Undo(key, existed, old, null, false));
        }
    }

    /// <summary>Notes every entry and the flag before the whole dictionary is cleared.</summary>
    public void RememberAll(Dictionary<string, PreferenceValue> values, bool flag)
    {
        if (IsOpen)
        {
            undo.Add(new Undo(null, false, default, new Dictionary<string, PreferenceValue>(values, values.Comparer), flag));
        }
    }

    /// <summary>Ends the innermost batch; true when that was the outermost one and its changes are now due.</summary>
    public bool Commit(PreferenceBatch batch)
    {
        if (open.Count == 0 || !ReferenceEquals(open[^1].Batch, batch))
        {
            throw new InvalidOperationException("Preference batches end innermost first: commit or dispose the inner batch before its outer one.");
        }

        open.RemoveAt(open.Count - 1);
        if (open.Count > 0)
        {
            return false;
        }

        undo.Clear();
        return true;
    }

    /// <summary>Undoes everything since <paramref name="batch"/> began, closing it and any batch inside it.</summary>
    public void RollBack(PreferenceBatch batch, Dictionary<string, PreferenceValue> values, ref bool flag)
    {
        // Only batches still open get here: an ended one never calls back.
        var index = open.FindIndex(entry => ReferenceEquals(entry.Batch, batch));
        var mark = open[index].Mark;
        for (var i = undo.Count - 1; i >= mark; i--)
        {
            undo[i].Apply(values, ref flag);
        }

        undo.RemoveRange(mark, undo.Count - mark);
        for (var i = open.Count - 1; i > index; i--)
        {
            open[i].Batch.MarkEnded();
        }

        open.RemoveRange(index, open.Count - index);
    }

    /// <summary>Rolls back every open batch (the store is closing with them unfinished); true when there were any.</summary>
    public bool RollBackAll(Dictionary<string, PreferenceValue> values, ref bool flag)
    {
        if (open.Count == 0)
        {
            return false;
        }

        var outermost = open[0].Batch;
        outermost.MarkEnded();
        RollBack(outermost, values, ref flag);
        return true;
    }

    private readonly record struct Undo(string? Key, bool Existed, PreferenceValue Old, Dictionary<string, PreferenceValue>? All, bool Flag)
    {
        public void Apply(Dictionary<string, PreferenceValue> values, ref bool flag)
        {
            if (All is not null)
            {
                values.Clear();
                foreach (var pair in All)
                {
                    values[pair.Key] = pair.Value;
                }

                flag = Flag;
            }
            else if (Existed)
            {
                values[Key!] = Old;
            }
            else
            {
                values.Remove(Key!);
            }
        }
    }
}
