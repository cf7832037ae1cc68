using Hordefall.Engine;
using Hordefall.Shooter.Combat;

namespace Hordefall.Shooter.Tests.Support;

public class HookLoanTests
{
    private sealed class Reports : ICombatReports
    {
        public void AddSlowMotionCharge(float cappedDamage) { }
        public void CountKill(string zombieName) { }
        public void AddRewards(int experience, int cash) { }
        public void CountHeadShot() { }
    }

    [Fact]
    public void A_loan_gives_back_what_the_hook_held_unless_it_was_taken_since()
    {
        using var world = new GameWorld(kind: TestWorlds.Shooter);
        var hooks = world.Service<ShooterHooks>();
        ICombatReports original = new Reports(), mine = new Reports(), later = new Reports();
        hooks.Combat = original;

        // Taken and given back, twice over: the second give-back changes nothing.
        var loan = HookLoan.Combat();
        loan.Take(world, mine);
        Assert.Same(mine, hooks.Combat);
        Assert.True(loan.IsHeld);
        loan.GiveBack();
        loan.GiveBack();
        Assert.Same(original, hooks.Combat);
        Assert.False(loan.IsHeld);

        // Taken by another since: that one keeps it.
        loan.Take(world, mine);
        hooks.Combat = later;
        loan.GiveBack();
        Assert.Same(later, hooks.Combat);

        // Two loans, the later one given back first: each puts back what it found.
        hooks.Combat = original;
        var inner = HookLoan.Combat();
        loan.Take(world, mine);
        inner.Take(world, later);
        inner.GiveBack();
        Assert.Same(mine, hooks.Combat);
        loan.GiveBack();
        Assert.Same(original, hooks.Combat);

        // Taken to empty it: empty while held, back after.
        loan.Take(world, null);
        Assert.Null(hooks.Combat);
        loan.GiveBack();
        Assert.Same(original, hooks.Combat);
    }

    [Fact]
    public void A_loan_of_a_handler_compares_the_handler_it_set()
    {
        using var world = new GameWorld(kind: TestWorlds.Shooter);
        var hooks = world.Service<ShooterHooks>();
        Func<System.Collections.IEnumerator> before = Empty, handler = Other;
        hooks.DeathFadeFinished = before;

        var loan = HookLoan.DeathFadeFinished();
        loan.Take(world, handler);
        Assert.Equal(handler, hooks.DeathFadeFinished);
        hooks.DeathFadeFinished = Other; // a new delegate of the same method: still the loan's handler
        loan.GiveBack();
        Assert.Equal(before, hooks.DeathFadeFinished);
    }

    private static System.Collections.IEnumerator Empty()
    {
        yield break;
    }

    private static System.Collections.IEnumerator Other()
    {
        yield break;
    }
}
