namespace Hordefall.Shooter.Npcs;

/// <summary>What a zombie's AI is doing.</summary>
public enum ZombieAiState
{
    /// <summary>Standing about: not hunting, or nobody to hunt.</summary>
    Idle,

    /// <summary>Walking to the player.</summary>
    Chasing,

    /// <summary>In reach, arms raised; the blow lands when the wind-up ends.</summary>
    WindingUp,

    /// <summary>In reach, waiting out the cooldown after a blow.</summary>
    Recovering,

    /// <summary>Climbing up to the raised place the player stands on, or walking to its foot.</summary>
    Climbing,

    /// <summary>Stopped short by a hit.</summary>
    Staggered,

    /// <summary>Doing what its kind does beside walking up and hitting: spitting, backing off, charging.</summary>
    Special,

    Dead,
}
