using System.Numerics;

namespace Hordefall.Touch.Devices;

/// <summary>
/// What the input devices report this frame, written by the host before the frame runs: keys,
/// mouse buttons, motion and wheel, one gamepad and the fingers on the screen.
/// Every Y value here is in device convention, positive down (screen pixels, stick pushed toward
/// the player, d-pad down). The binding table flips them, so every virtual Y axis the game reads
/// is positive up.
/// Motion and wheel are amounts for this frame: the host writes them every frame (0 when still).
/// </summary>
public sealed class RawInputState
{
    public const int MaxTouches = 10;

    private readonly bool[] keys = new bool[DeviceInputs.KeyCount];
    private readonly bool[] mouseButtons = new bool[DeviceInputs.MouseButtonNames.Count];
    private readonly bool[] padButtons = new bool[DeviceInputs.PadButtonCount];
    private readonly float[] padAxes = new float[DeviceInputs.PadAxisCount];
    private readonly RawTouch[] touches = new RawTouch[MaxTouches];
    private int touchCount;

    /// <summary>Mouse motion this frame in pixels, y down.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches turned this frame, positive away from the player.</summary>
    public float MouseWheel { get; set; }

    /// <summary>Cursor position in screen pixels, y down.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>True while a gamepad is plugged in; the on-screen labels then show its buttons.</summary>
    public bool PadConnected { get; set; }

    /// <summary>Key names: "A".."Z", "0".."9", "Space", "Escape", "Enter", "Tab", "Backspace", "LeftShift",
    /// "RightShift", "LeftControl", "RightControl", "LeftAlt", "Up", "Down", "Left", "Right", "F1".."F12".</summary>
    public void SetKey(string keyName, bool down) => keys[DeviceInputs.KeyIndex(keyName)] = down;

    public bool IsKeyDown(string keyName) => keys[DeviceInputs.KeyIndex(keyName)];

    /// <summary>Button 0 is left, 1 right, 2 middle.</summary>
    public void SetMouseButton(int button, bool down) => mouseButtons[CheckMouseButton(button)] = down;

    public bool IsMouseButtonDown(int button) => mouseButtons[CheckMouseButton(button)];

    /// <summary>Names "PadA", "PadB", "PadX", "PadY", "PadLB", "PadRB", "PadBack", "PadStart", "PadLeftStick", "PadRightStick".</summary>
    public void SetPadButton(string name, bool down) => padButtons[DeviceInputs.PadButtonIndex(name)] = down;

    public bool IsPadButtonDown(string name) => padButtons[DeviceInputs.PadButtonIndex(name)];

    /// <summary>
    /// Names "PadLeftX", "PadLeftY", "PadRightX", "PadRightY" (−1..1, Y positive down), "PadLT", "PadRT" (0..1),
    /// "PadDpadX", "PadDpadY" (−1, 0 or 1, Y positive down). Values are clamped to −1..1; NaN reads 0.
    /// </summary>
    public void SetPadAxis(string name, float value) =>
        padAxes[DeviceInputs.PadAxisIndex(name)] = float.IsNaN(value) ? 0 : Math.Clamp(value, -1f, 1f);

    public float GetPadAxis(string name) => padAxes[DeviceInputs.PadAxisIndex(name)];

    /// <summary>
    /// Reports finger <paramref name="id"/> down at <paramref name="position"/> (screen pixels, y down),
    /// or lifted when <paramref name="down"/> is false. Fingers beyond <see cref="MaxTouches"/> are ignored.
    /// </summary>
    public void SetTouch(int id, Vector2 position, bool down)
    {
        int at = FindTouch(id);
        if (!down)
        {
            if (at < 0) return;
            touchCount--;
            for (int i = at; i < touchCount; i++) touches[i] = touches[i + 1];
            return;
        }
        if (at >= 0) touches[at] = new RawTouch(id, position);
        else if (touchCount < MaxTouches) touches[touchCount++] = new RawTouch(id, position);
    }

    /// <summary>Lifts every finger.</summary>
    public void ClearTouches() => touchCount = 0;

    public int TouchCount => touchCount;

    public RawTouch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touchCount} touches.");
        return touches[index];
    }

    /// <summary>Everything up and still, as when the window loses focus.</summary>
    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        Array.Clear(padButtons);
        Array.Clear(padAxes);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0;
        touchCount = 0;
    }

    /// <summary>Set while a panel holds the cursor: bindings then read the mouse's buttons as up and its motion as still.</summary>
    internal bool MouseWithheld { get; set; }

    internal bool IsDown(DeviceInput input) => input.Kind switch
    {
        DeviceInputKind.Key => keys[input.Index],
        DeviceInputKind.MouseButton => !MouseWithheld && mouseButtons[input.Index],
        DeviceInputKind.PadButton => padButtons[input.Index],
        _ => false,
    };

    internal float ValueOf(DeviceInput input) => input.Kind switch
    {
        DeviceInputKind.PadAxis => padAxes[input.Index],
        DeviceInputKind.MouseMotion => MouseWithheld ? 0f : input.Index switch
        {
            0 => MouseDelta.X,
            1 => MouseDelta.Y,
            _ => MouseWheel,
        },
        _ => IsDown(input) ? 1f : 0f,
    };

    private int FindTouch(int id)
    {
        for (int i = 0; i < touchCount; i++)
            if (touches[i].Id == id) return i;
        return -1;
    }

    private int CheckMouseButton(int button)
    {
        if ((uint)button >= (uint)mouseButtons.Length)
            throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");
        return button;
    }
}
