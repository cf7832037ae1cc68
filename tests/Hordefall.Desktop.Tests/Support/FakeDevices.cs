/*
 * Answers the input layer's device questions from plain sets and properties, so a test presses a
 * key by adding it to a set and lets go by removing it. Values stay until the test changes them:
 * MouseDelta and MouseWheel are not cleared between reads.
 */
using System.Numerics;
using Hordefall.Desktop.Input;
using Raylib_cs;

namespace Hordefall.Desktop.Tests.Support;

/// <summary>Devices a test holds down by hand, in Raylib's own terms.</summary>
public sealed class FakeDevices : IInputDeviceReader
{
    public readonly HashSet<KeyboardKey> Keys = new();
    public readonly HashSet<MouseButton> MouseButtons = new();
    public readonly HashSet<GamepadButton> PadButtons = new();
    /// <summary>
    /// An axis without an entry reads as at rest: −1 for the two triggers, 0 for the others.
    /// </summary>
    public readonly Dictionary<GamepadAxis, float> PadAxes = new();

    public bool WindowFocused { get; set; } = true;

    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => MouseButtons.Contains(button);

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public float MouseWheel { get; set; }

    public bool PadConnected { get; set; }

    public bool IsPadButtonDown(GamepadButton button) => PadButtons.Contains(button);

    /// <summary>Raylib reports an untouched trigger as −1.</summary>
    public float PadAxis(GamepadAxis axis) =>
        PadAxes.TryGetValue(axis, out var v) ? v : axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1f : 0f;
}
