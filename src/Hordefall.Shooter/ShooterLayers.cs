using Hordefall.Engine;
using Hordefall.Engine.Physics;

namespace Hordefall.Shooter;

/// <summary>The physics layers the framework puts its objects on, and the masks its queries use.</summary>
public static class ShooterLayers
{
    /// <summary>Level geometry: floors, walls, crates.</summary>
    public const int World = 0;

    /// <summary>The player's capsule.</summary>
    public const int Player = 8;

    /// <summary>Zombies' body-part hit boxes.</summary>
    public const int Npc = 9;

    /// <summary>Falling ragdoll parts and dead replacements.</summary>
    public const int Ragdoll = 10;

    /// <summary>Spent shells and other small debris.</summary>
    public const int Debris = 11;

    /// <summary>Thrown grenades.</summary>
    public const int Grenade = 12;

    /// <summary>What bullets and pellets can hit.</summary>
    public static readonly int ShotMask = LayerMask.Of(World, Npc);

    /// <summary>What a blast can hurt (walls are not damaged, but they are not in the way either).</summary>
    public static readonly int BlastMask = LayerMask.Of(Npc, Player);
}
