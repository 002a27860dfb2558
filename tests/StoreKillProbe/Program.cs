/*
 * Runs a preference store in a process of its own, so that a test can kill it or steer it from
 * outside. Main chooses the mode from the arguments: one writes values and waits, the other hands
 * over to Session. There Run reads a command line, Answer carries it out and Run sends back a
 * single reply line. The store, folder lock and open batches live on between commands, so open has
 * to come before any command that uses the store.
 */
using System.Diagnostics;
using System.Globalization;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;

namespace BellToBell.StoreKillProbe;

/// <summary>
/// A child process for the store's tests.
/// <para>
/// "StoreKillProbe folder key-prefix count" sets count values of each type, prints "ready", then blocks
/// on stdin without flushing or closing the store, so only what each set wrote can survive a kill.
/// </para>
/// <para>
/// "StoreKillProbe session folder" answers one line per command read from stdin, so a test can drive a
/// store in another process (or as another user): open, state, get KEY, set KEY INT, begin, commit,
/// close, lock, analytics, warnings, mount-tmpfs SIZE, fill, unfill, exit.
/// </para>
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "session")
        {
            return new Session(args[1]).Run();
        }

        // The session form has been ruled out by now, so three arguments beginning with "session"
        // mean a folder of that name.
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: StoreKillProbe <folder> <key-prefix> <count> | StoreKillProbe session <folder>");
            return 2;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        var store = new SqlitePreferenceStore(args[0], log);
        var prefix = args[1];
        var count = int.Parse(args[2], CultureInfo.InvariantCulture);
        // Each round overwrites the same three keys, so with prefix "a" and count 3 the store ends
        // with aint 2, afloat 2.5 and astring "value 2". A count of zero writes nothing and still
        // reports ready.
        for (var i = 0; i < count; i++)
        {
            store.SetInt(prefix + "int", i);
            store.SetFloat(prefix + "float", i + 0.5f);
            store.SetString(prefix + "string", "value " + i);
        }

        // Printed only after the last set has returned, so a parent that kills on this word knows
        // that every value was handed to the store.
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        Console.In.ReadLine();
        // Keeps the store reachable during the wait above; otherwise the collector could finalize
        // it, or what it holds, before the kill.
        GC.KeepAlive(store);
        return 0;
    }

    private sealed class Session(string folder)
    {
        private readonly Log log = new();
        /// <summary>
        /// Collects log entries in memory, where the warnings command counts them, instead of
        /// mixing them with the replies.
        /// </summary>
        private readonly MemoryLogSink logSink = new();
        /// <summary>
        /// Used as a stack: begin adds to the end and commit takes the latest, so nested batches
        /// commit from the inside out.
        /// </summary>
        private readonly List<PreferenceBatch> batches = new();
        private SqlitePreferenceStore? store;
        private DataFolderLock? folderLock;

        private string Filler => Path.Combine(folder, "filler");

        public int Run()
        {
            log.AddSink(logSink);
            // A null line means that stdin was closed, so the session also ends when its parent
            // goes away.
            while (Console.In.ReadLine() is { } line)
            {
                // Splitting on single spaces means that a key can't contain one; the folder can,
                // since it comes from the command line.
                var words = line.Split(' ');
                string reply;
                try
                {
                    reply = Answer(words);
                }
                catch (Exception e)
                {
                    // A failed command becomes an ordinary reply and the session goes on. Line
                    // breaks are flattened because the parent expects one line per command.
                    reply = "error " + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" ");
                }

                if (reply == "exit")
                {
                    return 0;
                }

                Console.Out.WriteLine(reply);
                Console.Out.Flush();
            }

            return 0;
        }

        private string Answer(string[] words)
        {
            switch (words[0])
            {
                case "open":
                    store = new SqlitePreferenceStore(folder, log);
                    return "opened";
                case "state":
                    return "saving=" + store!.IsSaving + " persistent=" + store.IsPersistent + " pending=" + store.PendingChanges
                        + " problem=" + (store.SaveProblem ?? "-");
                case "get":
                    // A missing key answers -1, the same as a stored -1.
                    return store!.GetInt(words[1], -1).ToString(CultureInfo.InvariantCulture);
                case "set":
                    store!.SetInt(words[1], int.Parse(words[2], CultureInfo.InvariantCulture));
                    return "ok";
                case "begin":
                    batches.Add(store!.BeginBatch());
                    return "ok";
                case "commit":
                    // The batch is removed only after Commit returns, so one that throws stays
                    // last in the list and the next commit tries it again.
                    batches[^1].Commit();
                    batches.RemoveAt(batches.Count - 1);
                    return "ok";
                case "close":
                    store!.Dispose();
                    return "closed";
                case "lock":
                    // Held in a field so that the lock object stays referenced for later commands.
                    folderLock = DataFolderLock.Acquire(folder);
                    return folderLock.IsHeld ? "locked" : "not held: " + folderLock.Problem;
                case "analytics":
                    var events = BellToBell.Engine.Services.Analytics.SqliteAnalyticsEventStore.Open(Path.Combine(folder, "analytics.db"), log);
                    events.Record(new BellToBell.Engine.Services.Analytics.AnalyticsEvent("probe", "opened", string.Empty, 0));
                    (events as IDisposable)?.Dispose();
                    // The type name tells the caller which kind of event store Open chose.
                    return events.GetType().Name;
                case "warnings":
                    return logSink.Entries.Count(e => e.Level == LogLevel.Warning).ToString(CultureInfo.InvariantCulture);
                case "mount-tmpfs":
                    return Mount(words[1]);
                case "fill":
                    return Fill();
                case "unfill":
                    File.Delete(Filler);
                    return "ok";
                case "exit":
                    return "exit";
                default:
                    return "unknown command " + words[0];
            }
        }

        // Run under "unshare --mount", so the small file system vanishes with this process.
        private string Mount(string size)
        {
            var start = new ProcessStartInfo("mount") { RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in new[] { "-t", "tmpfs", "-o", "size=" + size, "tmpfs", folder })
            {
                start.ArgumentList.Add(argument);
            }

            using var mount = Process.Start(start)!;
            // Reading stderr to its end before waiting avoids a deadlock in which mount blocks on
            // a full pipe while this process waits for it to exit.
            var errors = mount.StandardError.ReadToEnd();
            mount.WaitForExit();
            return mount.ExitCode == 0 ? "mounted" : "failed " + errors.ReplaceLineEndings(" ").Trim();
        }

        private string Fill()
        {
            var chunk = new byte[4096];
            // A buffer size of 1 turns off FileStream's own buffering, so each chunk goes straight
            // to the file system and a full disk shows up at the write.
            using var stream = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
            try
            {
                while (true)
                {
                    stream.Write(chunk);
                    stream.Flush();
                }
            }
            catch (IOException)
            {
                // Running out of space is the expected way out of the loop. The filler file stays,
                // keeping the folder full until unfill; failing to create it happens outside the
                // try and is reported as an error by Run.
                return "full";
            }
        }
    }
}
