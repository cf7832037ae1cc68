namespace Hordefall.Engine.Storage;

/// <summary>
/// The claim of one running game on one profile: an exclusive lock on a small file beside the
/// store, held for as long as the store is open. The operating system lets go of it when the
/// process ends, however it ends, so a killed game never leaves its profile locked.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    public const string Suffix = ".lock";

    /// <summary>
    /// A byte far past anything the database writes or locks: claiming it on the database file
    /// itself reaches every name of that file (a symbolic or hard link), which the lock file beside
    /// one name cannot.
    /// </summary>
    private const long ClaimedByte = 0x5000_0000;

    private readonly FileStream file;
    private FileStream? claim;

    private StoreLock(FileStream file) => this.file = file;

    /// <summary>
    /// Claims the database file itself for this process, so another copy of the game that reaches
    /// the same file under another name is refused too. Taken once the store has opened the file: the
    /// system lets go of such a claim whenever this process closes the file, as the checks before do.
    /// </summary>
    /// <exception cref="StoreOpenException">Another process holds the file.</exception>
    public void ClaimFile(string path, string databaseFile)
    {
        claim?.Dispose();
        claim = null;
        // macOS has no such region lock in .NET; there the lock file beside the store is the only claim.
        if (OperatingSystem.IsMacOS()) return;
        FileStream stream;
        try
        {
            stream = new FileStream(databaseFile, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file this process cannot open for writing is refused further on, with its cause.
            return;
        }
        try
        {
            stream.Lock(ClaimedByte, 1);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            stream.Dispose();
            throw new StoreOpenException(StoreOpenProblem.InUse, path, $"{databaseFile} is open in another copy under another name", e);
        }
        catch (Exception e) when (e is IOException or PlatformNotSupportedException)
        {
            // Where the system has no such claim, the lock file beside the store is the only one.
            stream.Dispose();
            return;
        }
        claim = stream;
    }

    /// <summary>Takes the lock of the store at <paramref name="realPath"/>, making its folder and lock file when they are missing.</summary>
    /// <exception cref="StoreOpenException">Another copy holds it, or the folder or lock file cannot be made.</exception>
    /// <param name="realPath">The store's path with its links resolved: the lock file goes beside the real file.</param>
    /// <param name="path">The store's path as given, for the messages.</param>
    public static StoreLock Take(string realPath, string path)
    {
        string folder = Path.GetDirectoryName(realPath)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreOpenException(StoreOpenProblem.Unavailable, path, $"its folder {folder} cannot be made ({Trimmed(e)})", e);
        }

        string lockPath = realPath + Suffix;
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            return new StoreLock(new FileStream(lockPath, options));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new StoreOpenException(StoreOpenProblem.InUse, path, $"{lockPath} is locked", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreOpenException(StoreOpenProblem.Unavailable, path, $"its lock file cannot be made ({Trimmed(e)})", e);
        }
    }

    // What .NET reports when another process holds the file: the lock call's EWOULDBLOCK on Linux
    // (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    private static string Trimmed(Exception e) => e.Message.TrimEnd('.');

    public void Dispose()
    {
        claim?.Dispose();
        file.Dispose();
    }
}
