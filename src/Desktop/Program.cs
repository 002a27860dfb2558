namespace BellToBell.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Bell to Bell: the desktop host is not built yet.");
        return args.Length == 0 ? 0 : 0;
    }
}
