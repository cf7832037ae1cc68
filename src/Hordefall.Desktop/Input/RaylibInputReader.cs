using System.Numerics;
using Hordefall.Desktop.Input.Native;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Raylib_cs;

namespace Hordefall.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse and the first connected gamepad through Raylib, and every key
/// and mouse-button press and release through the window layer's callbacks. Where those cannot be
/// tapped, key presses come from Raylib's queue of pressed keys instead. The window layer keeps no
/// queue for the pad: its presses come from the kernel (<see cref="PadEvents.KernelPadReader"/>).
/// </summary>
public sealed class RaylibInputReader(DebugLog? log = null) : IInputDeviceReader
{
    private const int MaxPads = 4;
    private int pad = -1;
    private bool tapTried;
    private bool tapped;

    /// <summary>Finds the gamepad to read this frame; call once before the frame's reads.</summary>
    public void Poll()
    {
        if (!tapTried)
        {
            tapTried = true;
            string? why = GlfwEventTap.TryInstall();
            tapped = why == null;
            if (why != null)
                log?.Info($"Input: quick key presses come from Raylib's key queue and quick clicks may be missed ({why}).");
        }
        if (pad >= 0 && Raylib.IsGamepadAvailable(pad)) return;
        pad = -1;
        PadName = null;
        for (int i = 0; i < MaxPads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            pad = i;
            PadName = Raylib.GetGamepadName_(i);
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

    public string? PadName { get; private set; }

    public bool IsPadButtonDown(GamepadButton button) => pad >= 0 && Raylib.IsGamepadButtonDown(pad, button);

    public float PadAxis(GamepadAxis axis) => pad >= 0 ? Raylib.GetGamepadAxisMovement(pad, axis) : 0f;

    public void TakeEvents(List<DeviceEvent> into)
    {
        if (tapped)
        {
            GlfwEventTap.TakeEvents(into);
            return;
        }
        // Raylib queues each press of the frame; the releases between them are implied: a key
        // pressed again was let go first, and one up now was let go after its last press.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            into.Add(new DeviceEvent(DeviceEventKind.Key, key, false));
            into.Add(new DeviceEvent(DeviceEventKind.Key, key, true));
            if (!Raylib.IsKeyDown((KeyboardKey)key)) into.Add(new DeviceEvent(DeviceEventKind.Key, key, false));
        }
    }
}
