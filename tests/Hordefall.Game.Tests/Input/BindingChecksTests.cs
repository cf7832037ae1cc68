/*
 * Spoils key-binding tables and checks that the game refuses them. Each theory case takes the real
 * table as a fresh JSON tree, breaks it in place, then sends it as text through
 * InputBindings.Parse and on to BindingChecks.RequirePlayable, so both steps take part. The last
 * test works on raw bytes instead, because a JSON tree can't hold invalid UTF-8, and goes through
 * InputBindings.Load.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Hordefall.Engine.Testing;
using Hordefall.Game.Input;
using Hordefall.Game.Tests.Support;
using Hordefall.Touch.Bindings;

namespace Hordefall.Game.Tests.Input;

/// <summary>A key-binding table the game could not be played with is refused before it starts, naming what nothing drives.</summary>
public class BindingChecksTests
{
    /// <summary>
    /// JsonNode.Parse rejects comments and trailing commas by default, so both are allowed here.
    /// Each call parses anew, which lets a case alter its tree without touching another's.
    /// </summary>
    private static JsonNode Shipped() => JsonNode.Parse(File.ReadAllText(Path.Combine(TempContent.RealFolder, InputBindings.DefaultFile)),
        documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;

    private static void Check(JsonNode table) => BindingChecks.RequirePlayable(InputBindings.Parse(table.ToJsonString(), "bindings.json"), "bindings.json");

    [Fact]
    public void The_shipped_table_is_playable() => Check(Shipped());

    /// <summary>
    /// The third value need only occur somewhere in the message, so a row may give just its start,
    /// or leave out the action where many are unbound at once.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Unplayable => new()
    {
        { "no Fire", t => t["buttons"]!.AsObject().Remove("Fire"), "bindings.json: Fire: no key or button is bound to it" },
        { "no Pause", t => t["buttons"]!.AsObject().Remove("Pause"), "bindings.json: Pause: no key or button is bound to it" },
        { "healing bound to nothing", t => t["buttons"]!["Use Medkit"] = new JsonArray(), "bindings.json: Use Medkit: no key or button is bound to it, so \"Heal with a medkit\" could never be done" },
        { "Forward bound to nothing", t => t["buttons"]!["Forward"] = new JsonArray(), "bindings.json: Forward: no key or button" },
        { "no buttons at all", t => t["buttons"] = new JsonObject(), "no key or button is bound to it" },
        {
            "every axis scale 0",
            t =>
            {
                // Only the source objects inside are changed, not the collections being walked, so
                // the loops stay valid.
                foreach (var (_, axis) in t["axes"]!.AsObject())
                    foreach (var source in axis!["sources"]!.AsArray()) source!["scale"] = 0;
            },
            "bindings.json: Mouse X: no input with a scale other than 0 feeds it"
        },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_table_nobody_could_play_with_is_refused_in_one_line(string why, Action<JsonNode> spoil, string expected)
    {
        var table = Shipped();
        spoil(table);

        var refused = Assert.Throws<BindingFileException>(() => Check(table));

        Assert.True(refused.Message.Contains(expected, StringComparison.Ordinal), $"{why}: {refused.Message}");
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_table_with_bytes_that_are_no_utf8_is_refused_with_their_offset()
    {
        using var folder = new TempFolder();
        string file = folder.File("bindings.json");
        var bytes = File.ReadAllBytes(Path.Combine(TempContent.RealFolder, InputBindings.DefaultFile));
        bytes[12] = 0xC3; // a lead byte without its continuation
        bytes[13] = (byte)'(';
        File.WriteAllBytes(file, bytes);

        var refused = Assert.Throws<BindingFileException>(() => InputBindings.Load(file));

        // The offset counts from zero and points at the lead byte 0xC3, not at the '(' after it
        // that breaks the sequence.
        Assert.Contains("byte 12 is not UTF-8", refused.Message);
    }
}
