/*
 * Assembles a static, unjointed figure from shared meshes and cached materials. Build works out
 * the joint heights in unscaled units, and Piece turns each mesh into a direct child of one corpse
 * object. ZombieFactory calls it only when the zombie has at most one ragdoll body, then hands the
 * result to NpcDamage and ZombieMotion. ZombieMotion rotates the corpse object alone, so the
 * pieces must keep their places under it.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Npcs.Figures;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// Builds the dead replacement of a zombie without ragdoll: the same figure standing still on the
/// root's origin, in the zombie's skin and clothes, hidden until the death swaps it in. Its motion
/// then tips it over onto its back. It has no hit boxes: shots pass through the dead.
/// </summary>
internal static class ZombieCorpseBuilder
{
    public static SceneObject Build(GameWorld world, SceneObject root, ZombieKind kind, float s)
    {
        var materials = world.Service<ZombieMaterials>();
        var textures = world.Service<ZombieTextures>();
        var figure = world.Service<ZombieFigures>().For(kind.Proportions);
        var p = kind.Proportions;
        var corpse = world.CreateObject("Corpse", root);
        corpse.Layer = ShooterLayers.Ragdoll;

        var shirt = materials.Textured(kind.ShirtColor, textures.Cloth);
        var trousers = materials.Textured(kind.TrousersColor, textures.Cloth);
        var skin = materials.Textured(kind.SkinColor, textures.Skin);
        // Heights are measured up from the feet at y = 0, the point the corpse later tips about.
        const float leg = ZombieBodyBuilder.LegLength, torso = ZombieBodyBuilder.TorsoHeight;
        float hipX = ZombieBodyBuilder.HipSpread * p.Girth, shoulderX = ZombieFigureBuilder.ShoulderHalfWidth(p);
        float shoulderY = leg + torso - 0.07f, upper = ZombieFigureBuilder.UpperArmLength(p);
        float head = leg + torso + ZombieBodyBuilder.NeckGap + ZombieFigureBuilder.HeadRadius(p);

        // Offsets are multiplied by s here because the corpse object itself stays unscaled;
        // Piece's scale only resizes the mesh.
        Piece(world, corpse, "LegL", figure.Leg, new Vector3(-hipX, leg, 0) * s, s, trousers);
        Piece(world, corpse, "LegR", figure.Leg, new Vector3(hipX, leg, 0) * s, s, trousers);
        Piece(world, corpse, "Pelvis", figure.Pelvis, new Vector3(0, leg, 0) * s, s, trousers);
        Piece(world, corpse, "Torso", figure.Chest, new Vector3(0, leg, 0) * s, s, shirt);
        Piece(world, corpse, "Head", figure.Head, new Vector3(0, head, 0) * s, s, materials.Textured(kind.SkinColor, textures.Face));
        Piece(world, corpse, "Jaw", figure.Jaw, new Vector3(0, head, 0) * s, s, skin);
        // Side -1 gives ArmL and ArmLForearm at -shoulderX, side 1 the right pair at +shoulderX.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string name = side < 0 ? "ArmL" : "ArmR";
            Piece(world, corpse, name, figure.UpperArm, new Vector3(side * shoulderX, shoulderY, 0) * s, s, shirt);
            // The forearm is not a child of the upper arm, so its height subtracts that length
            // itself, leaving the arm hanging straight.
            Piece(world, corpse, name + "Forearm", figure.Forearm, new Vector3(side * shoulderX, shoulderY - upper, 0) * s, s, skin);
        }

        corpse.SetActive(false);
        return corpse;
    }

    private static void Piece(GameWorld world, SceneObject corpse, string name, Mesh mesh, Vector3 localPosition, float scale, Material material)
    {
        var obj = world.CreateObject(name, corpse);
        obj.Layer = ShooterLayers.Ragdoll;
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Materials are shared through ZombieMaterials, so changing one here would recolour other
        // zombies using it.
        renderer.Material = material;
    }
}
