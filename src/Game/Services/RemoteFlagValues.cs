using BellToBell.Engine.Logging;
using BellToBell.Game.Analytics;

namespace BellToBell.Game.Services;

/// <summary>The current value of every remote flag in one world; each starts at its default.</summary>
public sealed class RemoteFlagValues
{
    private readonly int[] values = new int[RemoteFlagTable.All.Count];

    public RemoteFlagValues() => Reset();

    public int this[RemoteFlag flag]
    {
        get => values[flag.Index];
        set => values[flag.Index] = value;
    }

    public bool IsOn(RemoteFlag flag) => values[flag.Index] != 0;

    public void Set(RemoteFlag flag, bool on) => values[flag.Index] = on ? 1 : 0;

    /// <summary>Every flag back to its default, as at a fresh launch.</summary>
    public void Reset()
    {
        foreach (var flag in RemoteFlagTable.All)
        {
            values[flag.Index] = flag.Default;
        }
    }

    /// <summary>Takes a fetched record's value of the flag's type and logs the flag's line with it.</summary>
    public void Apply(RemoteFlag flag, FirebaseRemoteData data, Log log)
    {
        var value = flag.Kind == RemoteFlagKind.Bool ? (data.DefaultValue_Boolean ? 1 : 0) : data.DefaultValue_Number;
        values[flag.Index] = value;
        log.Info(flag.LogLine(value));
    }
}
