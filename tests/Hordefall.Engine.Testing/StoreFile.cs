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
