/*
 * Checks the experience held in the manager's tempXP field and under the PendingXP key: it
 * accumulates, survives a restart and stays between zero and int.MaxValue. Saturating.Add is also
 * tested alone, where negative balances are allowed.
 */
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Profile;

public class PendingExperienceTests
{
    [Fact]
    public void Pending_experience_adds_up_is_stored_and_comes_back_after_a_restart()
    {
        using var run = new GameRun().StartUp();

        run.Manager.AddTempXP(40);
        run.Manager.AddTempXP(25);
        Assert.Equal(65, run.Manager.tempXP);
        Assert.Equal(65, run.Store.GetInt(StoreKeys.PendingXP));

        // The restarted manager can only get the 65 from the store.
        run.Stop();
        run.StartUp();

        Assert.Equal(65, run.Manager.tempXP);
    }

    [Fact]
    public void Pending_experience_never_wraps_and_never_goes_below_zero()
    {
        using var run = new GameRun().StartUp();

        run.Manager.SetTempXP(int.MaxValue - 5);
        // Plain int addition would wrap to a negative number here.
        run.Manager.AddTempXP(100);
        Assert.Equal(int.MaxValue, run.Store.GetInt(StoreKeys.PendingXP));

        run.Manager.SetTempXP(-3);
        Assert.Equal(0, run.Manager.tempXP);
        Assert.Equal(0, run.Store.GetInt(StoreKeys.PendingXP));
    }

    [Fact]
    public void A_negative_stored_value_reads_as_nothing_pending()
    {
        // The negative value is in the store before the manager starts, so loading has to clamp
        // it, without help from SetTempXP.
        using var run = new GameRun().StartUp(store => store.SetInt(StoreKeys.PendingXP, -20));

        Assert.Equal(0, run.Manager.tempXP);
    }

    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(100, -30, 70)]
    public void Sums_of_balances_stop_at_the_32_bit_limits(int value, int amount, int expected) =>
        Assert.Equal(expected, Saturating.Add(value, amount));

    [Fact]
    public void The_pending_key_is_one_of_the_profile_keys() => Assert.True(StoreKeys.IsTaken("PendingXP"));
}
