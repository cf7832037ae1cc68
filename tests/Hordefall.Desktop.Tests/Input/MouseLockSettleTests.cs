/*
 * Checks that mouse motion is withheld while the cursor is free and for the first SettleFrames
 * calls to Filter after a lock, then passed through unchanged. Each test reports the lock mode
 * with Notice before it asks Filter for the motion.
 */
using System.Numerics;
using Hordefall.Desktop.Input;
using Hordefall.Engine.Platform;

namespace Hordefall.Desktop.Tests.Input;

public class MouseLockSettleTests
{
    private static readonly Vector2 Motion = new(40, -12);

    [Fact]
    public void Locking_the_cursor_as_the_game_opens_drops_the_jump_too()
    {
        var settle = new MouseLockSettle();
        settle.Notice(CursorLockMode.Locked);
        Assert.Equal(Vector2.Zero, settle.Filter(Motion));
    }

    [Fact]
    public void A_free_cursor_turns_nothing_and_a_captured_one_turns_the_view_once_it_has_settled()
    {
        var settle = new MouseLockSettle();
        settle.Notice(CursorLockMode.None);
        Assert.Equal(Vector2.Zero, settle.Filter(Motion));

        settle.Notice(CursorLockMode.Locked);
        for (int i = 0; i < MouseLockSettle.SettleFrames; i++) Assert.Equal(Vector2.Zero, settle.Filter(Motion));
        Assert.Equal(Motion, settle.Filter(Motion));
        // Noticing Locked again while already locked must not restart the settling count, so the
        // motion still passes.
        settle.Notice(CursorLockMode.Locked);
        Assert.Equal(Motion, settle.Filter(Motion));

        settle.Notice(CursorLockMode.None);
        Assert.Equal(Vector2.Zero, settle.Filter(Motion));
        // A lock that follows a free spell does restart it.
        settle.Notice(CursorLockMode.Locked);
        Assert.Equal(Vector2.Zero, settle.Filter(Motion));
    }
}
