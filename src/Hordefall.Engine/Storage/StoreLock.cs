namespace Hordefall.Engine.Storage;

/// <summary>
/// The claim of one running game on one profile: an exclusive lock on a small file beside the
/// store, held for as long as the store is open. The operating system lets go of it when the
/// process ends, however it ends, so a killed game never leaves its profile locked.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    public const string Suffix = ".lock";

    private readonly FileStream file;

    private StoreLock(FileStream file) => this.file = file;

    /// <summary>Takes the lock of the store at <paramref name="path"/>, making its folder and lock file when they are missing.</summary>
    /// <exception cref="StoreOpenException">Another copy holds it, or the folder or lock file cannot be made.</exception>
    public static StoreLock Take(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreOpenException(StoreOpenProblem.Unavailable, path, $"its folder {folder} cannot be made ({Trimmed(e)})", e);
        }

        string lockPath = path + Suffix;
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

    public void Dispose() => file.Dispose();
}
