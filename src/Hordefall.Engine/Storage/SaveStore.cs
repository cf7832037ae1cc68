using Microsoft.Data.Sqlite;

namespace Hordefall.Engine;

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
    private readonly string? temporaryFolder;
    private bool disposed;

    private SaveStore(string path, ProfileDatabase database, Dictionary<string, StoredValue> values, string? recoveredFrom, string? temporaryFolder)
    {
        Path = path;
        this.database = database;
        this.values = values;
        RecoveredFrom = recoveredFrom;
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
    /// only. A file that is not a store this game can read is moved aside under a dated name, reported
    /// on <paramref name="log"/>, and a fresh store is opened in its place; nothing is deleted.
    /// </summary>
    /// <exception cref="IOException">The store cannot be opened even fresh (no room, no access, in use).</exception>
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
        path = System.IO.Path.GetFullPath(path);
        string? recoveredFrom = null;
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        ProfileDatabase database;
        try
        {
            database = OpenDatabase(path, values);
        }
        catch (Exception e) when (IsUnreadableFile(e))
        {
            values.Clear();
            try
            {
                recoveredFrom = StoreFiles.MoveAside(path, DateTime.Now);
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"The save store {path} cannot be read ({Reason(e)}) and could not be moved aside: {moveFailure.Message}", e);
            }
            log?.Fault($"The save store {path} could not be read ({Reason(e)}); it was moved aside to {recoveredFrom} and a fresh profile was started.");
            try
            {
                database = OpenDatabase(path, values);
            }
            catch (Exception second) when (second is SqliteException or UnreadableStoreException)
            {
                throw new IOException($"Could not create a fresh save store at {path}: {Reason(second)}", second);
            }
        }
        catch (SqliteException e)
        {
            throw new IOException($"Could not open the save store {path}: {e.Message}", e);
        }
        if (database.IsReadOnly) log?.Warning($"The save store {path} can only be read; changes to the profile will not be saved.");
        StoreFiles.RestrictToUser(path, log);
        return new SaveStore(path, database, values, recoveredFrom, temporaryFolder);
    }

    private static ProfileDatabase OpenDatabase(string path, Dictionary<string, StoredValue> values)
    {
        StoreFiles.CreateForUser(path);
        return ProfileDatabase.Open(path, values);
    }

    /// <summary>
    /// True for a file that holds something other than a store of ours. A file that is merely busy
    /// (another copy of the game writing) or a disk that is full is not the file's fault and is left alone.
    /// </summary>
    private static bool IsUnreadableFile(Exception e) => e switch
    {
        UnreadableStoreException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is not (SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED
            or SQLitePCL.raw.SQLITE_FULL or SQLitePCL.raw.SQLITE_NOMEM or SQLitePCL.raw.SQLITE_INTERRUPT),
        _ => false,
    };

    private static string Reason(Exception e) => e is SqliteException sqlite ? sqlite.Message.TrimEnd('.') : e.Message;

    // One value per key: setting a string under a key replaces the integer it held, and the reverse.

    /// <summary>Stores an integer under <paramref name="key"/>; on the disk when this returns.</summary>
    /// <exception cref="IOException">The file cannot take the write; the value is not stored.</exception>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(key, StoredValue.OfInt(value));
    }

    /// <summary>Stores a string under <paramref name="key"/>; on the disk when this returns.</summary>
    /// <exception cref="IOException">The file cannot take the write; the value is not stored.</exception>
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
        return values.TryGetValue(key, out var stored) && !stored.IsText ? stored.Number : defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>; "" when the key is absent or holds an integer.</summary>
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var stored) && stored.Text is { } text ? text : "";
    }

    /// <summary>Whether <paramref name="key"/> holds a value of either kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Every key that holds a value, in no particular order: for tools and tests that check a whole profile.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    private void Set(string key, StoredValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // What memory holds is already on the disk, so writing the same value again is skipped:
        // the game rewrites unchanged values often (ammunition after every reload).
        if (values.TryGetValue(key, out var current) && current.SameAs(value)) return;
        try
        {
            database.Write(key, value);
        }
        catch (SqliteException e)
        {
            throw new IOException($"The save store {Path} could not save \"{key}\": {e.Message}", e);
        }
        // Memory changes only once the disk has the value, so it never shows a value that a restart would lose.
        values[key] = value;
    }

    /// <summary>Closes the file. Reads still answer from memory afterwards; writes throw.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        database.Dispose();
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
