namespace BellToBell.Engine.Storage;

/// <summary>
/// Lets one copy of the game at a time use a data folder: an exclusive OS lock on a lock file in it,
/// held until disposed. The OS drops the lock when the process ends in any way, so a killed game never
/// leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "belltobell.lock";

    // What .NET reports when another handle holds the file exclusively: ERROR_SHARING_VIOLATION or
    // ERROR_LOCK_VIOLATION on Windows, the failed flock's EWOULDBLOCK on Linux and macOS.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private FileStream? stream;

    private DataFolderLock(string folder, FileStream? stream, string? problem)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.stream = stream;
        Problem = problem;
    }

    /// <summary>The folder this lock guards.</summary>
    public string Folder { get; }

    /// <summary>The lock file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// True while this process holds the folder. False only when the lock file could neither be created
    /// nor opened (a read-only folder, where no copy can save anyway); <see cref="Problem"/> says why.
    /// </summary>
    public bool IsHeld => stream is not null;

    /// <summary>Why the folder could not be locked, when <see cref="IsHeld"/> is false.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder for this process, creating it if needed. Throws <see cref="DataFolderInUseException"/>
    /// when another process (or another lock in this one) holds it.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        folder = Path.GetFullPath(folder);
        var path = Path.Combine(folder, FileName);
        Exception? problem;
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(folder, Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite), null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e;
        }

        // A read-only folder can still hold a lock on a lock file that is already there.
        if (File.Exists(path))
        {
            try
            {
                return new DataFolderLock(folder, Open(path, FileMode.Open, FileAccess.Read), null);
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                throw new DataFolderInUseException(folder, e);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e;
            }
        }

        return new DataFolderLock(folder, null, "could not lock " + path + ": " + problem.Message);
    }

    /// <summary>Releases the folder.</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access) =>
        new(path, mode, access, FileShare.None, bufferSize: 1, FileOptions.None);

    private static bool IsHeldElsewhere(IOException e) => e.HResult is SharingViolation or LockViolation or LinuxWouldBlock or MacWouldBlock;
}
