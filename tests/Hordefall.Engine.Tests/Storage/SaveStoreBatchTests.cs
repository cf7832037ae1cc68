/*
 * Opens store files in a temporary folder and checks what the store shows during a batch, after it
 * and after a reopen. The setters take no batch argument: between BeginBatch and the batch's
 * disposal, the store's own SetInt and SetString calls go into it, and Commit is what moves them
 * to the file. The failure tests hold the file's write lock from outside, then check that the
 * values, the FailedWrites count and the log agree.
 */
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Storage;

namespace Hordefall.Engine.Tests.Storage;

/// <summary>Writes that belong together commit once; writes the file cannot take are counted and, when asked, reported instead of thrown.</summary>
public sealed class SaveStoreBatchTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("profile.db");

    [Fact]
    public void A_batch_is_read_back_while_open_and_reaches_the_disk_only_when_committed()
    {
        using (var store = SaveStore.Open(StorePath))
        {
            using (var batch = store.BeginBatch())
            {
                store.SetString("OnceApplied", "");
                store.SetInt("Cash", 500);
                store.SetInt("Cash", 510);

                Assert.Equal(510, store.GetInt("Cash"));
                Assert.True(store.HasKey("OnceApplied"));
                // Keys lists committed keys only, while HasKey and GetInt also see the open batch.
                Assert.Empty(store.Keys);
                // Counts keys, not calls: Cash was set twice, so three writes give 2.
                Assert.Equal(2, batch.Count);
                Assert.True(batch.Commit());
            }
            Assert.Equal(2, store.Keys.Count);

            using (store.BeginBatch()) store.SetInt("Diamonds", 50); // dropped: never committed
            Assert.False(store.HasKey("Diamonds"));
        }

        using var reopened = SaveStore.Open(StorePath);
        Assert.Equal(510, reopened.GetInt("Cash"));
        Assert.True(reopened.HasKey("OnceApplied"));
        Assert.False(reopened.HasKey("Diamonds"));
    }

    [Fact]
    public void A_batch_of_missing_keys_only_leaves_every_held_key_as_it_is()
    {
        using var store = SaveStore.Open(StorePath);
        store.SetInt("Cash", 1234);

        using (var batch = store.BeginBatch(missingKeysOnly: true))
        {
            store.SetInt("Cash", 500);
            store.SetInt("XP", 90);
            Assert.Equal(1234, store.GetInt("Cash"));
            // Cash is already held, so its 500 is dropped without an error and only XP enters the
            // batch.
            Assert.Equal(1, batch.Count);
            batch.Commit();
        }

        Assert.Equal((1234, 90), (store.GetInt("Cash"), store.GetInt("XP")));
        Assert.Throws<InvalidOperationException>(() =>
        {
            using var first = store.BeginBatch();
            // Throws because the first batch is still open; leaving the lambda then disposes that
            // first one.
            using var second = store.BeginBatch();
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_batch_the_file_cannot_take_stores_none_of_its_keys(bool throwOnFailedWrite)
    {
        var log = new DebugLog();
        using var store = SaveStore.Open(StorePath, log);
        store.ThrowOnFailedWrite = throwOnFailedWrite;
        store.SetInt("Cash", 10);

        using (StoreFile.HoldWriteLock(StorePath))
        {
            using var batch = store.BeginBatch();
            store.SetInt("Cash", 500);
            store.SetInt("XP", 90);
            if (throwOnFailedWrite) Assert.ThrowsAny<IOException>(() => batch.Commit());
            else Assert.False(batch.Commit());
        }

        Assert.Equal((10, false), (store.GetInt("Cash"), store.HasKey("XP")));
        // One failed commit is one failure, although it carried two keys.
        Assert.Equal(1, store.FailedWrites);
        // The log carries this line only when the failure is not thrown to the caller.
        Assert.Equal(!throwOnFailedWrite, log.Contains("could not save 2 keys"));
        // Closed early so that the file can be opened again below. The using declaration disposes
        // the store a second time at the end, so Dispose has to bear a repeated call.
        store.Dispose();
        using var reopened = SaveStore.Open(StorePath);
        Assert.Equal((10, false), (reopened.GetInt("Cash"), reopened.HasKey("XP")));
    }

    [Fact]
    public void A_failed_write_can_be_logged_and_counted_so_the_game_goes_on()
    {
        var log = new DebugLog { Enabled = false }; // as during a mission: faults are still logged
        using var store = SaveStore.Open(StorePath, log);
        store.ThrowOnFailedWrite = false;
        store.SetInt("Cash", 10);

        // The lock lasts for this one write only, which lets the write of 30 further down go
        // through.
        using (StoreFile.HoldWriteLock(StorePath)) store.SetInt("Cash", 20);

        Assert.Equal(10, store.GetInt("Cash"));
        Assert.Equal(1, store.FailedWrites);
        var (level, line) = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Fault, level);
        Assert.Contains(StorePath, line);
        Assert.Contains("\"Cash\"", line);

        store.SetInt("Cash", 30);
        Assert.Equal(30, store.GetInt("Cash"));
        // A later success does not reset the count.
        Assert.Equal(1, store.FailedWrites);
    }
}
