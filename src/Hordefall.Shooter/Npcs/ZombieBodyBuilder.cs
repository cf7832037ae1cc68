using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Npcs.Figures;
using Hordefall.Shooter.Npcs.Traits;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// Builds a zombie's living body: the joints of a <see cref="ZombieRig"/>, a hit box with its
/// <see cref="BodyPart"/> on each, the smooth meshes of its kind's figure in its skin and clothes,
/// and a rigid body (asleep until the death) on as many parts as the kind has ragdoll bodies. The
/// zombie's <see cref="ZombieVariant"/> sets its height, its build, the tints of its clothes and skin,
/// and whether it has lost an arm (then the forearm of that side is neither drawn nor hit). Each part
/// has the coarse mesh of its figure for far off, and the body its stand-ins (<see cref="ZombieStandIns"/>).
/// </summary>
internal sealed class ZombieBodyBuilder
{
    // Man-sized proportions in metres; every length is multiplied by the kind's scale.
    internal const float LegLength = 0.86f, LegRadius = 0.09f, HipSpread = 0.11f;
    internal const float TorsoHeight = 0.62f, TorsoWidth = 0.44f, TorsoDepth = 0.25f, PelvisHeight = 0.18f;
    internal const float HeadRadius = 0.13f, NeckGap = 0.05f;
    internal const float UpperArmLength = 0.3f, ForearmLength = 0.3f, ArmRadius = 0.065f;

    /// <summary>A sickly, faint glow: the eyes read in the dark without lighting anything.</summary>
    private static readonly Color EyeColor = new(0.62f, 0.68f, 0.3f);
    private static readonly Color StumpColor = new(0.5f, 0.16f, 0.13f);

    private readonly GameWorld world;
    private readonly ZombieKind kind;
    private readonly ZombieVariant variant;
    private readonly float s, g;
    private readonly ZombieProportions p;
    private readonly ZombieMaterials materials;
    private readonly ZombieFigure figure, farFigure;
    private readonly Material shirt, trousers, skin, face, stump;

    public ZombieBodyBuilder(GameWorld world, ZombieKind kind, float scale, ZombieVariant variant)
    {
        this.world = world;
        this.kind = kind;
        this.variant = variant;
        s = scale * variant.Height;
        g = variant.Girth;
        p = kind.Proportions;
        materials = world.Service<ZombieMaterials>();
        figure = world.Service<ZombieFigures>().For(p);
        farFigure = world.Service<ZombieFigures>().For(p, ZombieFigureBuilder.LowDetail);
        var textures = world.Service<ZombieTextures>();
        shirt = materials.Textured(kind.ShirtColor, textures.Cloth);
        trousers = materials.Textured(kind.TrousersColor, textures.Cloth);
        skin = materials.Textured(kind.SkinColor, textures.Skin);
        face = materials.Textured(kind.SkinColor, textures.Face);
        stump = materials.Textured(StumpColor, textures.Skin);
    }

    /// <summary>The zombie's overall scale: its kind's times its variant's height.</summary>
    public float Scale => s;

    /// <summary>Builds the body under <paramref name="body"/>; returns its rig and fills the zombie's ragdoll bodies.</summary>
    public ZombieRig Build(SceneObject body, NpcDamage npc, AudioClip headShotSound)
    {
        float hipHeight = LegLength * s * RestPose.Of(kind.Posture).HipHeightFactor;
        var hips = world.CreateObject("Hips", body);
        hips.Transform.LocalPosition = new Vector3(0, hipHeight, 0);
        var girth = new Vector3(s * g, s, s * g);

        var torso = Part("Torso", hips, Vector3.Zero, kind.TorsoMultiplier);
        float width = (0.4f * p.Shoulders + 0.04f) * p.Girth * g, depth = TorsoDepth * p.Girth * g * (1 + 0.25f * MathF.Max(0, p.Belly));
        AddBox(torso, new Vector3(width, TorsoHeight, depth) * s, new Vector3(0, TorsoHeight / 2, 0) * s);
        Mesh(torso, "Chest", figure.Chest, farFigure.Chest, girth, shirt, variant.ShirtTint);
        Mesh(torso, "Pelvis", figure.Pelvis, farFigure.Pelvis, girth, trousers, variant.TrousersTint);

        float headRadius = ZombieFigureBuilder.HeadRadius(p);
        var head = Part("Head", torso.Owner, new Vector3(0, TorsoHeight + NeckGap + headRadius, 0) * s, kind.HeadMultiplier);
        head.HeadShotSound = headShotSound;
        head.SlowMotionKillChance = kind.SlowMotionKillChance;
        head.SlowMotionSeconds = kind.SlowMotionSeconds;
        var headCollider = head.Owner.AddComponent<SphereCollider>();
        headCollider.Radius = headRadius * s;
        headCollider.Kind = ColliderKind.Dynamic;
        Mesh(head, "Skull", figure.Head, farFigure.Head, new Vector3(s), face, variant.SkinTint);
        Mesh(head, "Jaw", figure.Jaw, farFigure.Jaw, new Vector3(s), skin, variant.SkinTint);
        Mesh(head, "Eyes", figure.Eyes, farFigure.Eyes, new Vector3(s), materials.Glow(EyeColor), Color.White);
        head.RememberMeshes();
        // The ragged neck left when the head bursts, hidden until then.
        var neck = world.CreateObject("NeckWound", torso.Owner);
        neck.Transform.LocalPosition = new Vector3(0, TorsoHeight + 0.03f, 0.005f) * s;
        neck.Transform.LocalScale = new Vector3(0.11f, 0.05f, 0.1f) * s;
        var wound = neck.AddComponent<MeshRenderer>();
        wound.Mesh = wound.FarMesh = world.Service<Gore.BloodLooks>().Chunk;
        wound.Material = stump;
        wound.Visible = false;
        head.Wound = wound;

        float shoulderX = ZombieFigureBuilder.ShoulderHalfWidth(p) * g * s, shoulderY = (TorsoHeight - 0.07f) * s;
        float upper = ZombieFigureBuilder.UpperArmLength(p), fore = ZombieFigureBuilder.ForearmLength(p), armRadius = ArmRadius * p.Girth * g;
        bool lostLeft = variant.MissingArm == MissingArm.Left, lostRight = variant.MissingArm == MissingArm.Right;
        var upperL = Limb("UpperArmL", torso.Owner, new Vector3(-shoulderX, shoulderY, 0), lostLeft ? upper * 0.4f : upper, armRadius,
            lostLeft ? figure.Stump : figure.UpperArm, lostLeft ? farFigure.Stump : farFigure.UpperArm, lostLeft ? stump : shirt, variant.ShirtTint);
        var upperR = Limb("UpperArmR", torso.Owner, new Vector3(shoulderX, shoulderY, 0), lostRight ? upper * 0.4f : upper, armRadius,
            lostRight ? figure.Stump : figure.UpperArm, lostRight ? farFigure.Stump : farFigure.UpperArm, lostRight ? stump : shirt, variant.ShirtTint);
        var foreL = lostLeft ? null
            : Limb("ForearmL", upperL.Owner, new Vector3(0, -upper * s, 0), fore, armRadius * 0.8f, figure.Forearm, farFigure.Forearm, skin, variant.SkinTint);
        var foreR = lostRight ? null
            : Limb("ForearmR", upperR.Owner, new Vector3(0, -upper * s, 0), fore, armRadius * 0.8f, figure.Forearm, farFigure.Forearm, skin, variant.SkinTint);
        float hipX = HipSpread * p.Girth * g * s, legRadius = LegRadius * p.Girth * g;
        var legL = Limb("LegL", torso.Owner, new Vector3(-hipX, 0, 0), LegLength, legRadius, figure.Leg, farFigure.Leg, trousers, variant.TrousersTint);
        var legR = Limb("LegR", torso.Owner, new Vector3(hipX, 0, 0), LegLength, legRadius, figure.Leg, farFigure.Leg, trousers, variant.TrousersTint);
        ZombieGrowths.Attach(world, kind, torso, head, s);
        var rest = RestPose.Of(kind.Posture);
        ZombieStandIns.Attach(body, new StandInBuild(hipHeight, LegLength * s, TorsoHeight * s, headRadius * s, width * s, depth * s, rest.TorsoPitch, rest.LegPitch),
            new StandInLook(shirt, variant.ShirtTint, trousers, variant.TrousersTint, skin));
        // Where it stands: a soft shade on the ground, a little wider than its shoulders; beside the
        // body, not in it, so the body's levels of detail and its parts stay the figure's own.
        ContactShadow.Add(body.Transform.Parent?.Owner ?? body, (width * 1.9f + 0.2f) * s, (depth * 2.6f + 0.3f) * s);

        // Ragdoll bodies in order of importance: a corpse of few bodies keeps the rest hanging on them.
        BodyPart?[] order = [torso, head, legL, legR, upperL, upperR, foreL, foreR];
        float[] masses = [25f, 5f, 9f, 9f, 3f, 3f, 2f, 2f];
        int bodies = Math.Clamp(kind.RagdollBodies, 0, order.Length);
        for (int i = 0; i < bodies; i++)
        {
            var part = order[i];
            if (part == null) continue;
            var rb = part.Owner.AddComponent<RigidBody>();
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
            ForearmL = foreL?.Transform ?? LostJoint("ForearmL", upperL.Owner, upper),
            ForearmR = foreR?.Transform ?? LostJoint("ForearmR", upperR.Owner, upper),
            LegL = legL.Transform,
            LegR = legR.Transform,
            HipHeight = hipHeight,
            Scale = s,
            Posture = kind.Posture,
            Limp = p.Limp,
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

    /// <summary>A limb hanging down from its joint at <paramref name="joint"/>: a capsule hit box and its mesh.</summary>
    private BodyPart Limb(string name, SceneObject parent, Vector3 joint, float length, float radius, Mesh mesh, Mesh farMesh, Material material, Color tint)
    {
        var part = Part(name, parent, joint, kind.LimbMultiplier);
        float l = length * s, r = radius * s;
        var capsule = part.Owner.AddComponent<CapsuleCollider>();
        capsule.Radius = r;
        capsule.Height = MathF.Max(l, 2 * r);
        capsule.Center = new Vector3(0, -l / 2, 0);
        capsule.Kind = ColliderKind.Dynamic;
        Mesh(part, "Mesh", mesh, farMesh, new Vector3(s * g, s, s * g), material, tint);
        return part;
    }

    /// <summary>The joint of a lost forearm: it still swings with the walk, but there is nothing on it to see or hit.</summary>
    private Transform LostJoint(string name, SceneObject parent, float upper)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0, -upper * s, 0);
        return obj.Transform;
    }

    private static void AddBox(BodyPart part, Vector3 size, Vector3 center)
    {
        var box = part.Owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.Kind = ColliderKind.Dynamic;
    }

    private void Mesh(BodyPart part, string name, Mesh mesh, Mesh farMesh, Vector3 scale, Material material, Color tint)
    {
        var obj = world.CreateObject(name, part.Owner);
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.FarMesh = farMesh;
        renderer.Material = material;
        renderer.Color = tint;
    }
}
