namespace Hordefall.Desktop.Input.PadEvents;

/// <summary>What an event device says of itself: its node, its name, and whether it has a gamepad's buttons.</summary>
public readonly record struct EventNodeInfo(string Path, string Name, bool HasGamepadButtons);

/// <summary>
/// Picks the event device of the pad the window layer reads, which it knows by the device's own
/// name: a device with gamepad buttons and that name (the first, in node order, for two alike), or
/// the only device with gamepad buttons where none has the name.
/// </summary>
public static class PadNodeChoice
{
    /// <summary>The index in <paramref name="nodes"/> of the pad's device, or −1 and why not.</summary>
    public static int Choose(IReadOnlyList<EventNodeInfo> nodes, string padName, out string whyNot)
    {
        int gamepads = 0, only = -1;
        for (int i = 0; i < nodes.Count; i++)
        {
            if (!nodes[i].HasGamepadButtons) continue;
            if (string.Equals(nodes[i].Name, padName, StringComparison.Ordinal))
            {
                whyNot = "";
                return i;
            }
            gamepads++;
            only = i;
        }
        if (gamepads == 1)
        {
            whyNot = "";
            return only;
        }
        whyNot = gamepads == 0
            ? "no event device has gamepad buttons"
            : $"{gamepads} event devices have gamepad buttons and none is called \"{padName}\"";
        return -1;
    }
}
