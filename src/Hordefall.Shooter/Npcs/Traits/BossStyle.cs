namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>
/// How a boss fights beside walking up and hitting: from a middle distance it braces and charges in
/// a straight line, which hurts badly if it lands and leaves it winded after; a weak spot takes far
/// more than the rest of it; and once its hit points fall to <see cref="EnrageShare"/> it is enraged:
/// faster, charging twice as often, its blows reaching further. Its title and hit points show on the
/// HUD while it is up.
/// </summary>
public sealed record BossStyle
{
    /// <summary>The name of the weak spot's hit box on the body.</summary>
    public const string WeakSpotName = "WeakSpot";

    /// <summary>The name over its bar on the HUD.</summary>
    public string Title { get; init; } = "BOSS";

    /// <summary>It charges from no nearer than this and no further than <see cref="ChargeMaxDistance"/>.</summary>
    public float ChargeMinDistance { get; init; } = 5f;
    public float ChargeMaxDistance { get; init; } = 22f;

    /// <summary>Seconds it braces, roaring, before it runs: the player's warning.</summary>
    public float BraceSeconds { get; init; } = 0.9f;

    public float ChargeSpeed { get; init; } = 10f;

    /// <summary>Longest a charge lasts, in seconds.</summary>
    public float ChargeSeconds { get; init; } = 2.2f;

    public float ChargeDamage { get; init; } = 30f;

    /// <summary>The player nearer than this to the charging boss is run down.</summary>
    public float ChargeHitRadius { get; init; } = 1.4f;

    /// <summary>Seconds it stands winded after a charge.</summary>
    public float RecoverSeconds { get; init; } = 1.8f;

    /// <summary>Seconds between the end of one charge and the brace of the next.</summary>
    public float ChargeCooldown { get; init; } = 6f;

    /// <summary>Damage multiplier of its weak spot.</summary>
    public float WeakSpotMultiplier { get; init; } = 4f;

    /// <summary>Share of its hit points at which it is enraged.</summary>
    public float EnrageShare { get; init; } = 0.5f;

    /// <summary>Its walking speed, and its blows' reach and damage, when enraged.</summary>
    public float EnragedSpeedFactor { get; init; } = 1.5f;
    public float EnragedReachFactor { get; init; } = 1.6f;
    public float EnragedDamageFactor { get; init; } = 1.3f;

    /// <summary>What is wrong with these numbers, or null when nothing is.</summary>
    public string? FindProblem()
    {
        if (string.IsNullOrWhiteSpace(Title)) return "a boss needs a title for its bar";
        if (!(ChargeMinDistance >= 0) || !(ChargeMaxDistance > ChargeMinDistance)) return "a boss's charge needs a farthest distance beyond its nearest";
        if (!(ChargeSpeed > 0) || !(ChargeSeconds > 0) || !(BraceSeconds >= 0) || !(RecoverSeconds >= 0) || !(ChargeCooldown >= 0))
            return "a boss's charge needs a speed and a length over 0 and its other times 0 or more";
        if (!(ChargeDamage >= 0) || !(ChargeHitRadius > 0)) return "a boss's charge needs a damage of 0 or more and a hit radius over 0";
        if (!(WeakSpotMultiplier >= 1)) return "a boss's weak spot must take at least the damage it is dealt";
        if (!(EnrageShare > 0) || !(EnrageShare < 1)) return "a boss is enraged at a share of its hit points between 0 and 1";
        return null;
    }
}
