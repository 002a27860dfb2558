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
        try
        {
            return CommandLineApp.Run(args, startup);
        }
        catch (Exception e)
        {
            // The host turns every fault it knows into a sentence; this is the last guard, still one line.
            Console.Error.WriteLine("Bell to Bell stopped: " + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" "));
            return 1;
        }
    }
}
