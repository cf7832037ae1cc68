using System.Numerics;
using Raylib_cs;

namespace Hordefall.Desktop.Input;

/// <summary>Reads the window's keyboard, mouse and the first connected gamepad through Raylib.</summary>
public sealed class RaylibInputReader : IInputDeviceReader
{
    private const int MaxPads = 4;
    private int pad = -1;

    /// <summary>Finds the gamepad to read this frame; call once before the frame's reads.</summary>
    public void Poll()
    {
        if (pad >= 0 && Raylib.IsGamepadAvailable(pad)) return;
        pad = -1;
        for (int i = 0; i < MaxPads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            pad = i;
            break;
        }
    }

    public bool WindowFocused => Raylib.IsWindowFocused();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public bool PadConnected => pad >= 0;

    public bool IsPadButtonDown(GamepadButton button) => pad >= 0 && Raylib.IsGamepadButtonDown(pad, button);

    public float PadAxis(GamepadAxis axis) => pad >= 0 ? Raylib.GetGamepadAxisMovement(pad, axis) : 0f;
}
