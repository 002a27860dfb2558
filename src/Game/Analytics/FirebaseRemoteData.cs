namespace BellToBell.Game.Analytics;

/// <summary>
/// One remotely tunable value: the key it answers to, its type, and its value per type — the
/// default until a fetch stores the fetched value over it.
/// </summary>
public sealed class FirebaseRemoteData
{
    public string Name { get; set; } = string.Empty;

    public DataType Type { get; set; }

    public int DefaultValue_Number { get; set; }

    public string DefaultValue_String { get; set; } = string.Empty;

    public bool DefaultValue_Boolean { get; set; }

    public string DefaultValue_Json { get; set; } = string.Empty;

    /// <summary>Raised with this record after a fetched value was stored into it; may be absent.</summary>
    public RemoteEvent? OnFetched { get; set; } = new();

    /// <summary>The value of the record's type, as text (for logs and the defaults file).</summary>
    public string ValueText => Type switch
    {
        DataType.NUMBER => DefaultValue_Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        DataType.BOOLEAN => DefaultValue_Boolean ? "true" : "false",
        DataType.JSON => DefaultValue_Json,
        _ => DefaultValue_String,
    };
}
