/*
 * Checks the notice shown when a profile write fails. Failures are provoked by holding the write
 * lock on the store's file during SetCash, with exceptions switched off. The notice belongs to the
 * manager's object, so it must outlive scene changes, disappear after ShowSeconds and stay hidden
 * at a second failure.
 */
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Profile;

public class SaveFailureNoticeTests
{
    [Fact]
    public void A_failed_write_is_shown_once_for_a_while_over_every_scene_and_the_game_goes_on()
    {
        using var run = new GameRun().StartUp(store => store.ThrowOnFailedWrite = false);
        var notice = run.Manager.Owner.GetComponent<SaveFailureNotice>()!;
        var panel = notice.NoticePanel!;
        notice.ShowSeconds = 60; // long enough to outlast the title and the loading screen
        run.Host.RunFrames(10);
        Assert.False(panel.ActiveSelf);

        using (StoreFile.HoldWriteLock(run.StorePath)) run.Manager.SetCash(900);
        run.Host.RunFrame();

        Assert.True(panel.ActiveSelf);
        // The failed write leaves the seeded 500 readable, not the 900.
        Assert.Equal(500, run.Store.GetInt("Cash"));
        Assert.Equal(1, run.Store.FailedWrites);
        run.RunUntilScene("MainMenu");
        Assert.True(panel.ActiveInHierarchy, "The notice went with the title screen.");

        run.Host.RunSeconds(notice.ShowSeconds);
        Assert.False(panel.ActiveSelf);
        using (StoreFile.HoldWriteLock(run.StorePath)) run.Manager.SetCash(800);
        run.Host.RunFrames(5);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(2, run.Store.FailedWrites);

        // With the lock gone, the same store accepts writes again.
        run.Manager.SetCash(700);
        Assert.Equal(700, run.Store.GetInt("Cash"));
    }
}
