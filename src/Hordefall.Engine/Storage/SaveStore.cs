using Hordefall.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Hordefall.Engine.Storage;

/// <summary>
/// The player's profile: 32-bit integers and strings by case-sensitive key, kept in a SQLite file.
/// Every set is on the disk before it returns, so killing the game at any moment loses no write
/// that returned. Reads come from a copy in memory loaded at open: they cost no I/O and allocate
/// nothing, so menus may read every frame. Used from the game's main thread only.
/// </summary>
public sealed class SaveStore : IDisposable
{
    /// <summary>Environment variable naming the store file to use instead of <see cref="DefaultPath"/>.</summary>
    public const string PathVariable = "HORDEFALL_STORE";

    private readonly Dictionary<string, StoredValue> values;
    private readonly ProfileDatabase database;
    private readonly StoreLock storeLock;
    private readonly DebugLog? log;
    private readonly string? temporaryFolder;
    private StoreBatch? batch;
    private bool disposed;

    private SaveStore(string path, ProfileDatabase database, StoreLock storeLock, Dictionary<string, StoredValue> values,
        string? recoveredFrom, DebugLog? log, string? temporaryFolder)
    {
        Path = path;
        this.database = database;
        this.storeLock = storeLock;
        this.values = values;
        RecoveredFrom = recoveredFrom;
        this.log = log;
        this.temporaryFolder = temporaryFolder;
    }

    /// <summary>Full path of the database file.</summary>
    public string Path { get; }

    /// <summary>
    /// Where the unreadable file found at <see cref="Path"/> was moved when this store opened, or
    /// null when the file there was fine (or absent).
    /// </summary>
    public string? RecoveredFrom { get; }

    /// <summary>
    /// The store file of this user: the file named by the environment variable
    /// <c>HORDEFALL_STORE</c> when it is set, else <c>$XDG_DATA_HOME/hordefall/profile.db</c>, else
    /// <c>~/.local/share/hordefall/profile.db</c>.
    /// </summary>
    /// <exception cref="InvalidOperationException">None of these is known.</exception>
    public static string DefaultPath()
    {
        string? chosen = Environment.GetEnvironmentVariable(PathVariable);
        if (!string.IsNullOrEmpty(chosen)) return System.IO.Path.GetFullPath(chosen);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !System.IO.Path.IsPathRooted(dataHome))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(home))
                throw new InvalidOperationException($"The user's home folder is unknown; set {PathVariable} to the save store file to use.");
            dataHome = System.IO.Path.Combine(home, ".local", "share");
        }
        return System.IO.Path.Combine(dataHome, "hordefall", "profile.db");
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it (and its folders) readable by its user
    /// only, and holds it for this copy of the game until <see cref="Dispose"/>. Only a file that is
    /// really damaged or not a store at all is moved aside under a dated name, reported on
    /// <paramref name="log"/>, and replaced by a fresh store; nothing is deleted.
    /// </summary>
    /// <exception cref="StoreOpenException">
    /// The store cannot be used: another copy of the game holds it, a newer version wrote it, or the
    /// file or its folder cannot be read and written. Nothing at the path was changed.
    /// </exception>
    public static SaveStore Open(string path, DebugLog? log = null) => Open(path, log, temporaryFolder: null);

    /// <summary>A fresh store in a new temporary folder, which is deleted on <see cref="Dispose"/>. For tests.</summary>
    public static SaveStore OpenTemporary()
    {
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hordefall-store-" + Guid.NewGuid().ToString("N"));
        return Open(System.IO.Path.Combine(folder, "profile.db"), log: null, folder);
    }

    private static SaveStore Open(string path, DebugLog? log, string? temporaryFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        path = FullPath(path);
        if (Directory.Exists(path))
            throw new StoreOpenException(StoreOpenProblem.Unavailable, path, "it is a folder, not a file");
        // Every name of one file comes to one lock: links to it or to its folder, and "..".
        string realPath = StoreFileKinds.RealPath(path);
        // The lock comes first: a second copy of the game stops here, before it touches the file.
        var storeLock = StoreLock.Take(realPath, path);
        try
        {
            StoreFileKinds.RefuseOddFiles(path, realPath);
            var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            var clamped = new List<(string Key, long Found)>();
            var database = OpenOrRecover(path, values, clamped, log, out string? recoveredFrom);
            if (database.IsReadOnly)
            {
                database.Dispose();
                throw new StoreOpenException(StoreOpenProblem.Unavailable, path,
                    "the game may read it but not write it (the file, its folder or the disk is read-only)");
            }
            storeLock.ClaimFile(path, realPath);
            StoreFiles.RestrictToUser(path, log);
            var store = new SaveStore(path, database, storeLock, values, recoveredFrom, log, temporaryFolder);
            store.WriteBackClamped(clamped);
            return store;
        }
        catch
        {
            storeLock.Dispose();
            throw;
        }
    }

    private static string FullPath(string path)
    {
        try
        {
            return System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new StoreOpenException(StoreOpenProblem.Unavailable, path, $"it is not a usable path ({e.Message.TrimEnd('.')})", e);
        }
    }

    private static ProfileDatabase OpenOrRecover(string path, Dictionary<string, StoredValue> values, List<(string Key, long Found)> clamped,
        DebugLog? log, out string? recoveredFrom)
    {
        recoveredFrom = null;
        try
        {
            return OpenDatabase(path, values, clamped);
        }
        catch (Exception e) when (IsDamagedFile(e))
        {
            values.Clear();
            clamped.Clear();
            try
            {
                recoveredFrom = StoreFiles.MoveAside(path, DateTime.Now);
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                throw new StoreOpenException(StoreOpenProblem.Unavailable, path,
                    $"it is damaged ({Reason(e)}) and could not be moved aside ({moveFailure.Message.TrimEnd('.')})", e);
            }
            log?.Fault($"The save store {path} could not be read ({Reason(e)}); it was moved aside to {recoveredFrom} and a fresh profile was started.");
            try
            {
                return OpenDatabase(path, values, clamped);
            }
            catch (Exception second) when (second is not StoreOpenException && IsOpenFailure(second))
            {
                throw new StoreOpenException(StoreOpenProblem.Unavailable, path, $"a fresh store cannot be made in its place ({Reason(second)})", second);
            }
        }
        catch (Exception e) when (e is not StoreOpenException && IsOpenFailure(e))
        {
            string full = StoreFiles.DiskIsFull(path) ? "; the disk that holds it is full" : "";
            throw new StoreOpenException(StoreOpenProblem.Unavailable, path, Reason(e) + full, e);
        }
    }

    private static ProfileDatabase OpenDatabase(string path, Dictionary<string, StoredValue> values, List<(string Key, long Found)> clamped)
    {
        StoreFiles.CreateForUser(path);
        return ProfileDatabase.Open(path, values, clamped);
    }

    /// <summary>Puts the clamped numbers on the disk in one write, each logged once as a repair.</summary>
    private void WriteBackClamped(List<(string Key, long Found)> clamped)
    {
        if (clamped.Count == 0) return;
        var entries = new List<KeyValuePair<string, StoredValue>>(clamped.Count);
        foreach (var (key, found) in clamped)
        {
            log?.Warning($"Repaired the profile value \"{key}\": {found} is not a 32-bit integer; it is now {values[key].Number}.");
            entries.Add(new(key, values[key]));
        }
        try
        {
            database.WriteAll(entries);
        }
        catch (SqliteException e)
        {
            log?.Fault($"The save store {Path} could not save its {clamped.Count} repaired values: {e.Message}");
        }
    }

    /// <summary>
    /// True only for a file that holds something other than a sound store of ours: not a database,
    /// damaged pages, or tables of another program. Everything else (no access, a read-only place,
    /// a busy file, a full disk) is not the file's fault, and the file stays where it is.
    /// </summary>
    private static bool IsDamagedFile(Exception e) => e switch
    {
        UnreadableStoreException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT,
        _ => false,
    };

    private static bool IsOpenFailure(Exception e) =>
        e is SqliteException or UnreadableStoreException or IOException or UnauthorizedAccessException;

    private static string Reason(Exception e) => e.Message.TrimEnd('.');

    // One value per key: setting a string under a key replaces the integer it held, and the reverse.

    /// <summary>Stores an integer under <paramref name="key"/>; on the disk when this returns.</summary>
    /// <exception cref="IOException">The file cannot take the write (see <see cref="ThrowOnFailedWrite"/>); the value is not stored.</exception>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(key, StoredValue.OfInt(value));
    }

    /// <summary>Stores a string under <paramref name="key"/>; on the disk when this returns.</summary>
    /// <exception cref="IOException">The file cannot take the write (see <see cref="ThrowOnFailedWrite"/>); the value is not stored.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfText(value));
    }

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is absent or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return TryGetValue(key, out var stored) && !stored.IsText ? stored.Number : defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>; "" when the key is absent or holds an integer.</summary>
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return TryGetValue(key, out var stored) && stored.Text is { } text ? text : "";
    }

    /// <summary>Whether <paramref name="key"/> holds a value of either kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return TryGetValue(key, out _);
    }

    /// <summary>Every key that holds a value on the disk (an open batch's not yet), in no particular order: for tools and tests that check a whole profile.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>
    /// True (the default): a write the file cannot take throws. False: it is logged, counted in
    /// <see cref="FailedWrites"/> and the caller goes on as if nothing was asked; the value is not stored.
    /// </summary>
    public bool ThrowOnFailedWrite { get; set; } = true;

    /// <summary>How many writes (a batch counts once) the file could not take since the store opened.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>
    /// Opens a batch: until it is committed or disposed, every set goes into it, and reads answer
    /// with its values first. One batch at a time.
    /// </summary>
    /// <param name="missingKeysOnly">Leave out every set of a key the store already holds.</param>
    public StoreBatch BeginBatch(bool missingKeysOnly = false)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (batch is not null) throw new InvalidOperationException("A batch of this store is already open.");
        batch = new StoreBatch(this, missingKeysOnly);
        return batch;
    }

    internal bool CommitBatch(StoreBatch committing)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (committing.Count == 0) return true;
        try
        {
            database.WriteAll(committing.Pending);
        }
        catch (SqliteException e)
        {
            return Failed($"The save store {Path} could not save {committing.Count} keys written together: {e.Message}", e);
        }
        foreach (var (key, value) in committing.Pending) values[key] = value;
        return true;
    }

    internal void EndBatch(StoreBatch ending)
    {
        if (ReferenceEquals(batch, ending)) batch = null;
    }

    private void Set(string key, StoredValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (batch is not null)
        {
            if (!batch.MissingKeysOnly || !values.ContainsKey(key)) batch.Pending[key] = value;
            return;
        }
        // What memory holds is already on the disk, so writing the same value again is skipped:
        // the game rewrites unchanged values often (ammunition after every reload).
        if (values.TryGetValue(key, out var current) && current.SameAs(value)) return;
        try
        {
            database.Write(key, value);
        }
        catch (SqliteException e)
        {
            Failed($"The save store {Path} could not save \"{key}\": {e.Message}", e);
            return;
        }
        // Memory changes only once the disk has the value, so it never shows a value that a restart would lose.
        values[key] = value;
    }

    private bool Failed(string message, SqliteException cause)
    {
        FailedWrites++;
        if (ThrowOnFailedWrite) throw new IOException(message, cause);
        log?.Fault(message + " The game goes on; this change is not saved.");
        return false;
    }

    private bool TryGetValue(string key, out StoredValue value) =>
        (batch is not null && batch.Pending.TryGetValue(key, out value)) || values.TryGetValue(key, out value);

    /// <summary>Closes the file. Reads still answer from memory afterwards; writes throw.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        batch = null;
        database.Dispose();
        storeLock.Dispose();
        if (temporaryFolder is null) return;
        try
        {
            Directory.Delete(temporaryFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind harms nothing.
        }
    }
}
