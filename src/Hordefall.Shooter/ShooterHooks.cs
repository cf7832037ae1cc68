using System.Collections;
using Hordefall.Engine;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Shooter;

/// <summary>
/// The points where the framework reports to the game or lets it take over a step. One set per world;
/// the game fills it when it registers its scenes. Every hook may be left empty: the framework then
/// keeps its own behaviour and reports nothing.
/// </summary>
public sealed class ShooterHooks
{

    /// <summary>Where each gun's reserve ammunition is kept between missions.</summary>
    public IAmmunitionStore? Ammunition { get; set; }

    /// <summary>Which weapon the inventory selects when a fight starts. Empty: the pistol.</summary>
    public ILoadout? Loadout { get; set; }

    /// <summary>Where hits, kills, rewards and head shots are reported.</summary>
    public ICombatReports? Combat { get; set; }

    /// <summary>The look-sensitivity setting the iron-sight zoom scales.</summary>
    public ILookSettings? LookSettings { get; set; }

    /// <summary>
    /// Runs inside the player's death fade once the screen is black; the fade ends when it ends.
    /// Empty: the fade simply ends, with the screen left black.
    /// </summary>
    public Func<IEnumerator>? DeathFadeFinished { get; set; }

    /// <summary>
    /// Replaces the greyscale-fade step the player controller runs for a number of seconds.
    /// Empty: the tint fades out over that time.
    /// </summary>
    public Func<float, IEnumerator>? GreyscaleFadeStep { get; set; }
}
