/*
 * Checks how SaveStore.Open answers when the file is already held, when something odd lies at its
 * paths, or when an earlier writer was killed. Cases that need a second process start a probe and
 * block until it prints an agreed line, so that line and not a delay fixes the order of events.
 * Probes and the socket are kept in fields because they must outlive the helper or step that made
 * them; Dispose ends them before it disposes the folder they use. Platform-bound cases return
 * early elsewhere.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Hordefall.Engine.Storage;

namespace Hordefall.Engine.Tests.Storage;

/// <summary>
/// One claim per file, whatever name reaches it; odd things at the store's paths refused before they
/// can hang or break the start; and a first start cut in its first write playing on its restart.
/// </summary>
public sealed class SaveStoreClaimTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<Process> probes = new();
    private Socket? listening;

    public void Dispose()
    {
        listening?.Dispose();
        foreach (var probe in probes)
        {
            if (!probe.HasExited) probe.Kill();
            // Waiting matters after a kill too: the process must be gone, with its hold on the
            // files, before the folder is disposed.
            probe.WaitForExit();
            probe.Dispose();
        }
        folder.Dispose();
    }

    private string StorePath => folder.File("data/profile.db");

    /// <summary>Another process opens the store at <paramref name="path"/> and keeps it; returns once it says so.</summary>
    private void HeldByAnotherCopy(string path)
    {
        var probe = StoreProbe.Start(null, "hold", path, "600000");
        probes.Add(probe);
        // Blocks until the probe prints a line or closes its output. In the second case the line
        // is null and the test fails with what the probe wrote as its error.
        string? line = probe.StandardOutput.ReadLine();
        if (line != "opened") Assert.Fail($"The holding copy did not open the store ({line}): {probe.StandardError.ReadToEnd()}");
    }

    /// <summary>Another name of <see cref="StorePath"/>, made beside it as the kind says.</summary>
    private string OtherName(string kind)
    {
        switch (kind)
        {
            case "a symbolic link to the file":
                string link = folder.File("link.db");
                File.CreateSymbolicLink(link, StorePath);
                return link;
            case "a symbolic link to its folder":
                Directory.CreateSymbolicLink(folder.File("elsewhere"), folder.File("data"));
                return folder.File("elsewhere/profile.db");
            case "a path through ..":
                // Unix walks a path folder by folder, so data/sub has to exist before .. can lead
                // back out of it.
                Directory.CreateDirectory(folder.File("data/sub"));
                return folder.File("data/sub/../profile.db");
            case "a hard link":
                string hard = folder.File("hard.db");
                // A hard link is a second directory entry of the same file, with no target to
                // resolve, so comparing resolved paths cannot show that the two names are one.
                Assert.True(SystemCommand.Succeeds("ln", StorePath, hard), "ln failed");
                return hard;
            default:
                throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("a symbolic link to the file")]
    [InlineData("a symbolic link to its folder")]
    [InlineData("a path through ..")]
    [InlineData("a hard link")]
    public void A_second_copy_reaching_the_profile_under_another_name_is_refused_as_in_use(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        // The file must exist before it can be hard-linked, and the store is closed again so that
        // the probe can take it.
        using (var store = SaveStore.Open(StorePath)) store.SetInt("Cash", 500);
        string other = OtherName(kind);
        HeldByAnotherCopy(StorePath);

        var refused = Assert.Throws<StoreOpenException>(() => SaveStore.Open(other));

        Assert.Equal(StoreOpenProblem.InUse, refused.Problem);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Theory]
    [InlineData("a symbolic link to the file")]
    [InlineData("a symbolic link to its folder")]
    public void Within_one_process_a_link_meets_the_same_lock(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        using var first = SaveStore.Open(StorePath);
        first.SetInt("Cash", 500);

        // The link is made inside the lambda, while the first store is open. A failure to make it
        // would raise another exception type and so fail the assertion.
        var refused = Assert.Throws<StoreOpenException>(() => SaveStore.Open(OtherName(kind)));

        Assert.Equal(StoreOpenProblem.InUse, refused.Problem);
    }

    [Theory]
    [InlineData("a pipe at the store", "", "a pipe")]
    [InlineData("a socket at the store", "", "a socket")]
    [InlineData("a device at the store", "", "a device")]
    [InlineData("a folder at the WAL", "-wal", "a folder")]
    [InlineData("a pipe at the shared memory", "-shm", "a pipe")]
    [InlineData("a folder at the journal", "-journal", "a folder")]
    [InlineData("a link at the WAL", "-wal", "a symbolic link")]
    public void Anything_but_a_regular_file_at_the_store_or_its_side_files_is_refused_in_one_line(string kind, string suffix, string named)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A side file needs a store to stand beside, so one is made and closed first. With an
        // empty suffix the odd thing takes the store's own place, so no store is made.
        if (suffix.Length > 0) using (var store = SaveStore.Open(StorePath)) store.SetInt("Cash", 500);
        // With an empty suffix nothing has made this folder yet, and File.Delete throws when the
        // folder is missing, though not when only the file is.
        Directory.CreateDirectory(folder.File("data"));
        string odd = StorePath + suffix;
        // Clears whatever side file the closed store left, since the calls below fail on a name
        // that is taken.
        File.Delete(odd);
        // The second word picks the case: "a pipe at the store" gives "pipe".
        switch (kind.Split(' ')[1])
        {
            case "pipe": Assert.True(SystemCommand.Succeeds("mkfifo", odd), "mkfifo failed"); break;
            case "socket":
                // Kept open to the end: a closed socket takes its file with it.
                listening = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                listening.Bind(new UnixDomainSocketEndPoint(odd));
                break;
            // A link stands in because making a device node needs special rights. At the store's
            // own path the refusal names what the link leads to, a device, while at the WAL it
            // names the link itself.
            case "device": File.CreateSymbolicLink(odd, "/dev/null"); break;
            case "folder": Directory.CreateDirectory(odd); break;
            // Nothing is created at the target, so the link dangles.
            case "link": File.CreateSymbolicLink(odd, folder.File("somewhere")); break;
        }

        var refused = Assert.Throws<StoreOpenException>(() => SaveStore.Open(StorePath));

        Assert.Equal(StoreOpenProblem.Unavailable, refused.Problem);
        Assert.Contains(StorePath, refused.Message);
        Assert.Contains(named, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_first_start_cut_while_its_rollback_journal_is_on_the_disk_opens_fresh_and_saves()
    {
        var probe = StoreProbe.Start(null, "cut-write", StorePath);
        probes.Add(probe);
        string? line = probe.StandardOutput.ReadLine();
        if (line != "journal") Assert.Fail($"The probe did not reach its journal ({line}): {probe.StandardError.ReadToEnd()}");
        // A killed process cannot roll its write back or delete its journal, so both stay as they
        // were at that moment.
        probe.Kill();
        probe.WaitForExit();
        // Guards the setup: without a filled journal the open below would not meet the case under
        // test.
        Assert.True(new FileInfo(StorePath + "-journal").Length > 0, "The cut write left no journal.");

        using (var store = SaveStore.Open(StorePath))
        {
            // Null means that the file was not moved aside as unreadable; the cut write is undone
            // in place and leaves no key.
            Assert.Null(store.RecoveredFrom);
            Assert.Empty(store.Keys);
            store.SetInt("Cash", 500);
        }
        using var reopened = SaveStore.Open(StorePath);
        Assert.Equal(500, reopened.GetInt("Cash"));
    }
}
