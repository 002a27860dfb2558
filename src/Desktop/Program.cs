using BellToBell.Desktop.Cli;
using BellToBell.Desktop.Hosting;

namespace BellToBell.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var startup = new StartupTimeline();
        startup.Mark("runtime");

        // Compile ahead and load SQLite on workers while the command line is parsed and the window opens.
        JitWarmup.Start();
        StorageWarmup.Start();
        return CommandLineApp.Run(args, startup);
    }
}
