namespace Hordefall.Engine.Physics.Movement;

/// <summary>Which parts of a character mover touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>A wall, a crate's side or a slope too steep to walk.</summary>
    Sides = 1,

    /// <summary>A ceiling or an overhang.</summary>
    Above = 2,

    /// <summary>Walkable ground: the mover is grounded.</summary>
    Below = 4,
}
