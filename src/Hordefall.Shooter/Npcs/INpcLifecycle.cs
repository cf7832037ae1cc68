namespace Hordefall.Shooter.Npcs;

/// <summary>
/// Told by the zombie's damage handling what happens to it, for the parts that act on it: the AI
/// staggers and stops, the motion flinches and falls. Components on the zombie's root object that
/// implement it are found when the damage handling wakes.
/// </summary>
public interface INpcLifecycle
{
    /// <summary>A hit that hurt but did not kill.</summary>
    void OnNpcHit();

    /// <summary>The zombie just died; <paramref name="swapped"/>: its body was swapped for the dead replacement.</summary>
    void OnNpcDied(bool swapped);

    /// <summary>The zombie came back from the pool whole, at full health.</summary>
    void OnNpcRearmed();
}
