namespace BellToBell.Game.Analytics;

/// <summary>One remotely tunable value: its key, its type, its default (then last fetched) value per type.</summary>
public sealed class FirebaseRemoteData
{
    public string Name { get; set; } = string.Empty;

    public DataType Type { get; set; }

    public int DefaultValue_Number { get; set; }

    public string DefaultValue_String { get; set; } = string.Empty;

    public bool DefaultValue_Boolean { get; set; }

    public string DefaultValue_Json { get; set; } = string.Empty;

    /// <summary>Raised with this record after a fetched value was stored into it.</summary>
    public event Action<FirebaseRemoteData>? OnFetched;

    public void RaiseFetched() => OnFetched?.Invoke(this);
}
