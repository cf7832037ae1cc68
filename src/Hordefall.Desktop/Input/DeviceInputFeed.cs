using Hordefall.Touch;
using Hordefall.Touch.Devices;
using Raylib_cs;

namespace Hordefall.Desktop.Input;

/// <summary>
/// Copies this frame's device state into the touch package's raw input state, by the names of
/// <see cref="DeviceNames"/>. While the window is out of focus everything reads as let go, so a
/// key held while switching away does not stay stuck down.
/// </summary>
public static class DeviceInputFeed
{
    public static void Fill(IInputDeviceReader devices, RawInputState raw)
    {
        if (!devices.WindowFocused)
        {
            raw.Clear();
            raw.PadConnected = devices.PadConnected;
            raw.MousePosition = devices.MousePosition;
            return;
        }

        // Several keys may report one name (both Enter keys): the name is down while any is.
        var keys = DeviceNames.Keys;
        for (int i = 0; i < keys.Count; i++) raw.SetKey(keys[i].Name, false);
        for (int i = 0; i < keys.Count; i++)
            if (devices.IsKeyDown(keys[i].Key)) raw.SetKey(keys[i].Name, true);

        var mouse = DeviceNames.MouseButtons;
        for (int i = 0; i < mouse.Count; i++) raw.SetMouseButton(mouse[i].Number, devices.IsMouseButtonDown(mouse[i].Button));
        raw.MousePosition = devices.MousePosition;
        raw.MouseDelta = devices.MouseDelta;
        raw.MouseWheel = devices.MouseWheel;

        bool pad = devices.PadConnected;
        raw.PadConnected = pad;
        var buttons = DeviceNames.PadButtons;
        for (int i = 0; i < buttons.Count; i++) raw.SetPadButton(buttons[i].Name, pad && devices.IsPadButtonDown(buttons[i].Button));
        var sticks = DeviceNames.PadSticks;
        for (int i = 0; i < sticks.Count; i++) raw.SetPadAxis(sticks[i].Name, pad ? devices.PadAxis(sticks[i].Axis) : 0f);
        var triggers = DeviceNames.PadTriggers;
        for (int i = 0; i < triggers.Count; i++)
            raw.SetPadAxis(triggers[i].Name, pad ? DeviceNames.TriggerValue(devices.PadAxis(triggers[i].Axis)) : 0f);
        var (dx, dy) = pad
            ? DeviceNames.DpadAxes(devices.IsPadButtonDown(GamepadButton.LeftFaceLeft), devices.IsPadButtonDown(GamepadButton.LeftFaceRight),
                devices.IsPadButtonDown(GamepadButton.LeftFaceUp), devices.IsPadButtonDown(GamepadButton.LeftFaceDown))
            : (0f, 0f);
        raw.SetPadAxis(DeviceNames.DpadX, dx);
        raw.SetPadAxis(DeviceNames.DpadY, dy);
    }
}
