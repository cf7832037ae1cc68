/*
 * Runs the desktop program inside the test process and checks what a user would meet: the exit
 * code, the text on each stream and whether a profile was created. Tests go through Run, which
 * passes the captured writers and, where start-up must fail on content, a private copy of the
 * content folder with one file spoilt. Checking that the store file is absent pins the order of
 * start-up: arguments and content are judged before the profile is opened. The last test is the
 * successful counterpart, a headless run whose profile is then read back.
 */
using Hordefall.Desktop.Startup;

namespace Hordefall.Desktop.Tests.Hosting;

/// <summary>
/// Start-up failures that end before the game's first frame: message and exit code. A run may open
/// its window while the content is checked, so these share the window tests' turn.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public sealed class DesktopProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folder and both writers
    /// start empty every time.
    /// </summary>
    private readonly TempFolder temp = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Content is null where a test does not supply its own content folder.
    /// </summary>
    private int Run(string? content, params string[] args) => DesktopProgram.Run(args, output, errors, content);

    [Fact]
    public void Help_lists_the_options_and_exits_cleanly()
    {
        Assert.Equal(ExitCodes.Success, Run(null, "--help"));
        Assert.Contains("--screenshot PATH", output.ToString());
        Assert.Equal("", errors.ToString());
    }

    /// <summary>
    /// Three ways to be wrong: an option that does not exist, a value that is not a number, and an
    /// option with its value missing.
    /// </summary>
    [Theory]
    [InlineData("--frame", "240")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(params string[] args)
    {
        Assert.Equal(ExitCodes.BadCommandLine, Run(null, args));
        Assert.Contains("--", errors.ToString());
        Assert.Contains("--help", errors.ToString());
    }

    [Fact]
    public void A_malformed_binding_file_stops_start_up_naming_the_file_and_the_field_before_the_store_is_touched()
    {
        // The test spoils this copy, so the content used by other tests stays intact.
        var content = temp.CopyOfContent();
        // Well-formed JSON with one known input name and one unknown, so the failure comes from
        // checking the names and the message can point to the field.
        File.WriteAllText(Path.Combine(content, "input", "bindings.json"),
            """{ "buttons": { "Fire": ["MouseLeft", "Trigger Finger"] }, "axes": {} }""");
        var store = temp.File("profile.db");

        int code = Run(content, "--store", store);

        Assert.Equal(ExitCodes.BadContent, code);
        var message = errors.ToString();
        Assert.Contains("bindings.json", message);
        Assert.Contains("Fire", message);
        Assert.Contains("Trigger Finger", message);
        Assert.False(File.Exists(store), "The store was opened although start-up had already failed.");
    }

    [Fact]
    public void A_malformed_game_data_file_exits_1_naming_the_file_and_the_field_and_leaves_the_store_alone()
    {
        var content = temp.CopyOfContent();
        var weapons = Path.Combine(content, "weapons.json");
        // Keeps the file valid JSON while giving the field the wrong type: "damage": 12 becomes
        // "damage": "high", "was": 12, the old number moving to a field of its own.
        File.WriteAllText(weapons, File.ReadAllText(weapons).Replace("\"damage\": ", "\"damage\": \"high\", \"was\": "));
        var store = temp.File("profile.db");

        Assert.Equal(1, Run(content, "--store", store));
        var message = errors.ToString();
        Assert.Contains("weapons.json", message);
        Assert.Contains("damage", message);
        Assert.False(File.Exists(store), "The store was opened although start-up had already failed.");
    }

    [Fact]
    public void A_binding_file_that_is_not_json_is_refused_the_same_way()
    {
        var content = temp.CopyOfContent();
        // Cut off inside an array, so reading fails before there is any field to name; only the
        // file is expected in the message.
        File.WriteAllText(Path.Combine(content, "input", "bindings.json"), "{ \"buttons\": [ ");

        Assert.Equal(ExitCodes.BadContent, Run(content, "--store", temp.File("p.db")));
        Assert.Contains("bindings.json", errors.ToString());
    }

    [Fact]
    public void A_missing_ui_font_stops_start_up()
    {
        var content = temp.CopyOfContent();
        // A file that is absent, not malformed, must end in the same exit code.
        File.Delete(Path.Combine(content, "fonts", "DejaVuSans.ttf"));

        Assert.Equal(ExitCodes.BadContent, Run(content, "--store", temp.File("p.db")));
        Assert.Contains("DejaVuSans.ttf", errors.ToString());
    }

    [Fact]
    public void An_unknown_scene_is_a_command_line_error_listing_the_scenes()
    {
        Assert.Equal(ExitCodes.BadCommandLine, Run(null, "--scene", "Moon", "--store", temp.File("p.db")));
        // The message has to quote the rejected name as well as the valid ones, so the user can
        // correct the command from it alone.
        var message = errors.ToString();
        Assert.Contains("\"Moon\"", message);
        Assert.Contains("\"Showroom\"", message);
        Assert.Contains("\"MainMenu\"", message);
        // Said before any profile is made or locked.
        Assert.False(File.Exists(temp.File("p.db")) || File.Exists(temp.File("p.db.lock")));
    }

    [Fact]
    public void Headless_the_game_runs_its_frames_without_a_window_reaches_the_menu_and_reports_its_frame_times()
    {
        string store = temp.File("p.db");

        // Three seconds of title and the loading screen's wait: the menu is up well within 1200 frames.
        Assert.Equal(ExitCodes.Success, Run(null, "--headless", "--frames", "1200", "--stats", "--store", store));

        // Picks the last line that starts with "frames ", since other output may come before it,
        // and trims the carriage return that Windows line ends leave after the split. The pattern
        // fixes the count, the order of the figures and their decimals, but not their values,
        // which vary by machine.
        Assert.Matches(@"^frames 1200, frame time p50 \d+\.\d\d ms, p99 \d+\.\d\d ms, peak memory \d+\.\d MB, first frame \d+\.\d\d s after start$",
            output.ToString().Split('\n').Last(l => l.StartsWith("frames ", StringComparison.Ordinal)).TrimEnd());
        Assert.Equal("", errors.ToString());
        // Opened only after Run has returned. The file did not exist beforehand, so the cash and
        // the unlocked level were written by this run.
        using var profile = Engine.Storage.SaveStore.Open(store);
        Assert.Equal(500, profile.GetInt("Cash"));
        Assert.Equal("UnLocked", profile.GetString("LevelState0"));
    }
}
