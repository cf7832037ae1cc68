/*
 * Checks how PadNodeChoice.Choose picks one event device from a list. A gamepad with the pad's
 * name wins, a lone gamepad is taken whatever its name, and otherwise the index is negative and a
 * reason is given.
 */
using Hordefall.Desktop.Input.PadEvents;

namespace Hordefall.Desktop.Tests.Input;

/// <summary>Which of the machine's event devices is the pad the window layer reads.</summary>
public sealed class PadNodeChoiceTests
{
    private static readonly EventNodeInfo Keyboard = new("/dev/input/event0", "AT Keyboard", false);
    private static readonly EventNodeInfo Mouse = new("/dev/input/event1", "USB Mouse", false);
    private static readonly EventNodeInfo Xbox = new("/dev/input/event4", "Xbox Wireless Controller", true);
    /// <summary>
    /// Same name as Xbox but another path, so the row holding both shows that the earlier one in
    /// the list wins.
    /// </summary>
    private static readonly EventNodeInfo XboxTwin = new("/dev/input/event7", "Xbox Wireless Controller", true);
    private static readonly EventNodeInfo Sony = new("/dev/input/event9", "DualSense Wireless Controller", true);
    /// <summary>
    /// Not a gamepad, though its name begins with the pad's: it must neither be chosen nor stop
    /// Sony from counting as the only gamepad.
    /// </summary>
    private static readonly EventNodeInfo SonyMotion = new("/dev/input/event10", "DualSense Wireless Controller Motion Sensors", false);

    public static TheoryData<EventNodeInfo[], string, string?> Cases => new()
    {
        { new[] { Keyboard, Mouse, Xbox, Sony }, "DualSense Wireless Controller", Sony.Path },
        { new[] { Keyboard, SonyMotion, Xbox, XboxTwin }, "Xbox Wireless Controller", Xbox.Path },
        // The window layer may know the pad by another name (its mapping's): the only gamepad is it.
        { new[] { Keyboard, Mouse, Sony, SonyMotion }, "PS5 Controller", Sony.Path },
        { new[] { Keyboard, Xbox, Sony }, "PS5 Controller", null },
        { new[] { Keyboard, Mouse, SonyMotion }, "DualSense Wireless Controller", null },
        { Array.Empty<EventNodeInfo>(), "Xbox Wireless Controller", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pads_node_is_the_gamepad_of_its_name_or_else_the_only_gamepad(EventNodeInfo[] nodes, string padName, string? expected)
    {
        int chosen = PadNodeChoice.Choose(nodes, padName, out string whyNot);
        Assert.Equal(expected, chosen < 0 ? null : nodes[chosen].Path);
        // The reason is filled in exactly when no node is chosen.
        Assert.Equal(expected == null, whyNot.Length > 0);
    }
}
