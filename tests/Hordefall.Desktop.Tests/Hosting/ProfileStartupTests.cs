using System.Diagnostics;
using Hordefall.Desktop.Startup;
using Hordefall.Desktop.Tests.Support;
using Hordefall.Engine.Storage;

namespace Hordefall.Desktop.Tests.Hosting;

/// <summary>
/// Start-ups that must stop before the game runs, each with one line and its own exit code, leaving
/// the profile as it was: a profile in use, from a newer version, in a place the game may not use;
/// a screenshot that cannot be written; a display with no server. And a run whose saves failed.
/// Some run the game in this process, window and all, so they share the window tests' turn.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public sealed class ProfileStartupTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Only names the path. Tests that prepare a profile create the file themselves, and the
    /// screenshot test relies on its absence.
    /// </summary>
    private string StorePath => temp.File("profile.db");

    private int Run(params string[] args) => DesktopProgram.Run(args, output, errors);

    /// <summary>
    /// Only trailing newlines are trimmed, so a second line fails the check. The text "   at "
    /// begins the lines of a .NET stack trace, which must not reach the player.
    /// </summary>
    private void AssertOneLineNaming(string text)
    {
        var message = errors.ToString().TrimEnd('\n');
        Assert.DoesNotContain('\n', message);
        Assert.DoesNotContain("   at ", message);
        Assert.Contains(text, message);
    }

    private static string Bytes(string path) => Convert.ToHexString(File.ReadAllBytes(path));

    [Fact]
    public void A_profile_in_use_by_another_copy_exits_3_and_is_not_touched()
    {
        // Stays open until the test ends, so its claim on the profile is held while the second
        // start is tried.
        using var first = SaveStore.Open(StorePath);
        first.SetInt("Cash", 777);
        // SQLite may keep committed writes in the "-wal" file beside the database, so both files
        // are compared.
        string before = Bytes(StorePath) + Bytes(StorePath + "-wal");

        Assert.Equal(ExitCodes.ProfileInUse, Run("--store", StorePath, "--frames", "1"));

        AssertOneLineNaming(StorePath);
        Assert.Contains("in use by another copy", errors.ToString());
        Assert.Equal(before, Bytes(StorePath) + Bytes(StorePath + "-wal"));
        // The first copy must still be able to save after the second was refused.
        first.SetInt("Cash", 778);
    }

    [Fact]
    public void A_profile_holding_numbers_past_32_bits_plays_with_them_clamped()
    {
        Assert.Equal(ExitCodes.Success, Run("--store", StorePath, "--frames", "1"));
        StoreFile.Sql(StorePath, "UPDATE profile SET int_value = 1 << 40 WHERE key = 'Cash';");

        Assert.Equal(ExitCodes.Success, Run("--store", StorePath, "--frames", "1"));

        using var store = SaveStore.Open(StorePath);
        Assert.Equal(int.MaxValue, store.GetInt("Cash"));
    }

    [Fact]
    public void A_profile_from_a_newer_version_exits_5_and_stays_in_place()
    {
        // The block closes the store before the file is altered directly.
        using (var store = SaveStore.Open(StorePath)) store.SetInt("Cash", 1500);
        // SQLite leaves user_version to the application. The test holds only while 9 is higher
        // than the version this game writes.
        StoreFile.Sql(StorePath, "PRAGMA user_version = 9;");
        string before = Bytes(StorePath);

        Assert.Equal(ExitCodes.ProfileFromNewerVersion, Run("--store", StorePath, "--frames", "1"));

        AssertOneLineNaming(StorePath);
        Assert.Contains("newer version", errors.ToString());
        Assert.Equal(before, Bytes(StorePath));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.corrupt-*"));
    }

    [Theory]
    [InlineData("a folder at the path")]
    [InlineData("a path under /proc")]
    [InlineData("a name longer than 255 bytes")]
    [InlineData("a pipe at the path")]
    public void A_store_that_cannot_be_opened_exits_6_with_one_line_naming_the_path(string kind)
    {
        string path = kind switch
        {
            "a path under /proc" => "/proc/self/hordefall/profile.db",
            "a name longer than 255 bytes" => temp.File(new string('n', 256) + ".db"),
            _ => StorePath,
        };
        if (kind == "a folder at the path") Directory.CreateDirectory(path);
        if (kind == "a pipe at the path")
        {
            if (!OperatingSystem.IsLinux()) return;
            using var mkfifo = Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
        }
        Assert.Equal(ExitCodes.StoreUnavailable, Run("--store", path, "--frames", "1"));

        AssertOneLineNaming(path);
        Assert.Empty(Directory.GetFiles(temp.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_home_folder_where_no_data_folder_can_be_made_exits_6_naming_the_store_path()
    {
        // Runs in its own process because these variables belong to a whole process and other
        // tests share this one. With the two more specific variables null, the path has to be
        // built from HOME.
        var (code, text) = DesktopProcess.Run(
            new Dictionary<string, string?> { ["HOME"] = "/proc/self/no-home", ["XDG_DATA_HOME"] = null, [SaveStore.PathVariable] = null },
            "--frames", "1");

        Assert.True(code == ExitCodes.StoreUnavailable, $"Exit code {code}:\n{text}");
        Assert.Contains("/proc/self/no-home/.local/share/hordefall/profile.db", text);
        Assert.DoesNotContain("   at ", text);
    }

    [Fact]
    public void A_screenshot_path_that_cannot_be_written_is_refused_before_anything_starts()
    {
        // A plain file used as a folder blocks the write even for root, which permissions would
        // not.
        var blocker = temp.File("not-a-folder");
        File.WriteAllText(blocker, "a file where a folder should be");

        Assert.Equal(ExitCodes.BadCommandLine, Run("--screenshot", Path.Combine(blocker, "shot.png"), "--store", StorePath));

        AssertOneLineNaming("--screenshot");
        Assert.Contains(blocker, errors.ToString());
        Assert.False(File.Exists(StorePath), "The store was opened although start-up had already failed.");
    }

    /// <summary>A display number no X server on this machine answers to (other test runs start their own).</summary>
    private static string UnservedDisplay()
    {
        // Counts up from 57 and takes the first number with neither a socket nor a lock file: if
        // only 57 is taken, the result is ":58".
        for (int n = 57; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
    }

    [Theory]
    [InlineData("unserved")]
    [InlineData("no display here")]
    public void A_display_with_no_server_behind_it_exits_4_with_the_no_display_message(string display)
    {
        // Attribute arguments must be constants, so "unserved" is a marker replaced at run time.
        // The other case is passed on as it is, as a malformed display name.
        if (display == "unserved") display = UnservedDisplay();
        // WAYLAND_DISPLAY is cleared too, or the window could open there and the start would
        // succeed.
        var (code, text) = DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--store", StorePath, "--frames", "1");

        Assert.True(code == ExitCodes.NoWindow, $"Exit code {code}:\n{text}");
        Assert.Contains("No display to open the window on", text);
        Assert.Contains(display, text);
    }

    /// <summary>
    /// A server that answers but lets in only clients with its key (here XAUTHORITY names no file):
    /// one clear line and code 4, where the window library would have crashed the game.
    /// </summary>
    [Fact]
    public void A_display_that_refuses_the_game_exits_4_saying_so()
    {
        using var guarded = GuardedDisplay.TryStart();
        Assert.True(guarded != null, "Xvfb and xauth are needed for this test (CI installs them).");
        var (code, text) = DesktopProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = guarded.Name, ["WAYLAND_DISPLAY"] = null, ["XAUTHORITY"] = temp.File("no-keys") },
            "--store", StorePath, "--frames", "1");

        Assert.True(code == ExitCodes.NoWindow, $"Exit code {code}:\n{text}");
        Assert.Contains($"the X server at DISPLAY={guarded.Name} refused the connection", text);
    }

    /// <summary>A disk that takes no write from the first start-up on: the game runs its frames, says so, and ends with 7.</summary>
    [DisplayFact]
    public void A_run_whose_saves_failed_goes_on_and_exits_7()
    {
        // Creates the profile and closes it again before the lock is taken, so the run finds a
        // store that exists but refuses its writes.
        using (SaveStore.Open(StorePath)) { }
        using var blocked = StoreFile.HoldWriteLock(StorePath);
        var clock = Stopwatch.StartNew();

        var (code, text) = DesktopProcess.Run(null, "--store", StorePath, "--frames", "120", "--fixed-dt");

        Assert.True(code == ExitCodes.ProgressNotSaved, $"Exit code {code}:\n{text}");
        Assert.Contains("could not save", text);
        Assert.Contains("Some progress could not be saved", text);
        Assert.DoesNotContain("   at ", text);
        // Saves that wait on the lock must not hold up the run for long; the minute includes
        // starting the process.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60));
    }
}
