namespace Hordefall.Engine.Physics.Colliders;

/// <summary>
/// Whether a collider is part of the level or moves with something. Rigid bodies and character
/// movers collide with static colliders only; every query sees both kinds.
/// </summary>
public enum ColliderKind
{
    /// <summary>Level geometry: walls, floors, crates, ramps. Movable, but not expected to move often.</summary>
    Static,

    /// <summary>Moves with a rigid body, a character mover or its object (hit boxes, pickups).</summary>
    Dynamic,
}
