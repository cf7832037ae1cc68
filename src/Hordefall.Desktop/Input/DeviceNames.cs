using Raylib_cs;

namespace Hordefall.Desktop.Input;

/// <summary>
/// Which Raylib key, mouse button and gamepad input reports each device name of the touch
/// package's raw input state. Pure tables, so the translation is checked without a window.
/// </summary>
public static class DeviceNames
{
    public static readonly IReadOnlyList<(KeyboardKey Key, string Name)> Keys = BuildKeys();

    /// <summary>Raylib's mouse buttons by the raw state's button number (0 left, 1 right, 2 middle).</summary>
    public static readonly IReadOnlyList<(MouseButton Button, int Number)> MouseButtons = new[]
    {
        (MouseButton.Left, 0), (MouseButton.Right, 1), (MouseButton.Middle, 2),
    };

    /// <summary>Face buttons by position, Xbox names: A bottom, B right, X left, Y top.</summary>
    public static readonly IReadOnlyList<(GamepadButton Button, string Name)> PadButtons = new[]
    {
        (GamepadButton.RightFaceDown, "PadA"),
        (GamepadButton.RightFaceRight, "PadB"),
        (GamepadButton.RightFaceLeft, "PadX"),
        (GamepadButton.RightFaceUp, "PadY"),
        (GamepadButton.LeftTrigger1, "PadLB"),
        (GamepadButton.RightTrigger1, "PadRB"),
        (GamepadButton.MiddleLeft, "PadBack"),
        (GamepadButton.MiddleRight, "PadStart"),
        (GamepadButton.LeftThumb, "PadLeftStick"),
        (GamepadButton.RightThumb, "PadRightStick"),
    };

    /// <summary>Sticks pass through as Raylib reports them (−1..1, Y positive down).</summary>
    public static readonly IReadOnlyList<(GamepadAxis Axis, string Name)> PadSticks = new[]
    {
        (GamepadAxis.LeftX, "PadLeftX"),
        (GamepadAxis.LeftY, "PadLeftY"),
        (GamepadAxis.RightX, "PadRightX"),
        (GamepadAxis.RightY, "PadRightY"),
    };

    /// <summary>
    /// Triggers: Raylib reports −1 released to 1 fully pulled; the raw state wants 0..1. Each also
    /// has a button, down while pulled, whose queued presses catch a pull shorter than a frame.
    /// </summary>
    public static readonly IReadOnlyList<(GamepadAxis Axis, GamepadButton Button, string Name)> PadTriggers = new[]
    {
        (GamepadAxis.LeftTrigger, GamepadButton.LeftTrigger2, "PadLT"),
        (GamepadAxis.RightTrigger, GamepadButton.RightTrigger2, "PadRT"),
    };

    /// <summary>The d-pad's buttons, which reach the game as the two d-pad axes.</summary>
    public static readonly IReadOnlyList<GamepadButton> DpadButtons = new[]
    {
        GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown,
    };

    public const string DpadX = "PadDpadX";
    public const string DpadY = "PadDpadY";

    public static float TriggerValue(float raylibAxis) => Math.Clamp((raylibAxis + 1f) * 0.5f, 0f, 1f);

    /// <summary>The d-pad's buttons as two axes, −1, 0 or 1, Y positive down like the sticks.</summary>
    public static (float X, float Y) DpadAxes(bool left, bool right, bool up, bool down) =>
        ((right ? 1f : 0f) - (left ? 1f : 0f), (down ? 1f : 0f) - (up ? 1f : 0f));

    private static (KeyboardKey, string)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, string)>();
        for (char c = 'A'; c <= 'Z'; c++) keys.Add(((KeyboardKey)c, c.ToString()));
        for (char c = '0'; c <= '9'; c++) keys.Add(((KeyboardKey)c, c.ToString()));
        keys.Add((KeyboardKey.Space, "Space"));
        keys.Add((KeyboardKey.Escape, "Escape"));
        keys.Add((KeyboardKey.Enter, "Enter"));
        keys.Add((KeyboardKey.KpEnter, "Enter"));
        keys.Add((KeyboardKey.Tab, "Tab"));
        keys.Add((KeyboardKey.Backspace, "Backspace"));
        keys.Add((KeyboardKey.LeftShift, "LeftShift"));
        keys.Add((KeyboardKey.RightShift, "RightShift"));
        keys.Add((KeyboardKey.LeftControl, "LeftControl"));
        keys.Add((KeyboardKey.RightControl, "RightControl"));
        keys.Add((KeyboardKey.LeftAlt, "LeftAlt"));
        keys.Add((KeyboardKey.Up, "Up"));
        keys.Add((KeyboardKey.Down, "Down"));
        keys.Add((KeyboardKey.Left, "Left"));
        keys.Add((KeyboardKey.Right, "Right"));
        for (int f = 1; f <= 12; f++) keys.Add((KeyboardKey.F1 + (f - 1), "F" + f));
        return keys.ToArray();
    }
}
