using BellToBell.Desktop.Cli;
using BellToBell.Desktop.Hosting;

namespace BellToBell.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();

        // Compile ahead on a worker while the command line is parsed and the window opens.
        JitWarmup.Start();
        return CommandLineApp.Run(args);
    }
}
