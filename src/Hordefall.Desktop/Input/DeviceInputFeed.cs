using Hordefall.Touch;
using Hordefall.Touch.Devices;
using Raylib_cs;

namespace Hordefall.Desktop.Input;

/// <summary>
/// Copies the devices into the touch package's raw input state once a frame, by the names of
/// <see cref="DeviceNames"/>. Presses and releases come from the devices' queues, so a tap that
/// starts and ends between two frames is down in one frame and up in the next: each button changes
/// at most once a frame and what is left waits for the following frames, in order. A press of a
/// button already down, or a release of one already up, changes nothing. Buttons with nothing
/// queued follow the state the devices report. While the window is out of focus everything reads
/// as let go, so a key held while switching away does not stay stuck down.
/// </summary>
public sealed class DeviceInputFeed
{
    /// <summary>Past this many waiting events a burst is cut; the state the devices report then takes over.</summary>
    private const int MaxWaiting = 256;

    private readonly ButtonStates keys = new(512);
    private readonly ButtonStates mouse = new(8);
    private readonly ButtonStates pad = new(32);
    private readonly List<DeviceEvent> waiting = new(MaxWaiting);

    public void Fill(IInputDeviceReader devices, RawInputState raw)
    {
        devices.TakeEvents(waiting);
        if (waiting.Count > MaxWaiting) waiting.RemoveRange(MaxWaiting, waiting.Count - MaxWaiting);
        if (!devices.WindowFocused)
        {
            waiting.Clear();
            keys.Clear();
            mouse.Clear();
            pad.Clear();
            raw.Clear();
            raw.PadConnected = devices.PadConnected;
            raw.MousePosition = devices.MousePosition;
            return;
        }

        bool padConnected = devices.PadConnected;
        if (!padConnected) pad.Clear();
        keys.BeginFrame();
        mouse.BeginFrame();
        pad.BeginFrame();
        ApplyWaiting(padConnected);
        FollowReportedState(devices, padConnected);
        Write(devices, raw, padConnected);
    }

    /// <summary>Applies each waiting event whose button has not changed yet this frame; keeps the rest, in order.</summary>
    private void ApplyWaiting(bool padConnected)
    {
        int kept = 0;
        for (int i = 0; i < waiting.Count; i++)
        {
            var e = waiting[i];
            var states = StatesOf(e.Kind);
            if ((e.Kind == DeviceEventKind.PadButton && !padConnected) || !states.Holds(e.Code)) continue;
            if (states.ChangedThisFrame(e.Code))
            {
                states.MarkWaiting(e.Code);
                waiting[kept++] = e;
            }
            else states.Set(e.Code, e.Down);
        }
        waiting.RemoveRange(kept, waiting.Count - kept);
    }

    /// <summary>A button with nothing queued reads as the device reports it (a pad keeps no queue; a lost event heals here).</summary>
    private void FollowReportedState(IInputDeviceReader devices, bool padConnected)
    {
        var keyNames = DeviceNames.Keys;
        for (int i = 0; i < keyNames.Count; i++)
        {
            var key = keyNames[i].Key;
            keys.Follow((int)key, devices.IsKeyDown(key));
        }
        var buttons = DeviceNames.MouseButtons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i].Button;
            mouse.Follow((int)button, devices.IsMouseButtonDown(button));
        }
        if (!padConnected) return;
        var padButtons = DeviceNames.PadButtons;
        for (int i = 0; i < padButtons.Count; i++)
        {
            var button = padButtons[i].Button;
            pad.Follow((int)button, devices.IsPadButtonDown(button));
        }
        var dpad = DeviceNames.DpadButtons;
        for (int i = 0; i < dpad.Count; i++) pad.Follow((int)dpad[i], devices.IsPadButtonDown(dpad[i]));
        var triggers = DeviceNames.PadTriggers;
        for (int i = 0; i < triggers.Count; i++) pad.Follow((int)triggers[i].Button, devices.IsPadButtonDown(triggers[i].Button));
    }

    private void Write(IInputDeviceReader devices, RawInputState raw, bool padConnected)
    {
        // Several keys may report one name (both Enter keys): the name is down while any is.
        var keyNames = DeviceNames.Keys;
        for (int i = 0; i < keyNames.Count; i++) raw.SetKey(keyNames[i].Name, false);
        for (int i = 0; i < keyNames.Count; i++)
            if (keys.IsDown((int)keyNames[i].Key)) raw.SetKey(keyNames[i].Name, true);

        var buttons = DeviceNames.MouseButtons;
        for (int i = 0; i < buttons.Count; i++) raw.SetMouseButton(buttons[i].Number, mouse.IsDown((int)buttons[i].Button));
        raw.MousePosition = devices.MousePosition;
        raw.MouseDelta = devices.MouseDelta;
        raw.MouseWheel = devices.MouseWheel;

        raw.PadConnected = padConnected;
        var padButtons = DeviceNames.PadButtons;
        for (int i = 0; i < padButtons.Count; i++) raw.SetPadButton(padButtons[i].Name, pad.IsDown((int)padButtons[i].Button));
        var sticks = DeviceNames.PadSticks;
        for (int i = 0; i < sticks.Count; i++) raw.SetPadAxis(sticks[i].Name, padConnected ? devices.PadAxis(sticks[i].Axis) : 0f);
        var triggers = DeviceNames.PadTriggers;
        for (int i = 0; i < triggers.Count; i++) raw.SetPadAxis(triggers[i].Name, padConnected ? TriggerValue(devices, triggers[i].Axis, triggers[i].Button) : 0f);
        var (dx, dy) = DeviceNames.DpadAxes(pad.IsDown((int)GamepadButton.LeftFaceLeft), pad.IsDown((int)GamepadButton.LeftFaceRight),
            pad.IsDown((int)GamepadButton.LeftFaceUp), pad.IsDown((int)GamepadButton.LeftFaceDown));
        raw.SetPadAxis(DeviceNames.DpadX, dx);
        raw.SetPadAxis(DeviceNames.DpadY, dy);
    }

    /// <summary>
    /// The trigger as polled; but one whose queued press is not in the polled state yet (a pull
    /// shorter than a frame) reads fully pulled for its frame.
    /// </summary>
    private float TriggerValue(IInputDeviceReader devices, GamepadAxis axis, GamepadButton button) =>
        pad.IsDown((int)button) && !devices.IsPadButtonDown(button) ? 1f : DeviceNames.TriggerValue(devices.PadAxis(axis));

    private ButtonStates StatesOf(DeviceEventKind kind) => kind switch
    {
        DeviceEventKind.Key => keys,
        DeviceEventKind.MouseButton => mouse,
        _ => pad,
    };

    /// <summary>Down or up per device code, with what changed or still waits in the current frame.</summary>
    private sealed class ButtonStates(int size)
    {
        private readonly bool[] down = new bool[size];
        private readonly bool[] changed = new bool[size];
        private readonly bool[] waitingFor = new bool[size];

        public bool Holds(int code) => (uint)code < (uint)down.Length;

        public bool IsDown(int code) => Holds(code) && down[code];

        public bool ChangedThisFrame(int code) => changed[code];

        public void MarkWaiting(int code) => waitingFor[code] = true;

        public void Set(int code, bool isDown)
        {
            if (down[code] == isDown) return;
            down[code] = isDown;
            changed[code] = true;
        }

        public void Follow(int code, bool reported)
        {
            if (!changed[code] && !waitingFor[code]) down[code] = reported;
        }

        public void BeginFrame()
        {
            Array.Clear(changed);
            Array.Clear(waitingFor);
        }

        public void Clear() => Array.Clear(down);
    }
}
