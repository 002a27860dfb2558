namespace BellToBell.Engine.Services.Analytics;

/// <summary>One event as an analytics service received it.</summary>
public readonly record struct AnalyticsEvent(string Service, string Name, string Parameters, double RealTime);
