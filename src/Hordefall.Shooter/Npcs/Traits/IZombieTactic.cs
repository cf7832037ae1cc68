using System.Numerics;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>
/// What a kind of zombie does beside walking up and hitting, asked by its <see cref="ZombieAi"/>
/// every frame it hunts the player and is neither staggered nor winding up a blow.
/// </summary>
public interface IZombieTactic
{
    /// <summary>
    /// Takes this frame's turn when the kind has something of its own to do; returns false to let
    /// the zombie chase and hit as every zombie does.
    /// </summary>
    /// <param name="toTarget">Flat direction to the player, not normalised.</param>
    /// <param name="distance">Flat distance to the player.</param>
    bool TakeTurn(FPSPlayer target, Vector3 toTarget, float distance, float dt);
}
