/*
 * Turns a physical input into caption text through a fixed table keyed by device name;
 * `InputBindings.LabelFor` calls it once it has picked which bound input to show.
 */
using Hordefall.Touch.Devices;

namespace Hordefall.Touch.Bindings;

/// <summary>Short captions for physical inputs, small enough for an on-screen button.</summary>
public static class InputLabels
{
    /// <summary>
    /// Keys must match the `DeviceInputs` names exactly, case included, or the entry is never
    /// found.
    /// </summary>
    private static readonly Dictionary<string, string> shortNames = new(StringComparer.Ordinal)
    {
        ["Escape"] = "Esc", ["Backspace"] = "Bksp", ["Enter"] = "Enter", ["LeftShift"] = "Shift",
        ["RightShift"] = "R-Shift", ["LeftControl"] = "Ctrl", ["RightControl"] = "R-Ctrl", ["LeftAlt"] = "Alt",
        ["MouseLeft"] = "LMB", ["MouseRight"] = "RMB", ["MouseMiddle"] = "MMB",
        ["PadA"] = "Pad A", ["PadB"] = "Pad B", ["PadX"] = "Pad X", ["PadY"] = "Pad Y", ["PadLB"] = "LB",
        ["PadRB"] = "RB", ["PadBack"] = "Back", ["PadStart"] = "Start", ["PadLeftStick"] = "L3", ["PadRightStick"] = "R3",
    };

    public static string For(DeviceInput input)
    {
        string name = input.Name;
        // A name with no entry is its own caption: "Q" stays "Q", while "MouseLeft" becomes "LMB".
        return shortNames.TryGetValue(name, out var label) ? label : name;
    }
}
