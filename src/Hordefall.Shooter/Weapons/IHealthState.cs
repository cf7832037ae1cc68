namespace Hordefall.Shooter.Weapons;

/// <summary>
/// Whether a target is dead, asked by the weapons after a hit so the hit marker can show a kill.
/// Found on the hit object or its parents; targets without it show plain hits.
/// </summary>
public interface IHealthState
{
    bool IsDead { get; }
}
