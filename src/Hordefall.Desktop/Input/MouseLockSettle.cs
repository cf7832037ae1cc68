using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Desktop.Input;

/// <summary>
/// When the cursor is captured or let go the window moves it, and the mouse reports that move as
/// motion. Those frames' motion is dropped, so locking the cursor never flicks the view.
/// </summary>
public sealed class MouseLockSettle
{
    /// <summary>Frames whose motion is dropped after a change of lock.</summary>
    public const int SettleFrames = 2;

    // The window opens with a free cursor.
    private CursorLockMode lastLock = CursorLockMode.None;
    private int framesLeft;

    /// <summary>Called once per frame with the lock the window now has.</summary>
    public void Notice(CursorLockMode applied)
    {
        if (applied != lastLock) framesLeft = SettleFrames;
        lastLock = applied;
    }

    /// <summary>This frame's mouse motion, or none while the window settles.</summary>
    public Vector2 Filter(Vector2 delta)
    {
        if (framesLeft <= 0) return delta;
        framesLeft--;
        return Vector2.Zero;
    }
}
