using Hordefall.Engine;

namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>The bosses of a world, for the HUD's bar: which one is up now.</summary>
public sealed class BossWatch
{
    private readonly List<BossTactic> bosses = new();

    /// <summary>The first boss alive and in the fight, or null when none is.</summary>
    public BossTactic? Current
    {
        get
        {
            for (int i = bosses.Count - 1; i >= 0; i--)
            {
                var boss = bosses[i];
                if (!EngineObject.IsAlive(boss))
                {
                    bosses.RemoveAt(i);
                    continue;
                }
            }
            for (int i = 0; i < bosses.Count; i++)
                if (bosses[i].IsUp) return bosses[i];
            return null;
        }
    }

    internal void Add(BossTactic boss)
    {
        if (!bosses.Contains(boss)) bosses.Add(boss);
    }

    internal void Remove(BossTactic boss) => bosses.Remove(boss);
}
