using Microsoft.Data.Sqlite;

namespace Hordefall.Engine.Testing;

/// <summary>A save store's SQLite file reached from outside the game, as another program would: to spoil it or to block it.</summary>
public static class StoreFile
{
    /// <summary>Runs <paramref name="sql"/> on the file at <paramref name="path"/>.</summary>
    public static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Makes every write of <paramref name="key"/> fail inside the file until disposed, as a full disk
    /// fails one page of a transaction: the other keys of the same save still go through SQLite first.
    /// </summary>
    public static IDisposable FailWritesOf(string path, string key)
    {
        string quoted = "'" + key.Replace("'", "''", StringComparison.Ordinal) + "'";
        Sql(path, $"""
            CREATE TRIGGER fail_insert BEFORE INSERT ON profile WHEN NEW.key = {quoted} BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;
            CREATE TRIGGER fail_update BEFORE UPDATE ON profile WHEN NEW.key = {quoted} BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;
            """);
        return new Undo(() => Sql(path, "DROP TRIGGER fail_insert; DROP TRIGGER fail_update;"));
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>
    /// Holds the file's write lock until disposed, so every write to the store waits its second and
    /// fails, as on a full disk. The file must be a store already (its table made).
    /// </summary>
    public static IDisposable HoldWriteLock(string path)
    {
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE;";
        command.ExecuteNonQuery();
        return other;
    }
}
