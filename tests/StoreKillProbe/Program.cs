using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;

namespace BellToBell.StoreKillProbe;

/// <summary>
/// Usage: StoreKillProbe folder key-prefix count. Sets count values of each type, prints "ready", then
/// blocks on stdin without flushing or closing the store, so only what each set wrote can survive.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: StoreKillProbe <folder> <key-prefix> <count>");
            return 2;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        var store = new SqlitePreferenceStore(args[0], log);
        var prefix = args[1];
        var count = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < count; i++)
        {
            store.SetInt(prefix + "int", i);
            store.SetFloat(prefix + "float", i + 0.5f);
            store.SetString(prefix + "string", "value " + i);
        }

        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        Console.In.ReadLine();
        GC.KeepAlive(store);
        return 0;
    }
}
