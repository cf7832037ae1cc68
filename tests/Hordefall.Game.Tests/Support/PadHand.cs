using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.UI;
using Hordefall.Touch;
using Hordefall.Touch.Devices;

namespace Hordefall.Game.Tests.Support;

/// <summary>
/// A player's hands on a gamepad, and nothing else: every move is a pad button, stick or trigger
/// set on the raw device state the host fills each frame, held for a frame or longer and let go.
/// It watches the screen (where the focus ring stands, where a widget is) to decide, as a player looks.
/// </summary>
public sealed class PadHand(HeadlessHost host)
{
    private RawInputState Pad => host.World.Service<TouchInput>().Device;

    /// <summary>Presses <paramref name="button"/> ("PadA", "PadB", "PadStart"...) for one frame, then lets go for one.</summary>
    public void Tap(string button)
    {
        Pad.PadConnected = true;
        Pad.SetPadButton(button, true);
        host.RunFrame();
        Pad.SetPadButton(button, false);
        host.RunFrame();
    }

    /// <summary>Pushes the d-pad one way for a frame (x right, y down, as the device reports), then lets go for one.</summary>
    public void Dpad(int x, int y)
    {
        Pad.PadConnected = true;
        Pad.SetPadAxis("PadDpadX", x);
        Pad.SetPadAxis("PadDpadY", y);
        host.RunFrame();
        Pad.SetPadAxis("PadDpadX", 0);
        Pad.SetPadAxis("PadDpadY", 0);
        host.RunFrame();
    }

    /// <summary>Moves the focus onto <paramref name="target"/> with the d-pad, one push toward it at a time. False if it never gets there.</summary>
    public bool FocusOn(Selectable target, int most = 40)
    {
        var ui = host.World.Service<UiService>();
        for (int i = 0; i < most; i++)
        {
            if (ReferenceEquals(ui.Focused, target) && i > 0) return true;
            var from = ui.Focused;
            if (from == null || i == 0)
            {
                // The first push only brings the focus up.
                Dpad(0, 1);
                continue;
            }
            var offset = RectTransform.ScreenRectOf(target.Owner).Center - RectTransform.ScreenRectOf(from.Owner).Center;
            if (MathF.Abs(offset.X) > MathF.Abs(offset.Y)) Dpad(Math.Sign(offset.X), 0);
            else Dpad(0, Math.Sign(offset.Y));
            if (ReferenceEquals(ui.Focused, from))
            {
                // Blocked in the main direction: try the other one.
                if (MathF.Abs(offset.X) > MathF.Abs(offset.Y) && offset.Y != 0) Dpad(0, Math.Sign(offset.Y));
                else if (offset.X != 0) Dpad(Math.Sign(offset.X), 0);
            }
        }
        return ReferenceEquals(ui.Focused, target);
    }

    /// <summary>Focuses <paramref name="target"/> and presses A on it.</summary>
    public bool Press(Selectable target)
    {
        if (!FocusOn(target)) return false;
        Tap("PadA");
        return true;
    }

    /// <summary>Holds the right stick (device y down) and the right trigger (0..1) for the next frame.</summary>
    public void Aim(Vector2 rightStick, float rightTrigger)
    {
        Pad.PadConnected = true;
        Pad.SetPadAxis("PadRightX", rightStick.X);
        Pad.SetPadAxis("PadRightY", rightStick.Y);
        Pad.SetPadAxis("PadRT", rightTrigger);
    }

    public void LetGo()
    {
        Pad.SetPadAxis("PadRightX", 0);
        Pad.SetPadAxis("PadRightY", 0);
        Pad.SetPadAxis("PadRT", 0);
    }
}
