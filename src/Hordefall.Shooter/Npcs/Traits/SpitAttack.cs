namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>
/// How a spitting zombie fights: it stops within <see cref="Range"/> of the player and spits a slow
/// glob at where the player stands, backs off when the player comes nearer than <see cref="KeepAway"/>,
/// and the glob leaves a puddle that hurts whoever stands in it.
/// </summary>
public sealed record SpitAttack
{
    /// <summary>Farthest it spits from, in metres.</summary>
    public float Range { get; init; } = 13f;

    /// <summary>Nearer than this it backs away rather than stand and spit.</summary>
    public float KeepAway { get; init; } = 7f;

    /// <summary>Damage of a glob that lands on the player.</summary>
    public float Damage { get; init; } = 12f;

    /// <summary>Seconds from rearing back to the glob leaving its mouth: the player's warning.</summary>
    public float WindUp { get; init; } = 0.6f;

    /// <summary>Seconds between two globs.</summary>
    public float Cooldown { get; init; } = 2.8f;

    /// <summary>Flat speed of a glob in m/s: slow enough to step out of its way.</summary>
    public float GlobSpeed { get; init; } = 8f;

    public float PuddleRadius { get; init; } = 1.1f;
    public float PuddleSeconds { get; init; } = 6f;
    public float PuddleDamagePerSecond { get; init; } = 10f;

    /// <summary>What is wrong with these numbers, or null when nothing is.</summary>
    public string? FindProblem()
    {
        if (!(Range > 1) || !(KeepAway >= 0) || !(KeepAway < Range)) return "a spit's range must be more than 1 m and more than its keep-away distance";
        if (!(GlobSpeed > 0.5f) || !(Damage >= 0) || !(WindUp >= 0) || !(Cooldown > 0)) return "a glob needs a speed over 0.5 m/s, a damage of 0 or more and a cooldown over 0";
        if (!(PuddleRadius > 0) || !(PuddleSeconds >= 0) || !(PuddleDamagePerSecond >= 0)) return "a puddle needs a radius over 0 and its time and damage 0 or more";
        return null;
    }
}
