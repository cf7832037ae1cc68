using System.Numerics;
using Hordefall.Desktop.Input;
using Raylib_cs;

namespace Hordefall.Desktop.Tests.Support;

/// <summary>
/// Devices a test holds down by hand, in Raylib's own terms, and the presses and releases a test
/// queues for the next frame as a window's event queue would hold them.
/// </summary>
public sealed class FakeDevices : IInputDeviceReader
{
    public readonly HashSet<KeyboardKey> Keys = new();
    public readonly HashSet<MouseButton> MouseButtons = new();
    public readonly HashSet<GamepadButton> PadButtons = new();
    /// <summary>
    /// An axis without an entry reads as at rest: −1 for the two triggers, 0 for the others.
    /// </summary>
    public readonly Dictionary<GamepadAxis, float> PadAxes = new();

    public readonly List<DeviceEvent> Queued = new();

    public bool WindowFocused { get; set; } = true;

    public void Poll() { }

    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => MouseButtons.Contains(button);

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public float MouseWheel { get; set; }

    public bool PadConnected { get; set; }

    /// <summary>The name the pad reports while it is connected.</summary>
    public string? ConnectedPadName { get; set; } = "Scripted Pad";

    public string? PadName => PadConnected ? ConnectedPadName : null;

    public bool IsPadButtonDown(GamepadButton button) => PadButtons.Contains(button);

    /// <summary>Raylib reports an untouched trigger as −1.</summary>
    public float PadAxis(GamepadAxis axis) =>
        PadAxes.TryGetValue(axis, out var v) ? v : axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1f : 0f;

    public void TakeEvents(List<DeviceEvent> into)
    {
        into.AddRange(Queued);
        Queued.Clear();
    }

    /// <summary>Queues a press of <paramref name="code"/> and changes its state to down.</summary>
    public void Press(DeviceEventKind kind, int code) => Queue(kind, code, true);

    /// <summary>Queues a release of <paramref name="code"/> and changes its state to up.</summary>
    public void Release(DeviceEventKind kind, int code) => Queue(kind, code, false);

    /// <summary>A press and a release between two frames: the state at the frame shows nothing.</summary>
    public void Tap(DeviceEventKind kind, int code)
    {
        Press(kind, code);
        Release(kind, code);
    }

    private void Queue(DeviceEventKind kind, int code, bool down)
    {
        Queued.Add(new DeviceEvent(kind, code, down));
        switch (kind)
        {
            case DeviceEventKind.Key: Hold(Keys, (KeyboardKey)code, down); break;
            case DeviceEventKind.MouseButton: Hold(MouseButtons, (MouseButton)code, down); break;
            default: Hold(PadButtons, (GamepadButton)code, down); break;
        }
    }

    private static void Hold<T>(HashSet<T> set, T item, bool down)
    {
        if (down) set.Add(item);
        else set.Remove(item);
    }
}
