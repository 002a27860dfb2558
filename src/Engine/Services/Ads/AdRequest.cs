namespace BellToBell.Engine.Services.Ads;

/// <summary>An ad request with its network extras, such as "collapsible" = "bottom".</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
