namespace Hordefall.Desktop.Input;

public enum DeviceEventKind
{
    Key,
    MouseButton,
    PadButton,
}

/// <summary>
/// One press or release as the device queued it, in Raylib's own codes (<c>KeyboardKey</c>,
/// <c>MouseButton</c>, <c>GamepadButton</c>), so a tap shorter than a frame still reaches the game.
/// </summary>
public readonly record struct DeviceEvent(DeviceEventKind Kind, int Code, bool Down);
