using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Raylib_cs;

namespace Hordefall.Desktop.Input;

/// <summary>Applies the game's cursor lock and visibility to the window when they change, and puts the free cursor where the game asks.</summary>
public sealed class CursorApplier
{
    private CursorLockMode? appliedLock;
    private bool? appliedVisible;

    public void Apply(CursorState cursor)
    {
        var placement = cursor.TakePlacement();
        if (cursor.LockState != appliedLock || cursor.Visible != appliedVisible) ApplyLock(cursor);
        // Only a free cursor is placed: a captured one is the window's to hold.
        if (placement is { } at && cursor.LockState != CursorLockMode.Locked) Raylib.SetMousePosition((int)at.X, (int)at.Y);
    }

    private void ApplyLock(CursorState cursor)
    {
        if (cursor.LockState == CursorLockMode.Locked)
        {
            // Raylib's disabled cursor is held in the window, hidden, and reports relative motion.
            Raylib.DisableCursor();
        }
        else
        {
            if (appliedLock == CursorLockMode.Locked) Raylib.EnableCursor();
            if (cursor.Visible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
        appliedLock = cursor.LockState;
        appliedVisible = cursor.Visible;
    }
}
