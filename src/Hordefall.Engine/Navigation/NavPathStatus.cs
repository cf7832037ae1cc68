namespace Hordefall.Engine.Navigation;

/// <summary>How well an agent's path serves its destination.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest walkable point that can.</summary>
    Partial,

    /// <summary>There is no path: no grid, or the agent stands where nothing is walkable.</summary>
    Invalid,
}
