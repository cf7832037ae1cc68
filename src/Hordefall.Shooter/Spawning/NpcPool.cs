using Hordefall.Engine;
using Hordefall.Engine.Templates;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Shooter.Spawning;

/// <summary>
/// Cleared zombies waiting to be spawned again, by the name of the template they were made from.
/// One pool per world. A zombie taken from it is whole and alive again; when there is none, a new
/// one is made from the template. Zombies destroyed with their scene are skipped.
/// </summary>
public sealed class NpcPool
{
    private readonly GameWorld world;
    private readonly Dictionary<string, Stack<NpcDamage>> waiting = new(StringComparer.Ordinal);

    internal NpcPool(GameWorld world) => this.world = world;

    /// <summary>Zombies of <paramref name="templateName"/> waiting now (destroyed ones included until skipped).</summary>
    public int WaitingCount(string templateName) => waiting.TryGetValue(templateName, out var stack) ? stack.Count : 0;

    /// <summary>
    /// A zombie of <paramref name="templateName"/>, active, placed at <paramref name="position"/> facing
    /// <paramref name="rotation"/>: a pooled one re-armed, else a new one from the template. Null when
    /// the template makes no zombie (it is destroyed again and the fault logged).
    /// </summary>
    public NpcDamage? Take(string templateName, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        if (waiting.TryGetValue(templateName, out var stack))
        {
            while (stack.Count > 0)
            {
                var npc = stack.Pop();
                if (npc == null || npc.Owner.IsDestroyed) continue;
                var t = npc.Transform;
                t.SetPositionAndRotation(position, rotation);
                npc.Owner.SetActive(true);
                npc.Rearm();
                return npc;
            }
        }

        var root = world.Templates.Instantiate(world.Templates.Load(templateName), position, rotation);
        var made = root.GetComponent<NpcDamage>();
        if (made == null)
        {
            world.Log.Error($"Template \"{templateName}\" makes no zombie: its root has no {nameof(NpcDamage)}.");
            world.Destroy(root);
            return null;
        }
        made.PoolKey = templateName;
        return made;
    }

    /// <summary>Puts a cleared zombie away: its parts hung back on, its object deactivated until taken again.</summary>
    public void Return(NpcDamage npc)
    {
        if (npc == null || npc.Owner.IsDestroyed || string.IsNullOrEmpty(npc.PoolKey)) return;
        npc.Reassemble();
        npc.Spawner = null;
        npc.Owner.SetActive(false);
        if (!waiting.TryGetValue(npc.PoolKey, out var stack))
        {
            stack = new Stack<NpcDamage>();
            waiting[npc.PoolKey] = stack;
        }
        if (!stack.Contains(npc)) stack.Push(npc);
    }
}
