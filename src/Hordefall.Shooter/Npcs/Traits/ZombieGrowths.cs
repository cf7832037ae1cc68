using Hordefall.Engine;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>
/// Puts a kind's growths on a body being built: glowing spheres on the torso or the head, and for a
/// weak spot a hit box of its own that multiplies the player's hits by the boss's weak-spot multiplier.
/// </summary>
internal static class ZombieGrowths
{
    /// <summary>Sets no multiplier of its own: the weak spot of a kind that is no boss.</summary>
    public const float DefaultWeakSpotMultiplier = 3f;

    /// <summary>The growths' balls of one world, near and far, made together the first time a zombie grows one.</summary>
    internal sealed class Look
    {
        private (Mesh Near, Mesh Far)? made;

        public Mesh Sphere => Made.Near;
        public Mesh FarSphere => Made.Far;

        private (Mesh Near, Mesh Far) Made => made ??= (Ball("Growth", rings: 8, segments: 10), Ball("Growth (far)", rings: 3, segments: 5));
    }

    /// <summary>A ball of radius 1 from pole to pole, as the figures' own meshes are made.</summary>
    private static Mesh Ball(string name, int rings, int segments) =>
        Mesh.Generated(new MeshGeometryBuilder(name).AddSurface(rings, segments, static (along, angle) =>
        {
            float polar = MathF.PI * along, ring = MathF.Sin(polar);
            return new System.Numerics.Vector3(ring * MathF.Cos(angle), -MathF.Cos(polar), ring * MathF.Sin(angle));
        }).Build());

    public static void Attach(GameWorld world, ZombieKind kind, BodyPart torso, BodyPart head, float scale)
    {
        if (kind.Growths.Count == 0) return;
        var look = world.Service<Look>();
        var materials = world.Service<ZombieMaterials>();
        for (int i = 0; i < kind.Growths.Count; i++)
        {
            var growth = kind.Growths[i];
            var on = growth.Place == GrowthPlace.Head ? head : torso;
            var obj = world.CreateObject(growth.WeakSpot ? BossStyle.WeakSpotName : "Growth", on.Owner);
            obj.Transform.LocalPosition = growth.Offset * scale;
            float r = growth.Radius * scale;
            var mesh = world.CreateObject("Mesh", obj);
            mesh.Transform.LocalScale = new System.Numerics.Vector3(r);
            var renderer = mesh.AddComponent<MeshRenderer>();
            renderer.Mesh = look.Sphere;
            renderer.FarMesh = look.FarSphere;
            renderer.Material = materials.Glow(growth.Color);
            if (!growth.WeakSpot) continue;

            obj.Layer = ShooterLayers.Npc;
            var part = obj.AddComponent<BodyPart>();
            part.DamageMultiplier = kind.Boss?.WeakSpotMultiplier ?? DefaultWeakSpotMultiplier;
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new System.Numerics.Vector3(2 * r);
            box.Kind = ColliderKind.Dynamic;
        }
        // A head shot hides the head's growths with it.
        head.RememberMeshes();
    }
}
