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
    private readonly ShooterHooks hooks;
    private readonly ICombatReports? previousCombat;
    private readonly Func<IEnumerator>? previousDeathFade;
    private readonly Func<float, IEnumerator>? previousGreyscale;
    private readonly ICombatReports combat;
    private readonly Func<IEnumerator> deathFade;
    private readonly Func<float, IEnumerator> greyscale;

    private MissionHooks(GameWorld world, ICombatReports combat, Func<IEnumerator> deathFade, Func<float, IEnumerator> greyscale)
    {
        hooks = ShooterHooks.Of(world);
        previousCombat = hooks.Combat;
        previousDeathFade = hooks.DeathFadeFinished;
        previousGreyscale = hooks.GreyscaleFadeStep;
        this.combat = combat;
        this.deathFade = deathFade;
        this.greyscale = greyscale;
        hooks.Combat = combat;
        hooks.DeathFadeFinished = deathFade;
        hooks.GreyscaleFadeStep = greyscale;
    }

    /// <summary>Points the framework's three mission hooks at the given handlers until <see cref="GiveBack"/>.</summary>
    public static MissionHooks Take(GameWorld world, ICombatReports combat, Func<IEnumerator> deathFade, Func<float, IEnumerator> greyscale) =>
        new(world, combat, deathFade, greyscale);

    /// <summary>Puts back what the hooks held before, unless someone else has taken them since.</summary>
    public void GiveBack()
    {
        if (ReferenceEquals(hooks.Combat, combat)) hooks.Combat = previousCombat;
        if (hooks.DeathFadeFinished == deathFade) hooks.DeathFadeFinished = previousDeathFade;
        if (hooks.GreyscaleFadeStep == greyscale) hooks.GreyscaleFadeStep = previousGreyscale;
    }
}
