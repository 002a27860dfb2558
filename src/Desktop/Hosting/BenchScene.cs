using BellToBell.Engine;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// One scene the bench can play: its name on the command line, how it is set up in a fresh world
/// (what it returns is disposed after the pass, a save store say), and a maker of the script that
/// runs before each frame's update with the frame's index (a fresh one per pass, so it may keep state).
/// </summary>
public sealed record BenchScene(string Name, Func<BenchContext, IDisposable?> Setup, Func<Action<World, int>>? Script = null);
