using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Hordefall.Engine.UI;

namespace Hordefall.Desktop.Input;

/// <summary>
/// Turns the mouse into the UI's pointer 0: moves, left-button presses and releases in window
/// pixels. While the cursor is locked for aiming, or outside the window, the pointer has left and
/// hovers nothing, so aiming never clicks a button by accident.
/// </summary>
public sealed class PointerFeed
{
    private bool present;
    private bool pressed;
    private Vector2 last;

    public void Feed(UiService ui, CursorState cursor, Vector2 position, bool leftDown, bool cursorInWindow)
    {
        bool usable = cursor.LockState != CursorLockMode.Locked && cursorInWindow;
        if (!usable)
        {
            if (present) ui.PointerLeft();
            present = false;
            pressed = false;
            return;
        }
        if (!present || position != last) ui.PointerMoved(position);
        present = true;
        last = position;
        if (leftDown && !pressed) ui.PointerDown(position);
        else if (!leftDown && pressed) ui.PointerUp(position);
        pressed = leftDown;
    }
}
