using System.Collections;
using Hordefall.Engine;
using Hordefall.Engine.Sequences;
using Hordefall.Game.Platform;

namespace Hordefall.Game.Mission;

// The framework reports into the running mission: its kills and hits to the tally and the meter,
// the end of the player's death fade to the lose panel, bullet time's greyscale step to the meter.
public sealed partial class GameManager
{
    /// <summary>Seconds the death fade holds the black screen after the lose panel opens.</summary>
    public const float LoseHoldSeconds = 1f;

    private MissionHooks? hooks;
    private Func<IEnumerator>? deathFadeStep;
    private Func<float, IEnumerator>? slowMoStep;

    /// <summary>The end of the player's death fade: the lose panel, then a second before the fade ends.</summary>
    public IEnumerator DeathFadeFinished()
    {
        LosePanel?.SetActive(true);
        yield return new WaitSeconds(LoseHoldSeconds);
    }

    protected override void OnEnabled()
    {
        deathFadeStep ??= DeathFadeFinished;
        slowMoStep ??= SlowMoTimer;
        hooks = MissionHooks.Take(World, this, deathFadeStep, slowMoStep);
    }

    protected override void OnDisabled()
    {
        hooks?.GiveBack();
        hooks = null;
    }
}
