using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// Builds a zombie's living body from primitives: the joints of a <see cref="ZombieRig"/>, a hit box
/// with its <see cref="BodyPart"/> on each, the meshes in the kind's colours, and a rigid body (asleep
/// until the death) on as many parts as the kind has ragdoll bodies.
/// </summary>
internal sealed class ZombieBodyBuilder
{
    // Man-sized proportions in metres; every length is multiplied by the kind's scale.
    internal const float LegLength = 0.86f, LegRadius = 0.09f, HipSpread = 0.11f;
    internal const float TorsoHeight = 0.62f, TorsoWidth = 0.44f, TorsoDepth = 0.25f, PelvisHeight = 0.18f;
    internal const float HeadRadius = 0.13f, NeckGap = 0.05f;
    internal const float UpperArmLength = 0.3f, ForearmLength = 0.3f, ArmRadius = 0.065f;

    private static readonly Color EyeColor = new(1f, 0.25f, 0.1f);

    private readonly GameWorld world;
    private readonly ZombieKind kind;
    private readonly float s;
    private readonly ZombieMaterials materials;

    public ZombieBodyBuilder(GameWorld world, ZombieKind kind, float scale)
    {
        this.world = world;
        this.kind = kind;
        s = scale;
        materials = ZombieMaterials.Of(world);
    }

    /// <summary>Builds the body under <paramref name="body"/>; returns its rig and fills the zombie's ragdoll bodies.</summary>
    public ZombieRig Build(SceneObject body, NpcDamage npc, AudioClip headShotSound)
    {
        float hipHeight = LegLength * s * RestPose.Of(kind.Posture).HipHeightFactor;
        var hips = world.CreateObject("Hips", body);
        hips.Transform.LocalPosition = new Vector3(0, hipHeight, 0);

        var torso = Part("Torso", hips, Vector3.Zero, kind.TorsoMultiplier);
        AddBox(torso, new Vector3(TorsoWidth, TorsoHeight, TorsoDepth) * s, new Vector3(0, TorsoHeight / 2, 0) * s);
        Mesh(torso, "Chest", Engine.Mesh.Box(new Vector3(TorsoWidth, TorsoHeight - PelvisHeight, TorsoDepth) * s),
            new Vector3(0, PelvisHeight + (TorsoHeight - PelvisHeight) / 2, 0) * s, kind.ShirtColor);
        Mesh(torso, "Pelvis", Engine.Mesh.Box(new Vector3(TorsoWidth * 0.94f, PelvisHeight, TorsoDepth * 0.96f) * s),
            new Vector3(0, PelvisHeight / 2, 0) * s, kind.TrousersColor);

        var head = Part("Head", torso.Owner, new Vector3(0, TorsoHeight + NeckGap + HeadRadius, 0) * s, kind.HeadMultiplier);
        head.HeadShotSound = headShotSound;
        head.SlowMotionKillChance = kind.SlowMotionKillChance;
        head.SlowMotionSeconds = kind.SlowMotionSeconds;
        var headCollider = head.Owner.AddComponent<SphereCollider>();
        headCollider.Radius = HeadRadius * s;
        headCollider.Kind = ColliderKind.Dynamic;
        Mesh(head, "Skull", Engine.Mesh.Sphere(HeadRadius * s), Vector3.Zero, kind.SkinColor);
        Mesh(head, "Eyes", Engine.Mesh.Box(new Vector3(0.15f, 0.03f, 0.02f) * s), new Vector3(0, 0.02f, HeadRadius * 0.9f) * s,
            EyeColor, glow: true);

        float shoulderX = (TorsoWidth / 2 + ArmRadius) * s, shoulderY = (TorsoHeight - 0.07f) * s;
        var upperL = Limb("UpperArmL", torso.Owner, new Vector3(-shoulderX, shoulderY, 0), UpperArmLength, ArmRadius, kind.ShirtColor);
        var upperR = Limb("UpperArmR", torso.Owner, new Vector3(shoulderX, shoulderY, 0), UpperArmLength, ArmRadius, kind.ShirtColor);
        var foreL = Limb("ForearmL", upperL.Owner, new Vector3(0, -UpperArmLength * s, 0), ForearmLength, ArmRadius * 0.85f, kind.SkinColor);
        var foreR = Limb("ForearmR", upperR.Owner, new Vector3(0, -UpperArmLength * s, 0), ForearmLength, ArmRadius * 0.85f, kind.SkinColor);
        var legL = Limb("LegL", torso.Owner, new Vector3(-HipSpread * s, 0, 0), LegLength, LegRadius, kind.TrousersColor);
        var legR = Limb("LegR", torso.Owner, new Vector3(HipSpread * s, 0, 0), LegLength, LegRadius, kind.TrousersColor);

        // Ragdoll bodies in order of importance: a corpse of few bodies keeps the rest hanging on them.
        BodyPart[] order = [torso, head, legL, legR, upperL, upperR, foreL, foreR];
        float[] masses = [25f, 5f, 9f, 9f, 3f, 3f, 2f, 2f];
        int bodies = Math.Clamp(kind.RagdollBodies, 0, order.Length);
        for (int i = 0; i < bodies; i++)
        {
            var rb = order[i].Owner.AddComponent<RigidBody>();
            rb.Mass = masses[i] * s * s * s;
            rb.IsKinematic = true;
            rb.Restitution = 0.1f;
            rb.Friction = 0.8f;
            rb.AngularDrag = 0.6f;
            rb.Drag = 0.1f;
            rb.CollisionMask = LayerMask.Of(ShooterLayers.World);
            rb.Enabled = false;
            npc.RagdollBodies.Add(rb);
        }

        return new ZombieRig
        {
            Hips = hips.Transform,
            Torso = torso.Transform,
            Head = head.Transform,
            UpperArmL = upperL.Transform,
            UpperArmR = upperR.Transform,
            ForearmL = foreL.Transform,
            ForearmR = foreR.Transform,
            LegL = legL.Transform,
            LegR = legR.Transform,
            HipHeight = hipHeight,
            Scale = s,
            Posture = kind.Posture,
        };
    }

    private BodyPart Part(string name, SceneObject parent, Vector3 localPosition, float multiplier)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = ShooterLayers.Npc;
        obj.Transform.LocalPosition = localPosition;
        var part = obj.AddComponent<BodyPart>();
        part.DamageMultiplier = multiplier;
        return part;
    }

    /// <summary>A limb hanging down from its joint at <paramref name="joint"/>: a capsule hit box and mesh.</summary>
    private BodyPart Limb(string name, SceneObject parent, Vector3 joint, float length, float radius, Color color)
    {
        var part = Part(name, parent, joint, kind.LimbMultiplier);
        float l = length * s, r = radius * s;
        var capsule = part.Owner.AddComponent<CapsuleCollider>();
        capsule.Radius = r;
        capsule.Height = l;
        capsule.Center = new Vector3(0, -l / 2, 0);
        capsule.Kind = ColliderKind.Dynamic;
        Mesh(part, "Mesh", Engine.Mesh.Capsule(r, MathF.Max(l, 2 * r)), new Vector3(0, -l / 2, 0), color);
        return part;
    }

    private static void AddBox(BodyPart part, Vector3 size, Vector3 center)
    {
        var box = part.Owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.Kind = ColliderKind.Dynamic;
    }

    private void Mesh(BodyPart part, string name, Mesh mesh, Vector3 localPosition, Color color, bool glow = false)
    {
        var obj = world.CreateObject(name, part.Owner);
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = glow ? materials.Glow(color) : materials.Surface(color);
    }
}
