using System.Collections;
using Hordefall.Engine;
using Hordefall.Shooter;
using Hordefall.Shooter.Combat;

namespace Hordefall.Game.Platform;

/// <summary>
/// What a running mission takes over from the shooter framework: where hits, kills, rewards and
/// head shots are counted, what the death fade does once the screen is black, and the
/// greyscale-fade step that times slow motion. Taken while the mission is up and given back
/// after, so nothing of a mission reaches the arena or the next scene.
/// </summary>
public sealed class MissionHooks
{
    private readonly HookLoan<ICombatReports> combat = HookLoan.Combat();
    private readonly HookLoan<Func<IEnumerator>> deathFade = HookLoan.DeathFadeFinished();
    private readonly HookLoan<Func<float, IEnumerator>> greyscale = HookLoan.GreyscaleFadeStep();

    private MissionHooks(GameWorld world, ICombatReports combat, Func<IEnumerator> deathFade, Func<float, IEnumerator> greyscale)
    {
        this.combat.Take(world, combat);
        this.deathFade.Take(world, deathFade);
        this.greyscale.Take(world, greyscale);
    }

    /// <summary>Points the framework's three mission hooks at the given handlers until <see cref="GiveBack"/>.</summary>
    public static MissionHooks Take(GameWorld world, ICombatReports combat, Func<IEnumerator> deathFade, Func<float, IEnumerator> greyscale) =>
        new(world, combat, deathFade, greyscale);

    /// <summary>Puts back what the hooks held before, unless someone else has taken them since.</summary>
    public void GiveBack()
    {
        combat.GiveBack();
        deathFade.GiveBack();
        greyscale.GiveBack();
    }
}
