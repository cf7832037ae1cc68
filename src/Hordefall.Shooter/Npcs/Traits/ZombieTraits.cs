using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>Gives a zombie being built what its kind does beside walking up and hitting.</summary>
internal static class ZombieTraits
{
    private static readonly Color BileCloud = new(0.55f, 0.75f, 0.2f, 0.8f);

    /// <summary>The bloater's cloud of one world, made the first time a bloater bursts in it.</summary>
    internal sealed class Look
    {
        private Mesh? cloud;

        public Mesh Cloud => cloud ??= Mesh.Sphere(1f);
    }

    public static void Attach(GameWorld world, SceneObject root, ZombieKind kind, ZombieRig rig, float scale)
    {
        var ai = root.GetComponent<ZombieAi>();
        if (kind.Spit != null)
        {
            var spitter = root.AddComponent<SpitterTactic>();
            spitter.Attack = kind.Spit;
            spitter.Mouth = rig.Head;
            if (ai != null) ai.Tactic = spitter;
        }
        if (kind.Boss != null)
        {
            var boss = root.AddComponent<BossTactic>();
            boss.Style = kind.Boss;
            if (ai != null) ai.Tactic = boss;
            // Its bar is the HUD's, with its title; one over its head as well would only hide the fight.
            var npc = root.GetComponent<NpcDamage>();
            if (npc?.HealthBar != null)
            {
                npc.HealthBar.SetActive(false);
                npc.HealthBar = null;
                npc.HealthBarFill = null;
            }
        }
        if (kind.Burst != null)
        {
            var burst = root.AddComponent<DeathBurst>();
            burst.Style = kind.Burst;
            burst.BellyHeight = rig.HipHeight + 0.25f * scale;
            var cloud = world.CreateObject("BurstCloud", root).AddComponent<MeshRenderer>();
            cloud.Mesh = cloud.FarMesh = world.Service<Look>().Cloud;
            cloud.Material = world.Service<ZombieMaterials>().Glow(BileCloud);
            cloud.Visible = false;
            burst.Cloud = cloud;
        }
    }

    /// <summary>What is wrong with the kind's own ways of fighting, or null when nothing is.</summary>
    public static string? FindProblem(ZombieKind kind) =>
        kind.Spit?.FindProblem() ?? kind.Burst?.FindProblem() ?? kind.Boss?.FindProblem();
}
