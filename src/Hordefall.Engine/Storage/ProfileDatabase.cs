using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Hordefall.Engine.Storage;

/// <summary>
/// The SQLite file behind the save store: one table of keys, each holding either an integer or
/// a string. Every write commits (and reaches the disk, WAL with synchronous FULL) before it
/// returns, so a killed game loses no write that returned.
/// </summary>
internal sealed class ProfileDatabase : IDisposable
{
    /// <summary>Kept in <c>PRAGMA user_version</c>; a file of any other version is not ours to read.</summary>
    public const int SchemaVersion = 1;

    /// <summary>How long a write waits for another process (a second copy of the game) to let go of the file.</summary>
    private const int WriteWaitSeconds = 1;

    // STRICT keeps each column to its type; the check keeps one value per key.
    private const string CreateSchemaSql = """
        CREATE TABLE profile (
            key TEXT PRIMARY KEY NOT NULL,
            int_value INTEGER,
            text_value TEXT,
            CHECK ((int_value IS NULL) <> (text_value IS NULL))
        ) STRICT, WITHOUT ROWID;
        """;

    // Setting one kind of value clears the other, so a key never holds both.
    private const string UpsertSql = """
        INSERT INTO profile (key, int_value, text_value) VALUES ($key, $int, $text)
        ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value;
        """;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParameter;
    private readonly SqliteParameter intParameter;
    private readonly SqliteParameter textParameter;

    private ProfileDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        upsert.CommandTimeout = WriteWaitSeconds;
        keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        intParameter = upsert.Parameters.Add("$int", SqliteType.Integer);
        textParameter = upsert.Parameters.Add("$text", SqliteType.Text);
    }

    /// <summary>
    /// Opens the file (giving an empty one its table), checks it and copies every value into
    /// <paramref name="values"/>. Throws <see cref="UnreadableStoreException"/> when the file is not a
    /// store of ours, <see cref="StoreOpenException"/> when it is ours but must be left alone (a newer
    /// version wrote it, a row cannot be read), and <see cref="SqliteException"/> when SQLite cannot use it.
    /// Numbers past 32 bits are loaded clamped and listed in <paramref name="clamped"/> with what the file held.
    /// </summary>
    public static ProfileDatabase Open(string path, Dictionary<string, StoredValue> values, List<(string Key, long Found)> clamped)
    {
        // The file is checked and read through a read-only connection first: a file that turns out
        // not to be ours is then moved aside exactly as it was found, with its -wal, which a
        // writing connection would have checkpointed into it or deleted on closing.
        RefuseNewerVersion(path);
        RollBackUnfinishedWrite(path);
        bool fresh;
        using (var reader = Connect(path, SqliteOpenMode.ReadOnly))
        {
            reader.Open();
            fresh = ReadChecked(path, reader, values, clamped);
        }

        var connection = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            connection.Open();
            Scalar(connection, "PRAGMA journal_mode = WAL;");
            Scalar(connection, "PRAGMA synchronous = FULL;");
            if (fresh) CreateSchema(connection);
            var database = new ProfileDatabase(connection);
            database.upsert.Prepare();
            return database;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads the version from the file's header before SQLite opens it, so a profile of a newer
    /// version is refused without even a journal file appearing beside it.
    /// </summary>
    private static void RefuseNewerVersion(string path)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            if (file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength) return;
        if (!header[..16].SequenceEqual("SQLite format 3\0"u8)) return;
        long version = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[UserVersionOffset..]);
        if (version > SchemaVersion) throw NewerVersion(path, version);
    }

    /// <summary>
    /// A write cut short (the game killed while it made the profile) leaves its rollback journal
    /// beside the file. Only a connection that may write can roll it back, and until then a
    /// read-only one cannot read the file at all, so a writing connection reads it first.
    /// </summary>
    private static void RollBackUnfinishedWrite(string path)
    {
        var journal = new FileInfo(path + "-journal");
        if (!journal.Exists || journal.Length == 0) return;
        using var writer = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            writer.Open();
            Scalar(writer, "SELECT count(*) FROM sqlite_schema;");
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_PERM)
        {
            throw new StoreOpenException(StoreOpenProblem.Unavailable, path,
                $"a write cut short left {journal.FullName}, and it cannot be rolled back ({e.Message.TrimEnd('.')})", e);
        }
    }

    private const int HeaderLength = 100;
    private const int UserVersionOffset = 60;

    private static StoreOpenException NewerVersion(string path, long version) =>
        new(StoreOpenProblem.WrittenByNewerVersion, path, $"its profile version is {version}, this game reads version {SchemaVersion}");

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // Without a pool, closing the store closes the file, so it can be moved or deleted at once.
        Pooling = false,
        DefaultTimeout = WriteWaitSeconds,
    }.ToString());

    /// <summary>Checks the file and loads its values; returns true for an empty file with no table yet.</summary>
    private static bool ReadChecked(string path, SqliteConnection connection, Dictionary<string, StoredValue> values, List<(string Key, long Found)> clamped)
    {
        var check = Scalar(connection, "PRAGMA quick_check;") as string;
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new UnreadableStoreException($"it failed its integrity check: {check}");

        long version = (long)Scalar(connection, "PRAGMA user_version;")!;
        long objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema;")!;
        if (version == 0 && objects == 0) return true;
        if (version > SchemaVersion)
            throw NewerVersion(path, version);
        if (version != SchemaVersion)
            throw new UnreadableStoreException($"it has schema version {version}, this game reads version {SchemaVersion}");
        CheckColumns(connection);
        Load(path, connection, values, clamped);
        return false;
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using (var create = connection.CreateCommand())
        {
            create.Transaction = transaction;
            create.CommandText = CreateSchemaSql + $"PRAGMA user_version = {SchemaVersion.ToString(CultureInfo.InvariantCulture)};";
            create.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name, type FROM pragma_table_info('profile') ORDER BY cid;";
        var columns = new List<string>();
        using (var reader = info.ExecuteReader())
            while (reader.Read()) columns.Add(reader.GetString(0) + " " + reader.GetString(1));
        string found = string.Join(", ", columns);
        if (!string.Equals(found, "key TEXT, int_value INTEGER, text_value TEXT", StringComparison.Ordinal))
            throw new UnreadableStoreException(columns.Count == 0
                ? "it has no profile table"
                : $"its profile table has the columns ({found})");
    }

    // A row the game cannot read is one value gone wrong in a store that is otherwise ours: the file
    // stays where it is (moving it aside would set the whole profile aside for one value).
    private static void Load(string path, SqliteConnection connection, Dictionary<string, StoredValue> values, List<(string Key, long Found)> clamped)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, int_value, text_value FROM profile;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key;
            long number;
            try
            {
                key = reader.GetString(0);
                if (reader.IsDBNull(1))
                {
                    values[key] = StoredValue.OfText(reader.GetString(2));
                    continue;
                }
                number = reader.GetInt64(1);
            }
            catch (Exception e) when (e is InvalidCastException or InvalidOperationException or FormatException or OverflowException)
            {
                throw new StoreOpenException(StoreOpenProblem.Unavailable, path, $"a row of its profile table cannot be read ({e.Message.TrimEnd('.')})", e);
            }
            // A number past 32 bits (written by another program) is clamped rather than set the
            // whole profile aside; the store writes the clamped value back and logs it.
            if (number is < int.MinValue or > int.MaxValue)
            {
                clamped.Add((key, number));
                number = Math.Clamp(number, int.MinValue, int.MaxValue);
            }
            values[key] = StoredValue.OfInt((int)number);
        }
    }

    /// <summary>True when the operating system lets this process only read the file: every write will fail.</summary>
    public bool IsReadOnly => SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1;

    /// <summary>Writes one key and returns once the write is on the disk.</summary>
    public void Write(string key, StoredValue value)
    {
        Bind(key, value);
        upsert.ExecuteNonQuery();
    }

    /// <summary>Writes every entry in one transaction: once this returns all are on the disk, and if it throws none is.</summary>
    public void WriteAll(IEnumerable<KeyValuePair<string, StoredValue>> entries)
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        try
        {
            foreach (var (key, value) in entries)
            {
                Bind(key, value);
                upsert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        finally
        {
            upsert.Transaction = null;
        }
    }

    private void Bind(string key, StoredValue value)
    {
        keyParameter.Value = key;
        intParameter.Value = value.IsText ? DBNull.Value : value.Number;
        textParameter.Value = value.Text ?? (object)DBNull.Value;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }
}
