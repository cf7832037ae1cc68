using Microsoft.Data.Sqlite;

namespace Hordefall.Game.Tests.Support;

/// <summary>
/// Makes every write to a store fail, as a full disk would: another connection holds the file's
/// write lock until disposed, so each write waits its second and gives up.
/// </summary>
public static class StoreBlocker
{
    public static IDisposable Hold(string storePath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(storePath)!);
        var other = new SqliteConnection($"Data Source={storePath};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL; BEGIN IMMEDIATE;";
        command.ExecuteNonQuery();
        return other;
    }
}
