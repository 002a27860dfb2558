using BellToBell.Desktop.Cli;

namespace BellToBell.Desktop;

internal static class Program
{
    private static int Main(string[] args) => CommandLineApp.Run(args);
}
