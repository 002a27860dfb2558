using BellToBell.Engine;

namespace BellToBell.Desktop.Hosting;

/// <summary>What a bench scene is set up with: its fresh world, the content folder and a data folder of its own.</summary>
public sealed record BenchContext(World World, string ContentDir, string DataDir);
