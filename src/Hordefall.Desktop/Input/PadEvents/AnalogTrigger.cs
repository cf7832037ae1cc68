using Hordefall.Game.Input;
using Raylib_cs;

namespace Hordefall.Desktop.Input.PadEvents;

/// <summary>
/// A trigger the kernel reports only as an axis (as the Xbox pads' driver does), read as its
/// button: pulled past the share of its travel at which the game counts a pull.
/// </summary>
public readonly record struct AnalogTrigger(ushort Axis, GamepadButton Button, int Released, int Full)
{
    public const ushort LeftAxis = 0x02;
    public const ushort RightAxis = 0x05;

    public bool Pulled(int value) => Full != Released && (value - Released) / (float)(Full - Released) > InputControl.TriggerThreshold;

    /// <summary>The triggers of a device, by its driver: only the Xbox pads' driver is known to put them on these axes.</summary>
    public static AnalogTrigger[] Of(IPadEventSource source)
    {
        if (source.Driver != PadButtonLayout.LetterNamedDriver) return [];
        var found = new List<AnalogTrigger>(2);
        if (source.TryGetAxisRange(LeftAxis, out int min, out int max)) found.Add(new(LeftAxis, GamepadButton.LeftTrigger2, min, max));
        if (source.TryGetAxisRange(RightAxis, out min, out max)) found.Add(new(RightAxis, GamepadButton.RightTrigger2, min, max));
        return found.ToArray();
    }
}
