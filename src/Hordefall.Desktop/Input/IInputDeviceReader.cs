using System.Numerics;
using Raylib_cs;

namespace Hordefall.Desktop.Input;

/// <summary>
/// The devices as Raylib sees them this frame, and the presses and releases queued since the last
/// one; a fake stands in for tests.
/// </summary>
public interface IInputDeviceReader
{
    /// <summary>Called once a frame before the frame's reads (a reader finds its gamepad here).</summary>
    void Poll();

    bool WindowFocused { get; }

    bool IsKeyDown(KeyboardKey key);

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>Cursor position in window pixels, y down.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Mouse motion since the last frame in pixels, y down.</summary>
    Vector2 MouseDelta { get; }

    /// <summary>Wheel notches since the last frame, positive away from the player.</summary>
    float MouseWheel { get; }

    /// <summary>Whether a gamepad is plugged in (the first one found is read).</summary>
    bool PadConnected { get; }

    /// <summary>The connected pad's name as the system gives it, or null when none is connected.</summary>
    string? PadName { get; }

    bool IsPadButtonDown(GamepadButton button);

    float PadAxis(GamepadAxis axis);

    /// <summary>
    /// Appends the presses and releases that happened since the last call, oldest first. A device
    /// that keeps no queue adds nothing for it: its state at the frame is all there is.
    /// </summary>
    void TakeEvents(List<DeviceEvent> into);
}
