/*
 * Subscribes to the events of one ad unit on construction and turns each into a line of text, so
 * it must be made before the calls whose callbacks a test wants to see.
 */
using BellToBell.Engine.Services.Ads;

namespace BellToBell.Engine.Tests.Services.Ads;

/// <summary>Writes down every callback of one ad unit, in order, with the network time it came at.</summary>
public sealed class UnitRecorder
{
    public UnitRecorder(SimulatedAdNetwork network, AdFormat format)
    {
        var unit = network.Unit(format);
        unit.Loaded += () => Add(network, "loaded");
        unit.LoadFailed += e => Add(network, "load failed " + e.Code);
        unit.Displayed += () => Add(network, "displayed");
        unit.DisplayFailed += e => Add(network, "display failed " + e.Code);
        unit.Clicked += () => Add(network, "clicked");
        unit.Hidden += () => Add(network, "hidden");
        unit.RewardReceived += () => Add(network, "reward");
        unit.RevenuePaid += i =>
        {
            Impressions.Add(i);
            Add(network, "paid");
        };
    }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Grows together with Calls, so the same index in both is the same callback until a test
    /// clears one of them.
    /// </summary>
    public List<double> Times { get; } = new();

    /// <summary>
    /// Gains an entry only when revenue is paid, so its indexes don't follow those of Calls.
    /// </summary>
    public List<AdImpression> Impressions { get; } = new();

    private void Add(SimulatedAdNetwork network, string call)
    {
        Calls.Add(call);
        Times.Add(network.Now);
    }
}
