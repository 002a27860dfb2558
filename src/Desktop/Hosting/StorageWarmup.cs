using Microsoft.Data.Sqlite;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Loads SQLite and runs one statement on a worker at process start: the first connection of a process
/// costs tens of milliseconds (the native library, the provider's set-up, its code compiled), which the
/// save store would otherwise pay while the splash waits.
/// </summary>
public static class StorageWarmup
{
    private static Task? running;

    /// <summary>Starts the warm-up once per process; later calls return the same task.</summary>
    public static Task Start() => running ??= Task.Run(() =>
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode";
            command.ExecuteScalar();
        }
        catch (SqliteException)
        {
            // The store reports real trouble when it opens its file; a warm-up has nothing to say.
        }
    });
}
