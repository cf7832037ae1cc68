using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Platform;

namespace Hordefall.Desktop.Input;

/// <summary>
/// Mouse motion turns the view only while the cursor is captured. A free cursor's motion is dropped
/// (its first report after the window opens is a jump from the corner), and so is the motion of the
/// first frames after a capture or release, when the window moves the cursor itself. So opening the
/// game or leaving a pause never flicks the view.
/// </summary>
public sealed class MouseLockSettle
{
    /// <summary>Frames whose motion is dropped after a change of lock.</summary>
    public const int SettleFrames = 3;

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
        if (lastLock != CursorLockMode.Locked) return Vector2.Zero;
        if (framesLeft <= 0) return delta;
        framesLeft--;
        return Vector2.Zero;
    }
}
