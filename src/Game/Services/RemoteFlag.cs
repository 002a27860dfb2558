using System.Globalization;

namespace BellToBell.Game.Services;

/// <summary>
/// One remotely tunable flag: its field name (also the key the in-scene ads look up), its type and
/// default, the handler name a remote record is bound to, and the log text written when it changes.
/// </summary>
public sealed record RemoteFlag(int Index, string Field, RemoteFlagKind Kind, int Default, string Handler, string LogText)
{
    /// <summary>The log line for a new value: the text followed by the value.</summary>
    public string LogLine(int value) =>
        LogText + (Kind == RemoteFlagKind.Bool ? (value != 0 ? "True" : "False") : value.ToString(CultureInfo.InvariantCulture));
}
