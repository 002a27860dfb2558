namespace BellToBell.Engine.Services.Ads;

/// <summary>One paid impression as the ad network reports it: who filled it, for which unit and placement, and what it earned (dollars).</summary>
public sealed record AdImpression(string NetworkName, string AdUnitIdentifier, string Placement, string AdFormat, double Revenue);
