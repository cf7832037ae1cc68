using Raylib_cs;

namespace Hordefall.Desktop.Input.PadEvents;

/// <summary>
/// Which of the game's pad buttons (Raylib's codes, as the feed names them) each kernel button code
/// of a gamepad is. Face buttons go by position: the kernel's south, east, north and west are the
/// bottom, right, top and left buttons. Drivers do not all keep to that (the Xbox pads' driver names
/// its buttons by their letters, so its "north" is X, the left button): the driver's name sets the
/// start, and a face button held while the polled state shows one face button down puts it right.
/// </summary>
public sealed class PadButtonLayout
{
    public const ushort ButtonSouth = 0x130;
    public const ushort ButtonEast = 0x131;
    public const ushort ButtonNorth = 0x133;
    public const ushort ButtonWest = 0x134;
    public const ushort ButtonTopLeft = 0x136;
    public const ushort ButtonTopRight = 0x137;
    public const ushort ButtonTopLeft2 = 0x138;
    public const ushort ButtonTopRight2 = 0x139;
    public const ushort ButtonSelect = 0x13a;
    public const ushort ButtonStart = 0x13b;
    public const ushort ButtonMode = 0x13c;
    public const ushort ButtonThumbLeft = 0x13d;
    public const ushort ButtonThumbRight = 0x13e;
    public const ushort ButtonDpadUp = 0x220;
    public const ushort ButtonDpadDown = 0x221;
    public const ushort ButtonDpadLeft = 0x222;
    public const ushort ButtonDpadRight = 0x223;

    /// <summary>The driver of Xbox pads, which reports the left face button as the kernel's "north".</summary>
    public const string LetterNamedDriver = "xpad";

    /// <summary>The kernel's face button codes, in the order of <see cref="FacePositions"/>.</summary>
    public static readonly IReadOnlyList<ushort> FaceCodes = [ButtonSouth, ButtonEast, ButtonNorth, ButtonWest];

    /// <summary>The game's face buttons: bottom, right, top, left.</summary>
    public static readonly IReadOnlyList<GamepadButton> FacePositions =
        [GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceUp, GamepadButton.RightFaceLeft];

    /// <summary>The game's face button of each of <see cref="FaceCodes"/>.</summary>
    private readonly GamepadButton[] faces = [.. FacePositions];

    public static PadButtonLayout ForDriver(string? driver)
    {
        var layout = new PadButtonLayout();
        if (driver == LetterNamedDriver) layout.Learn(FaceIndex(ButtonNorth), GamepadButton.RightFaceLeft);
        return layout;
    }

    /// <summary>The index in <see cref="FaceCodes"/> of a kernel code, or −1 for one that is no face button.</summary>
    public static int FaceIndex(ushort code) => code switch
    {
        ButtonSouth => 0,
        ButtonEast => 1,
        ButtonNorth => 2,
        ButtonWest => 3,
        _ => -1,
    };

    /// <summary>The game's pad button for a kernel button code, or null for one the game does not use.</summary>
    public GamepadButton? ButtonOf(ushort code) => code switch
    {
        ButtonSouth or ButtonEast or ButtonNorth or ButtonWest => faces[FaceIndex(code)],
        ButtonTopLeft => GamepadButton.LeftTrigger1,
        ButtonTopRight => GamepadButton.RightTrigger1,
        ButtonTopLeft2 => GamepadButton.LeftTrigger2,
        ButtonTopRight2 => GamepadButton.RightTrigger2,
        ButtonSelect => GamepadButton.MiddleLeft,
        ButtonStart => GamepadButton.MiddleRight,
        ButtonMode => GamepadButton.Middle,
        ButtonThumbLeft => GamepadButton.LeftThumb,
        ButtonThumbRight => GamepadButton.RightThumb,
        ButtonDpadUp => GamepadButton.LeftFaceUp,
        ButtonDpadDown => GamepadButton.LeftFaceDown,
        ButtonDpadLeft => GamepadButton.LeftFaceLeft,
        ButtonDpadRight => GamepadButton.LeftFaceRight,
        _ => null,
    };

    /// <summary>
    /// Takes the face button of <see cref="FaceCodes"/>[<paramref name="face"/>] to be
    /// <paramref name="button"/>; the code that had that button takes this one's old button.
    /// </summary>
    public void Learn(int face, GamepadButton button)
    {
        int other = Array.IndexOf(faces, button);
        if (other < 0 || other == face) return;
        (faces[face], faces[other]) = (faces[other], faces[face]);
    }
}
