/*
 * Checks how binding tables are parsed, loaded, refused and turned into button labels. Inline JSON
 * goes through InputBindings.Parse, files in the temp folder go through Load, and the shipped
 * table comes from LoadDefault or the copy InputFixture shares. Refusals are compared by file,
 * field path and problem text, so rewording a parser message breaks these tests. The shipped-table
 * tests depend on the real content file, and editing its bindings can fail them without any code
 * change.
 */
using Hordefall.Engine.Platform;
using Hordefall.Touch.Bindings;
using Hordefall.Touch.Devices;

namespace Hordefall.Touch.Tests;

public class BindingFileTests
{
    /// <summary>
    /// The smallest table used for loading from disk; both sections are present because the parser
    /// refuses a table that lacks either one.
    /// </summary>
    private const string Valid = """
        { "buttons": { "Fire": ["MouseLeft"] }, "axes": { "Mouse X": { "sources": [ { "input": "MouseX" } ] } } }
        """;

    /// <summary>
    /// Each row holds the JSON, the field path to be reported and a fragment of the problem text.
    /// The path is empty when the fault belongs to the whole text, such as broken JSON or a lone
    /// surrogate. List positions count from zero, so a bad second key of Jump is reported as
    /// buttons["Jump"][1]. An absent section or field is reported under the name it should have
    /// had. Names are case-sensitive, which is why "space" is unknown next to "Space".
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { "{ \"buttons\": { \"Fire\": [\"MouseLeft\"] ", "", "not valid JSON (line 1" },
        { "[]", "", "expected an object with \"buttons\" and \"axes\", found a list" },
        { "{ \"axes\": {} }", "buttons", "missing section" },
        { "{ \"buttons\": {} }", "axes", "missing section" },
        { "{ \"buttons\": {}, \"axes\": {}, \"keys\": {} }", "keys", "unknown section" },
        { "{ \"buttons\": [], \"axes\": {} }", "buttons", "expected an object of virtual button names, found a list" },
        { "{ \"buttons\": { \"Fire\": \"MouseLeft\" }, \"axes\": {} }", "buttons[\"Fire\"]", "expected a list of key, mouse or pad button names, found the text \"MouseLeft\"" },
        { "{ \"buttons\": { \"Fire\": [\"Mouse1\"] }, \"axes\": {} }", "buttons[\"Fire\"][0]", "unknown key or button \"Mouse1\"" },
        { "{ \"buttons\": { \"Jump\": [\"Space\", \"space\"] }, \"axes\": {} }", "buttons[\"Jump\"][1]", "unknown key or button \"space\"" },
        { "{ \"buttons\": { \"Jump\": [\"Space\", 32] }, \"axes\": {} }", "buttons[\"Jump\"][1]", "expected a name in quotes, found the number 32" },
        { "{ \"buttons\": { \"Jump\": [\"Space\", \"Space\"] }, \"axes\": {} }", "buttons[\"Jump\"][1]", "\"Space\" is listed twice" },
        { "{ \"buttons\": { \"Fire\": [\"PadRT\"] }, \"axes\": {} }", "buttons[\"Fire\"][0]", "\"PadRT\" is an axis input" },
        { "{ \"buttons\": { \"Fire\": [], \"Fire\": [] }, \"axes\": {} }", "buttons[\"Fire\"]", "appears twice" },
        { "{ \"buttons\": { \"\": [] }, \"axes\": {} }", "buttons[\"\"]", "a virtual name cannot be empty" },
        { "{ \"buttons\": {}, \"axes\": { \"Mouse X\": [] } }", "axes[\"Mouse X\"]", "expected an object with \"sources\", found a list" },
        { "{ \"buttons\": {}, \"axes\": { \"Mouse X\": {} } }", "axes[\"Mouse X\"].sources", "missing field" },
        { "{ \"buttons\": {}, \"axes\": { \"Mouse X\": { \"sources\": [ { \"input\": \"MouseZ\" } ] } } }", "axes[\"Mouse X\"].sources[0].input", "unknown axis input \"MouseZ\"" },
        { "{ \"buttons\": {}, \"axes\": { \"Mouse X\": { \"sources\": [ { \"input\": \"Q\" } ] } } }", "axes[\"Mouse X\"].sources[0].input", "\"Q\" is a key or button" },
        { "{ \"buttons\": {}, \"axes\": { \"Mouse X\": { \"sources\": [ { \"input\": \"MouseX\", \"scale\": \"fast\" } ] } } }", "axes[\"Mouse X\"].sources[0].scale", "expected a number, found the text \"fast\"" },
        { "{ \"buttons\": {}, \"axes\": { \"Mouse X\": { \"sources\": [ { \"input\": \"MouseX\", \"invert\": 1 } ] } } }", "axes[\"Mouse X\"].sources[0].invert", "expected true or false, found the number 1" },
        { "{ \"buttons\": {}, \"axes\": { \"Mouse X\": { \"sources\": [ { \"input\": \"MouseX\", \"speed\": 1 } ] } } }", "axes[\"Mouse X\"].sources[0].speed", "unknown field" },
        { "{ \"buttons\": {}, \"axes\": { \"Mouse X\": { \"sources\": [ {} ] } } }", "axes[\"Mouse X\"].sources[0]", "missing \"input\", or \"negative\"/\"positive\"" },
        { "{ \"buttons\": {}, \"axes\": { \"Strafe\": { \"sources\": [ { \"input\": \"PadLeftX\", \"positive\": \"D\" } ] } } }", "axes[\"Strafe\"].sources[0]", "not both" },
        { "{ \"buttons\": {}, \"axes\": { \"Strafe\": { \"sources\": [ { \"positive\": \"D\", \"scale\": 2 } ] } } }", "axes[\"Strafe\"].sources[0]", "\"scale\" and \"invert\" belong to an \"input\" source" },
        { "{ \"buttons\": {}, \"axes\": { \"Strafe\": { \"sources\": [ { \"negative\": \"Leftt\" } ] } } }", "axes[\"Strafe\"].sources[0].negative", "unknown key or button \"Leftt\"" },
        { "{ \"buttons\": {}, \"axes\": { \"Strafe\": { \"sources\": [], \"sensitivity\": 0 } } }", "axes[\"Strafe\"].sensitivity", "out of range (it must be more than 0)" },
        { "{ \"buttons\": {}, \"axes\": { \"Strafe\": { \"sources\": [], \"gravity\": -1 } } }", "axes[\"Strafe\"].gravity", "out of range (it must be at least 0)" },
        { "{ \"buttons\": {}, \"axes\": { \"Strafe\": { \"sources\": [], \"snap\": \"yes\" } } }", "axes[\"Strafe\"].snap", "expected true or false, found the text \"yes\"" },
        { "{ \"buttons\": { \"Fi\\ud800re\": [\"MouseLeft\"] }, \"axes\": {} }", "", "a name holds a lone surrogate escape" },
        { "{ \"buttons\": { \"Fire\": [\"Mouse\\udc00Left\"] }, \"axes\": {} }", "", "a name holds a lone surrogate escape" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_table_is_refused_naming_the_file_the_field_and_the_problem(string json, string field, string problem)
    {
        // Parse reads no file here; the second argument is just the name to be used in the
        // messages.
        var e = Assert.Throws<BindingFileException>(() => InputBindings.Parse(json, "content/input/bindings.json"));
        Assert.Equal("content/input/bindings.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
        // An empty field must leave out its own separator, so the message goes straight from the
        // file name to the problem instead of showing two colons in a row.
        Assert.StartsWith(field.Length == 0 ? "content/input/bindings.json: " : $"content/input/bindings.json: {field}: ", e.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_path()
    {
        // The random folder is never created, so the folder is missing as well as the file, and
        // that too must surface as a BindingFileException.
        string path = Path.Combine(Path.GetTempPath(), $"hordefall-{Guid.NewGuid():N}", "bindings.json");
        var e = Assert.Throws<BindingFileException>(() => InputBindings.Load(path));
        Assert.Equal($"{path}: the file does not exist", e.Message);
    }

    [Fact]
    public void A_file_on_disk_is_read_and_named_in_its_messages()
    {
        // A fresh name for each run keeps parallel or repeated runs from sharing the file.
        string path = Path.Combine(Path.GetTempPath(), $"hordefall-{Guid.NewGuid():N}.json");
        try
        {
            File.WriteAllText(path, Valid);
            Assert.Equal(new[] { new DeviceInput(DeviceInputKind.MouseButton, 0) }, InputBindings.Load(path).ButtonInputs("Fire"));
            // Rewriting the same path shows that Load reads the disk again: a result remembered
            // from the first call would not throw. The replacement turns MouseLeft into
            // MouseLeftt, a name the parser does not know.
            File.WriteAllText(path, Valid.Replace("MouseLeft", "MouseLeftt"));
            var e = Assert.Throws<BindingFileException>(() => InputBindings.Load(path));
            Assert.StartsWith($"{path}: buttons[\"Fire\"][0]: unknown key or button \"MouseLeftt\"", e.Message);
        }
        finally
        {
            // Runs when an assertion fails too, so no temp file stays behind; File.Delete does not
            // throw if the file was never written.
            File.Delete(path);
        }
    }

    [Fact]
    public void The_shipped_table_binds_every_name_the_game_reads()
    {
        // Guards against a name that code reads but the table forgets, which would otherwise read
        // as up or zero without any error.
        var bindings = InputBindings.LoadDefault();
        foreach (var name in InputNames.RecordButtons)
            Assert.True(bindings.ButtonInputs(name).Count > 0, $"button \"{name}\" is not bound");
        foreach (var name in InputNames.RecordAxes)
        {
            var axis = bindings.Axis(name);
            // Either kind of source is enough: an axis may be fed by an analog input, by a pair of
            // keys or by both. The null check comes first because a name missing from the table
            // has no axis.
            Assert.True(axis != null && axis.AnalogSources.Count + axis.DigitalSources.Count > 0, $"axis \"{name}\" is not bound");
        }
        Assert.True(bindings.IsBound(InputNames.SwitchWeapon));
    }

    [Fact]
    public void The_shipped_table_is_found_in_the_content_folder()
    {
        string folder = ContentFolder.Locate();
        Assert.True(File.Exists(Path.Combine(folder, InputBindings.DefaultFile)));
        // A lookup that starts at the root of the drive is expected to find no content folder and
        // to throw. This holds as long as the machine running the tests has no such folder there.
        Assert.Throws<DirectoryNotFoundException>(() => ContentFolder.Locate(Path.GetPathRoot(folder)!));
    }

    /// <summary>
    /// The flag asks for a pad label. Fire and Use still give "LMB" and "F" with it set, which
    /// shows the fallback to the first key or mouse button when no pad button is bound. Pause has
    /// both Escape and P, and the label comes from Escape.
    /// </summary>
    [Theory]
    [InlineData("Reload", false, "R")]
    [InlineData("Reload", true, "Pad X")]
    [InlineData("Switch Weapon", false, "Q")]
    [InlineData("Switch Weapon", true, "Pad Y")]
    [InlineData("Pause", false, "Esc")]
    [InlineData("Fire", false, "LMB")]
    [InlineData("Fire", true, "LMB")]
    [InlineData("Use", true, "F")]
    [InlineData("Sprint", false, "Shift")]
    public void Labels_show_the_first_key_or_with_a_pad_the_first_pad_button(string name, bool pad, string label)
    {
        Assert.Equal(label, InputFixture.DefaultBindings.LabelFor(name, pad));
    }

    [Fact]
    public void Nothing_bound_has_no_label()
    {
        // A name absent from the table and a table with no bindings both give null, so callers
        // must be ready for a missing label.
        Assert.Null(InputFixture.DefaultBindings.LabelFor("Teleport"));
        Assert.Null(InputBindings.Empty.LabelFor("Fire"));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed_in_the_hand_edited_file()
    {
        var b = InputBindings.Parse("""
            // the fire button
            { "buttons": { "Fire": ["MouseLeft", "PadRB",], }, "axes": {}, }
            """);
        // MouseLeft comes first in the list, so getting PadRB shows that non-pad entries are
        // skipped, and also that the entry before a trailing comma is kept.
        Assert.Equal("PadRB", b.FirstPadButtonFor("Fire"));
    }
}
