namespace Hordefall.Shooter.Npcs;

/// <summary>How a zombie carries itself; it sets the rest pose its walk and attack start from.</summary>
public enum ZombiePosture
{
    /// <summary>Straight-backed, arms swinging: a runner.</summary>
    Upright,

    /// <summary>Bent forward, arms reaching ahead: the classic shamble.</summary>
    Hunched,

    /// <summary>Dragging itself along the ground on its arms, legs trailing.</summary>
    Crawling,
}
