using Hordefall.Engine;
using Hordefall.Shooter.Spawning;

namespace Hordefall.Game.Staging;

/// <summary>A level's spawn gates: where its wave root's spawners stand, in their order.</summary>
internal static class LevelGates
{
    public static Transform[] Of(SceneObject? waveRoot)
    {
        if (waveRoot == null) return Array.Empty<Transform>();
        var spawners = new List<NpcSpawner>();
        waveRoot.GetComponentsInChildren(spawners, includeInactive: true);
        var gates = new Transform[spawners.Count];
        for (int i = 0; i < gates.Length; i++) gates[i] = spawners[i].Transform;
        return gates;
    }
}
