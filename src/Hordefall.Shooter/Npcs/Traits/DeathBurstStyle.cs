namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>
/// How a bursting zombie dies: a moment after its death it bursts, hurting the player and the
/// zombies within <see cref="Radius"/>, less toward the edge; a burst that kills another bursting
/// zombie sets that one off too.
/// </summary>
public sealed record DeathBurstStyle
{
    public float Radius { get; init; } = 4f;

    /// <summary>Damage to a zombie at the heart of the burst.</summary>
    public float Damage { get; init; } = 120f;

    /// <summary>Damage to the player at the heart of the burst.</summary>
    public float PlayerDamage { get; init; } = 35f;

    /// <summary>Seconds from the death to the burst, so a chain runs from one to the next.</summary>
    public float Delay { get; init; } = 0.25f;

    /// <summary>What is wrong with these numbers, or null when nothing is.</summary>
    public string? FindProblem()
    {
        if (!(Radius > 0) || !(Radius <= 20)) return "a burst's radius must be more than 0 and at most 20 m";
        if (!(Damage >= 0) || !(PlayerDamage >= 0) || !(Delay >= 0)) return "a burst's damages and delay must be 0 or more";
        return null;
    }
}
