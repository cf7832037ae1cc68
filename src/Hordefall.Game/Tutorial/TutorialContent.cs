using Hordefall.Game.Content;

namespace Hordefall.Game.Tutorial;

/// <summary>
/// The first mission's tutorial messages, read from tutorial.json. There are exactly six, one per
/// pointer of the tutorial panel, and each names the thing its pointer shows, in the fixed order.
/// </summary>
public sealed class TutorialContent
{
    public const string FileName = "tutorial.json";

    /// <summary>What the six messages are about, in the order the pointers are placed.</summary>
    public static readonly IReadOnlyList<string> Topics = new[] { "move", "look", "fire", "switch", "slowmo", "pause" };

    /// <summary>The longest message the tutorial panel shows in full.</summary>
    public const int MaxMessageLength = 120;

    private TutorialContent(string[] messages) => Messages = messages;

    /// <summary>The six messages, in the order they are shown.</summary>
    public IReadOnlyList<string> Messages { get; }

    internal static TutorialContent Read(ContentNode root)
    {
        var nodes = root.Array("messages", Topics.Count);
        if (nodes.Length > Topics.Count)
            throw root.Field("messages").Fail($"has {nodes.Length} entries, exactly {Topics.Count} are needed");
        var messages = new string[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            var topic = nodes[i].String("topic");
            if (topic != Topics[i])
                throw nodes[i].Field("topic").Fail($"is \"{topic}\", message {i + 1} must be about \"{Topics[i]}\" (the order is {string.Join(", ", Topics)})");
            messages[i] = nodes[i].Text("text", MaxMessageLength);
        }
        return new TutorialContent(messages);
    }
}
