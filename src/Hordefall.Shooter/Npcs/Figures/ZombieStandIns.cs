using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Detail;

namespace Hordefall.Shooter.Npcs.Figures;

/// <summary>A zombie's size for its stand-ins, in metres of its body's axes: where its parts sit at rest.</summary>
public readonly record struct StandInBuild(float HipHeight, float LegLength, float TorsoHeight, float HeadRadius, float Width, float Depth,
    float TorsoPitch, float LegPitch);

/// <summary>A zombie's clothes and skin, as its stand-ins wear them.</summary>
public readonly record struct StandInLook(Material Shirt, Color ShirtTint, Material Trousers, Color TrousersTint, Material Skin);

/// <summary>
/// The levels of detail of a zombie's body: its parts' coarse meshes from 10 m, three merged blocks
/// (legs, trunk, head) in its rest posture from 24 m, about where the yard's fog sets in, and one flat
/// figure in its shirt where the fog all but hides it.
/// </summary>
public static class ZombieStandIns
{
    public const float ReducedDistance = 10f, MergedDistance = 24f;

    /// <summary>Puts a <see cref="LodGroup"/> on <paramref name="body"/> with the merged parts and the flat stand-in of that build and look.</summary>
    public static LodGroup Attach(SceneObject body, StandInBuild build, StandInLook look)
    {
        ArgumentNullException.ThrowIfNull(body);
        var b = build;
        var hips = Matrix4x4.CreateTranslation(0, b.HipHeight, 0);
        var trunk = Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(b.TorsoPitch, 0, 0)) * hips;
        var legs = Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(b.LegPitch, 0, 0)) * hips;
        float neck = ZombieBodyBuilder.NeckGap / ZombieBodyBuilder.TorsoHeight * b.TorsoHeight;

        var group = body.AddComponent<LodGroup>();
        group.ReducedDistance = ReducedDistance;
        group.MergedDistance = MergedDistance;
        group.MergedParts.Add(new LodPart(Mesh.Box(b.Width * 0.7f, b.LegLength, b.Depth * 0.8f), look.Trousers, look.TrousersTint,
            Matrix4x4.CreateTranslation(0, -b.LegLength / 2, 0) * legs));
        group.MergedParts.Add(new LodPart(Mesh.Box(b.Width, b.TorsoHeight, b.Depth), look.Shirt, look.ShirtTint,
            Matrix4x4.CreateTranslation(0, b.TorsoHeight / 2, 0) * trunk));
        // A block for the head too: a sphere would cost more triangles than the rest of the stand-in.
        group.MergedParts.Add(new LodPart(Mesh.Box(new Vector3(b.HeadRadius * 1.7f, b.HeadRadius * 2, b.HeadRadius * 1.8f)), look.Skin, Color.White,
            Matrix4x4.CreateTranslation(0, b.TorsoHeight + neck + b.HeadRadius, 0) * trunk));

        // The figure's top and reach: the head over the pitched trunk, the legs below or behind.
        var crown = Vector3.Transform(new Vector3(0, b.TorsoHeight + neck + 2 * b.HeadRadius, 0), trunk);
        var feet = Vector3.Transform(new Vector3(0, -b.LegLength, 0), legs);
        float top = MathF.Max(crown.Y, b.HipHeight), length = MathF.Abs(crown.Z - feet.Z);
        group.Center = new Vector3(0, top / 2, (crown.Z + feet.Z) / 2);
        group.Radius = 0.5f * MathF.Sqrt(top * top + length * length) + 0.5f; // arms reach out of the blocks
        group.FlatCenter = group.Center;
        group.FlatSize = new Vector2(MathF.Max(b.Width * 1.2f, length), top);
        group.FlatMaterial = look.Shirt;
        group.FlatTint = look.ShirtTint;
        return group;
    }
}
