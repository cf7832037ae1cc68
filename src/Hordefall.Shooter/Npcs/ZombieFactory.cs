using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Npcs.Figures;
using Hordefall.Shooter.Npcs.Traits;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// Builds a whole zombie from a <see cref="ZombieKind"/>: a root object with its damage handling,
/// navigation agent, AI and motion; under it the living body of primitives ("Body"), the health bar
/// ("HealthBar", hidden until the first hit, never drawn wider than <see cref="HealthBarSize"/> allows;
/// the game may add a camera-facing component to it), the
/// indicator over the head ("Indicator") and, for a zombie of at most one ragdoll body, the dead
/// replacement it is swapped for when it dies ("Corpse", hidden). The root's feet are at its origin,
/// and it faces +Z.
/// </summary>
public static class ZombieFactory
{
    public const float HealthBarWidth = 0.8f;

    private static readonly Color BarBack = new(0.08f, 0.08f, 0.08f, 0.85f);
    private static readonly Color BarFill = new(0.85f, 0.12f, 0.1f);
    private static readonly Color IndicatorColor = new(1f, 0.3f, 0.15f);

    /// <summary>Builds a zombie at the root of the scene being built (or under <paramref name="parent"/>).</summary>
    public static SceneObject Build(GameWorld world, ZombieKind kind, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(kind);
        var problem = FindProblem(kind);
        if (problem != null) throw new ArgumentException($"Zombie \"{kind.Name}\": {problem}", nameof(kind));

        var variant = world.Service<ZombieVariants>().Next(kind);
        var builder = new ZombieBodyBuilder(world, kind, kind.Scale, variant);
        float s = builder.Scale;
        var root = world.CreateObject(kind.Name, parent);
        var npc = root.AddComponent<NpcDamage>();
        npc.NpcName = kind.Name;
        npc.HitPoints = npc.InitialHitPoints = kind.HitPoints;
        npc.ExperienceReward = kind.ExperienceReward;
        npc.CashReward = kind.CashReward;
        npc.CorpseSeconds = kind.CorpseSeconds;

        var body = world.CreateObject("Body", root);
        npc.LiveBody = body;
        var rig = builder.Build(body, npc, kind.HeadShotSound ?? world.Service<ZombieSounds>().HeadShot);

        var agent = root.AddComponent<NavAgent>();
        agent.Speed = kind.Speed;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 360f;
        agent.Radius = (kind.Posture == ZombiePosture.Crawling ? 0.45f : 0.35f) * s;
        agent.StoppingDistance = kind.AttackReach * s * 0.8f;

        var ai = root.AddComponent<ZombieAi>();
        ai.AttackDamage = kind.AttackDamage;
        ai.AttackReach = kind.AttackReach * s;
        ai.AttackWindUp = kind.AttackWindUp;
        ai.AttackCooldown = kind.AttackCooldown;
        ai.StaggerSeconds = kind.StaggerSeconds;

        var motion = root.AddComponent<ZombieMotion>();
        motion.Rig = rig;
        motion.ResetPose();

        // The bar and the marker float over the head as it rests in its posture.
        var headTop = root.Transform.InverseTransformPoint(rig.Head.Position) + new Vector3(0, ZombieFigureBuilder.HeadRadius(kind.Proportions) * s, 0);
        BuildHealthBar(world, root, npc, headTop + new Vector3(0, 0.28f * s, 0));
        BuildIndicator(world, root, npc, headTop + new Vector3(0, 0.55f * s, 0));
        ZombieTraits.Attach(world, root, kind, rig, s);

        if (npc.RagdollBodies.Count <= 1)
        {
            var corpse = ZombieCorpseBuilder.Build(world, root, kind, s);
            npc.DeadReplacement = corpse;
            motion.Corpse = corpse;
        }
        // Outside a scene or template build the root woke before its body existed.
        npc.Relink();
        return root;
    }

    /// <summary>What is wrong with <paramref name="kind"/> for building a zombie, or null when nothing is.</summary>
    public static string? FindProblem(ZombieKind kind)
    {
        if (string.IsNullOrEmpty(kind.Name)) return "a zombie needs a type name";
        if (!(kind.HitPoints > 0) || !float.IsFinite(kind.HitPoints)) return $"hit points must be more than 0 (got {kind.HitPoints})";
        if (!(kind.Speed >= 0) || !float.IsFinite(kind.Speed)) return $"speed must be 0 or more (got {kind.Speed})";
        if (!(kind.Scale > 0.05f) || !(kind.Scale < 20f)) return $"scale must be between 0.05 and 20 (got {kind.Scale})";
        if (kind.RagdollBodies < 0) return $"ragdoll bodies must be 0 or more (got {kind.RagdollBodies})";
        if (kind.Proportions == null) return "a zombie needs its proportions";
        var build = kind.Proportions.FindProblem();
        if (build != null) return build;
        if (kind.CashReward < 0 || kind.ExperienceReward < 0) return "rewards must be 0 or more";
        if (!(kind.AttackReach > 0) || !(kind.AttackWindUp >= 0) || !(kind.AttackCooldown >= 0)) return "attack reach must be more than 0 and its times 0 or more";
        return ZombieTraits.FindProblem(kind);
    }

    private static void BuildHealthBar(GameWorld world, SceneObject root, NpcDamage npc, Vector3 localPosition)
    {
        var materials = world.Service<ZombieMaterials>();
        var bar = world.CreateObject("HealthBar", root);
        bar.Transform.LocalPosition = localPosition;
        bar.AddComponent<HealthBarSize>();

        var back = world.CreateObject("Background", bar);
        var backRenderer = back.AddComponent<MeshRenderer>();
        backRenderer.Mesh = Mesh.Box(HealthBarWidth, 0.09f, 0.01f);
        backRenderer.Material = materials.Flat(BarBack);

        // Thicker than the background, so it shows over it from either side.
        var fillObject = world.CreateObject("Fill", bar);
        var fillRenderer = fillObject.AddComponent<MeshRenderer>();
        fillRenderer.Mesh = Mesh.Box(HealthBarWidth - 0.04f, 0.055f, 0.02f);
        fillRenderer.Material = materials.Flat(BarFill);
        var fill = fillObject.AddComponent<HealthBarFill>();
        fill.Width = HealthBarWidth - 0.04f;
        fill.Fill = 1f;

        npc.HealthBar = bar;
        npc.HealthBarFill = fill;
        bar.SetActive(false);
    }

    private static void BuildIndicator(GameWorld world, SceneObject root, NpcDamage npc, Vector3 localPosition)
    {
        var indicator = world.CreateObject("Indicator", root);
        indicator.Transform.LocalPosition = localPosition;
        var marker = world.CreateObject("Marker", indicator);
        marker.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 0, 45);
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(0.09f, 0.09f, 0.02f);
        renderer.Material = world.Service<ZombieMaterials>().Glow(IndicatorColor);
        indicator.AddComponent<IndicatorNearHide>().Marker = renderer;
        npc.Indicator = indicator;
    }
}
