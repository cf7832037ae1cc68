using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// Builds the dead replacement of a zombie without ragdoll: a still body of primitives standing on
/// the root's origin, in the zombie's colours, hidden until the death swaps it in. Its motion then
/// tips it over onto its back. It has no hit boxes: shots pass through the dead.
/// </summary>
internal static class ZombieCorpseBuilder
{
    public static SceneObject Build(GameWorld world, SceneObject root, ZombieKind kind, float s)
    {
        var materials = ZombieMaterials.Of(world);
        var corpse = world.CreateObject("Corpse", root);
        corpse.Layer = ShooterLayers.Ragdoll;

        const float leg = ZombieBodyBuilder.LegLength, torso = ZombieBodyBuilder.TorsoHeight, head = ZombieBodyBuilder.HeadRadius;
        float armLength = ZombieBodyBuilder.UpperArmLength + ZombieBodyBuilder.ForearmLength;
        float armX = ZombieBodyBuilder.TorsoWidth / 2 + ZombieBodyBuilder.ArmRadius;
        float legR = ZombieBodyBuilder.LegRadius, armR = ZombieBodyBuilder.ArmRadius;

        Piece(world, corpse, "LegL", Mesh.Capsule(legR * s, leg * s), new Vector3(-ZombieBodyBuilder.HipSpread, leg / 2, 0) * s, materials.Surface(kind.TrousersColor));
        Piece(world, corpse, "LegR", Mesh.Capsule(legR * s, leg * s), new Vector3(ZombieBodyBuilder.HipSpread, leg / 2, 0) * s, materials.Surface(kind.TrousersColor));
        Piece(world, corpse, "Torso", Mesh.Box(new Vector3(ZombieBodyBuilder.TorsoWidth, torso, ZombieBodyBuilder.TorsoDepth) * s),
            new Vector3(0, leg + torso / 2, 0) * s, materials.Surface(kind.ShirtColor));
        Piece(world, corpse, "Head", Mesh.Sphere(head * s), new Vector3(0, leg + torso + ZombieBodyBuilder.NeckGap + head, 0) * s, materials.Surface(kind.SkinColor));
        Piece(world, corpse, "ArmL", Mesh.Capsule(armR * s, armLength * s), new Vector3(-armX, leg + torso - armLength / 2, 0) * s, materials.Surface(kind.SkinColor));
        Piece(world, corpse, "ArmR", Mesh.Capsule(armR * s, armLength * s), new Vector3(armX, leg + torso - armLength / 2, 0) * s, materials.Surface(kind.SkinColor));

        corpse.SetActive(false);
        return corpse;
    }

    private static void Piece(GameWorld world, SceneObject corpse, string name, Mesh mesh, Vector3 localPosition, Material material)
    {
        var obj = world.CreateObject(name, corpse);
        obj.Layer = ShooterLayers.Ragdoll;
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
