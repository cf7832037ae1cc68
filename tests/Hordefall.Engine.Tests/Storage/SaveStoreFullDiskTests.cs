using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Storage;

namespace Hordefall.Engine.Tests.Storage;

/// <summary>
/// A disk that fills up under a running game, on a small memory disk of its own. Mounting one needs
/// the right to mount; where the tests lack it, this test has nothing to run on and passes empty.
/// </summary>
public sealed class SaveStoreFullDiskTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Stays null until a mount has succeeded, so Dispose unmounts only what this test mounted.
    /// </summary>
    private string? mounted;

    public void Dispose()
    {
        if (mounted is not null) SystemCommand.Succeeds("umount", mounted);
        folder.Dispose();
    }

    [Fact]
    public void On_a_disk_that_fills_up_writes_fail_and_are_counted_and_nothing_saved_is_lost()
    {
        if (!TryMountSmallDisk(out string disk)) return;
        string path = Path.Combine(disk, "profile.db");
        string filler = Path.Combine(disk, "filler");
        var log = new DebugLog();

        using (var store = SaveStore.Open(path, log))
        {
            // Failures are to be counted rather than thrown here, so the test can go on and read
            // FailedWrites.
            store.ThrowOnFailedWrite = false;
            store.SetInt("Cash", 500);
            FillUp(filler);

            using (var batch = store.BeginBatch())
            {
                for (int i = 0; i < 300; i++) store.SetString("Seeded" + i, new string('s', 400));
                Assert.False(batch.Commit());
            }
            store.SetString("Note", new string('n', 200_000));

            // The batch counts as one failed write, not 300, and the note is the second.
            Assert.Equal(2, store.FailedWrites);
            Assert.Equal(500, store.GetInt("Cash"));
            // Seeded0 is the first key of the batch; its absence shows that the sets made before
            // space ran out are undone too.
            Assert.False(store.HasKey("Seeded0") || store.HasKey("Note"));
            Assert.True(log.Contains("full"), string.Join("\n", log.Recent));
        }

        File.Delete(filler);
        using var reopened = SaveStore.Open(path);
        Assert.Equal(500, reopened.GetInt("Cash"));
        Assert.False(reopened.HasKey("Seeded0") || reopened.HasKey("Note"));
    }

    private bool TryMountSmallDisk(out string disk)
    {
        disk = folder.File("disk");
        Directory.CreateDirectory(disk);
        if (!OperatingSystem.IsLinux() || !SystemCommand.Succeeds("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", disk)) return false;
        mounted = disk;
        return true;
    }

    private static void FillUp(string file)
    {
        var block = new byte[4096];
        // With no buffer, each block goes straight to the file, so a full disk fails inside the
        // try and not in a late flush on disposal.
        using var stream = new FileStream(file, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // No room left: that is the point.
        }
    }
}
