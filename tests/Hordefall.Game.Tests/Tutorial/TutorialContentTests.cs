/*
 * Checks the six tutorial messages through GameContent.Load, which both reads and validates
 * tutorial.json. One test loads the real content folder; the other takes each row of
 * BrokenTutorial, applies its edit to a temporary content folder and expects the load to throw.
 */
using Hordefall.Game.Content;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.Tutorial;

namespace Hordefall.Game.Tests.Tutorial;

public class TutorialContentTests
{
    [Fact]
    public void The_shipped_tutorial_has_six_messages_that_fit_the_panel()
    {
        var tutorial = GameContent.Load(TempContent.RealFolder).Tutorial;

        // The count comes first, so that index 5 below is known to be the last message.
        Assert.Equal(6, tutorial.Messages.Count);
        Assert.All(tutorial.Messages, m => Assert.InRange(m.Length, 10, TutorialContent.MaxMessageLength));
        Assert.Contains("START", tutorial.Messages[5]);
    }

    /// <summary>
    /// Each row holds a label, an edit that does one kind of damage, and the text the error must
    /// contain. Paths in the errors count from zero and message numbers from one, so messages[2] is
    /// message 3.
    /// </summary>
    public static TheoryData<string, Action<TempContent>, string> BrokenTutorial => new()
    {
        { "file missing", c => File.Delete(c.PathOf("tutorial.json")), "tutorial.json: (file): the file is missing" },
        { "five messages", c => c.Edit("tutorial.json", r => r["messages"]!.AsArray().RemoveAt(5)),
            "tutorial.json: messages: has 5 entries, at least 6 are needed" },
        { "seven messages", c => c.Edit("tutorial.json", r => r["messages"]!.AsArray().Add(r["messages"]![0]!.DeepClone())),
            "tutorial.json: messages: has 7 entries, exactly 6 are needed" },
        { "two messages swapped", c => c.Edit("tutorial.json", r => r["messages"]![2]!["topic"] = "switch"),
            "tutorial.json: messages[2].topic: is \"switch\", message 3 must be about \"fire\"" },
        { "empty message", c => c.Edit("tutorial.json", r => r["messages"]![4]!["text"] = " "),
            "tutorial.json: messages[4].text: is empty" },
        { "message too long", c => c.Edit("tutorial.json", r => r["messages"]![1]!["text"] = new string('x', 200)),
            "tutorial.json: messages[1].text: is 200 characters long; at most 120 are allowed" },
    };

    [Theory]
    [MemberData(nameof(BrokenTutorial))]
    public void A_broken_tutorial_file_stops_start_up_with_a_message_naming_the_field(string why, Action<TempContent> breakIt, string expected)
    {
        using var content = new TempContent();
        // The edit has to come before the load, because validation happens while loading.
        breakIt(content);

        var e = Assert.Throws<ContentException>(() => GameContent.Load(content.Folder));

        // Looks for the expected text inside the message, so other text may surround it; the label
        // tells which row failed.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{why}: {e.Message}");
    }
}
