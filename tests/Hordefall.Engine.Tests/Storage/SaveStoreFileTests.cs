/*
 * Checks the store's file on disk: its permissions, the replacement of a file that cannot be read,
 * a write blocked by a lock, and the default location. Most tests prepare a file at StorePath,
 * open a SaveStore on it and compare bytes, names and log lines, with a reopen to show what
 * lasted. The unreadable files come from a table of makers keyed by the case name. The default
 * path is worked out in a probe process, which is given the environment variables of its case.
 */
using System.Text.RegularExpressions;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Hordefall.Engine.Tests.Storage;

public sealed class SaveStoreFileTests : IDisposable
{
    /// <summary>
    /// Mode 0600: the owner reads and writes, group and others get nothing.
    /// </summary>
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("profile.db");

    [Fact]
    public void TheStoreAndItsJournalAreReadableByTheirUserOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        string path = folder.File(Path.Combine("data", "hordefall", "profile.db"));

        using (var store = SaveStore.Open(path))
        {
            store.SetInt("Cash", 1);
            Assert.Equal(path, store.Path);
            Assert.Equal(UserOnly, File.GetUnixFileMode(path));
            // Looked at while the store is open, because SQLite normally deletes the -wal file
            // when the last connection closes.
            Assert.True(File.Exists(path + "-wal"));
            Assert.Equal(UserOnly, File.GetUnixFileMode(path + "-wal"));
        }

        // A file opened up by hand is narrowed again at the next start.
        File.SetUnixFileMode(path, UserOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using (SaveStore.Open(path))
            Assert.Equal(UserOnly, File.GetUnixFileMode(path));
    }

    /// <summary>
    /// Hands only the names to the theory, which looks the maker up again. As a property it is
    /// evaluated on access, after the static table below it has been filled.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new(UnreadableFileMakers.Keys);

    /// <summary>
    /// Two of the makers write sound databases with the wrong tables, so a foreign schema counts as
    /// unreadable just as damage does.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> UnreadableFileMakers = new()
    {
        ["garbage bytes"] = path => File.WriteAllBytes(path, RandomBytes(5000, seed: 1)),
        ["a database header over garbage"] = path =>
        {
            // The 16-byte signature copied over the start makes the file pass for a database at
            // first glance; the rest of its header stays random.
            var bytes = RandomBytes(8192, seed: 2);
            "SQLite format 3\0"u8.CopyTo(bytes);
            File.WriteAllBytes(path, bytes);
        },
        ["another program's database"] = path => StoreFile.Sql(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);"),
        ["a profile table of another shape"] = path => StoreFile.Sql(path, "CREATE TABLE profile (key TEXT PRIMARY KEY, value); PRAGMA user_version = 1;"),
        ["damaged pages"] = path =>
        {
            // 400 values of 200 characters are at least 80,000 bytes, well past the range
            // overwritten below. Closing the store brings its pages from the write-ahead log into
            // the main file, where the damage is done.
            using (var store = SaveStore.Open(path))
                for (int i = 0; i < 400; i++) store.SetString("Key" + i, new string('x', 200));
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
            // Leaves the first 8,192 bytes, header included, and overwrites the next 32,768: pages
            // 3 to 10 where a page has 4,096 bytes.
            file.Position = 4096 * 2;
            file.Write(RandomBytes(4096 * 8, seed: 3));
        },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideReportedAndReplacedByAFreshStore(string kind)
    {
        UnreadableFileMakers[kind](StorePath);
        // Pooled connections can keep the file open after a maker is done with it; they are closed
        // before its bytes are taken as the reference.
        SqliteConnection.ClearAllPools();
        byte[] original = File.ReadAllBytes(StorePath);
        var log = new DebugLog { Enabled = false };

        using (var store = SaveStore.Open(StorePath, log))
        {
            string movedTo = Assert.IsType<string>(store.RecoveredFrom);
            // The name must end after the date and time digits: no counter is added while the
            // plain name is free.
            Assert.Matches("^" + Regex.Escape(StorePath) + @"\.corrupt-\d{8}-\d{6}$", movedTo);
            Assert.Equal(original, File.ReadAllBytes(movedTo));
            // The log is disabled, yet the recovery must leave exactly one entry, since faults are
            // still recorded.
            var (level, line) = Assert.Single(log.Recent);
            Assert.Equal(LogLevel.Fault, level);
            Assert.Contains(StorePath, line);
            Assert.Contains(movedTo, line);

            Assert.False(store.HasKey("Cash"));
            store.SetInt("Cash", 300);
        }

        using var reopened = SaveStore.Open(StorePath, log);
        Assert.Null(reopened.RecoveredFrom);
        Assert.Equal(300, reopened.GetInt("Cash"));
        // Both opens share this log, so a count of one shows that the reopen added nothing.
        Assert.Single(log.Recent);
    }

    [Fact]
    public void TheJournalOfAnUnreadableFileMovesWithIt()
    {
        File.WriteAllBytes(StorePath, RandomBytes(3000, seed: 4));
        byte[] journal = RandomBytes(2000, seed: 5);
        File.WriteAllBytes(StorePath + "-wal", journal);

        using var store = SaveStore.Open(StorePath);

        // The journal keeps its suffix after the new name, so the moved pair still belongs
        // together.
        Assert.Equal(journal, File.ReadAllBytes(store.RecoveredFrom + "-wal"));
        store.SetInt("Cash", 1);
        // The write makes the fresh store create its own -wal file, which must not hold the old
        // bytes.
        Assert.NotEqual(journal, File.ReadAllBytes(StorePath + "-wal"));
    }

    [Fact]
    public void TwoRecoveriesInTheSameSecondKeepBothFiles()
    {
        var moved = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            // The store of the round before is closed by now, so its file can be overwritten. A
            // seed of its own for each round lets the moved files be told apart.
            File.WriteAllBytes(StorePath, RandomBytes(3000, seed: 10 + i));
            using var store = SaveStore.Open(StorePath);
            moved.Add(store.RecoveredFrom!);
        }

        // Within one second the second name gets a counter; across seconds the stamps differ.
        Assert.NotEqual(moved[0], moved[1]);
        Assert.Equal(RandomBytes(3000, seed: 10), File.ReadAllBytes(moved[0]));
        Assert.Equal(RandomBytes(3000, seed: 11), File.ReadAllBytes(moved[1]));
    }

    [Fact]
    public void AWriteTheFileCannotTakeFailsLoudlyAndIsNotKeptInMemory()
    {
        using var store = SaveStore.Open(StorePath);
        store.SetInt("Cash", 10);

        // Another copy of the game holding the file's write lock.
        using (var other = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            other.Open();
            using var lockCommand = other.CreateCommand();
            // Takes the write lock without changing anything. Disposing the connection at the end
            // of the block ends the transaction, which is why the same write succeeds afterwards.
            lockCommand.CommandText = "BEGIN IMMEDIATE;";
            lockCommand.ExecuteNonQuery();

            var error = Assert.ThrowsAny<IOException>(() => store.SetInt("Cash", 20));
            Assert.Contains(StorePath, error.Message);
            Assert.Contains("\"Cash\"", error.Message);
            // The refused 20 must not show up in reads either, or the game would go on with a
            // value that the file never got.
            Assert.Equal(10, store.GetInt("Cash"));
        }

        store.SetInt("Cash", 20);
        Assert.Equal(20, store.GetInt("Cash"));
    }

    /// <summary>
    /// An empty HORDEFALL_STORE counts as unset, and a relative XDG_DATA_HOME is passed over in
    /// favour of the folder under HOME.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> DefaultPaths => new()
    {
        // HORDEFALL_STORE, XDG_DATA_HOME, HOME -> path
        { "/srv/test/custom.db", "/data", "/home/p", "/srv/test/custom.db" },
        { null, "/data", "/home/p", "/data/hordefall/profile.db" },
        { "", "/data", "/home/p", "/data/hordefall/profile.db" },
        { null, null, "/home/p", "/home/p/.local/share/hordefall/profile.db" },
        { null, "relative/data", "/home/p", "/home/p/.local/share/hordefall/profile.db" },
    };

    [Theory]
    [MemberData(nameof(DefaultPaths))]
    public void TheDefaultPathFollowsTheEnvironment(string? storeVariable, string? dataHome, string? home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        var environment = new Dictionary<string, string?>
        {
            [SaveStore.PathVariable] = storeVariable,
            ["XDG_DATA_HOME"] = dataHome,
            ["HOME"] = home,
        };

        Assert.Equal(expected, StoreProbe.Run(environment, "default-path"));
    }

    /// <summary>
    /// The same count and seed give the same bytes again, so a test can rebuild the expected
    /// content instead of keeping it.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
