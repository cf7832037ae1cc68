using System.Numerics;
using Raylib_cs;

namespace Hordefall.Desktop.Input;

/// <summary>The devices as Raylib sees them this frame; a fake stands in for tests.</summary>
public interface IInputDeviceReader
{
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

    bool IsPadButtonDown(GamepadButton button);

    float PadAxis(GamepadAxis axis);
}
