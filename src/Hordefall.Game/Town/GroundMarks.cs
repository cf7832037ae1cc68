using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;

namespace Hordefall.Game.Town;

/// <summary>
/// What lies on a district's ground besides its props: stains of oil, dirt and old blood scattered
/// over it (the same in every run of a level), and the soft shadow where each prop stands.
/// </summary>
public static class GroundMarks
{
    /// <summary>Stains laid on each district's ground.</summary>
    public const int StainsPerDistrict = 16;

    /// <summary>The widest stain: small enough that each is lit as a small part, so all of them are a few draws.</summary>
    public const float LargestStain = 1.35f;

    /// <summary>Props wider than this (a church, a block of flats) stand in their own walls' shade.</summary>
    public const float LargestShadow = 16f;

    /// <summary>Lays the district's stains on <paramref name="ground"/>, placed by the level's number.</summary>
    public static void Scatter(Scene scene, SceneObject ground, int level, IReadOnlyList<Material> stains)
    {
        for (int i = 0; i < StainsPerDistrict; i++)
        {
            float x = (TileNoise.Lattice(level, i, 11) * 2 - 1) * (DistrictPlan.HalfSize - 1);
            float z = (TileNoise.Lattice(level, i, 12) * 2 - 1) * (DistrictPlan.HalfSize - 1);
            float size = 0.6f + 0.75f * TileNoise.Lattice(level, i, 13);
            var mark = scene.CreateObject("Stain" + i, ground);
            mark.Transform.LocalPosition = new Vector3(x, 0.008f + i * 0.0005f, z);
            mark.Transform.LocalEulerAngles = new Vector3(0, TileNoise.Lattice(level, i, 14) * 360f, 0);
            var renderer = mark.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Plane(size, size * (0.7f + 0.3f * TileNoise.Lattice(level, i, 15)));
            renderer.Material = stains[i % stains.Count];
        }
    }

    /// <summary>
    /// A soft shadow under <paramref name="prop"/>, over the footprint of its parts that stand on the
    /// ground, a little wider; none for a prop with nothing standing or too wide to need one.
    /// </summary>
    public static void ShadowUnder(SceneObject prop, PropKind kind)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var part in kind.Parts)
        {
            if (part.Bottom > 0.5f || part.Top < 0.3f) continue;
            float halfX = part.Size.X / 2, halfZ = part.Size.Z / 2;
            if (part.Turn.Z != 0) halfX = part.Size.Y / 2;
            minX = MathF.Min(minX, part.Center.X - halfX);
            maxX = MathF.Max(maxX, part.Center.X + halfX);
            minZ = MathF.Min(minZ, part.Center.Z - halfZ);
            maxZ = MathF.Max(maxZ, part.Center.Z + halfZ);
        }
        if (minX > maxX) return;
        float width = maxX - minX, depth = maxZ - minZ;
        if (MathF.Max(width, depth) > LargestShadow) return;
        var grow = MathF.Min(0.8f, 0.35f + 0.15f * MathF.Max(width, depth));
        ContactShadow.Add(prop, width + grow * 2, depth + grow * 2, new Vector3((minX + maxX) / 2, 0, (minZ + maxZ) / 2));
    }
}
