namespace BellToBell.Engine.Services.Analytics;

/// <summary>One paid ad impression as the attribution service takes it.</summary>
public sealed record AdRevenueRecord(string Source, double Revenue, string Currency, string Network, string AdUnit, string Placement);
