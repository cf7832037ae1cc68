using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Shooter.Gore;

/// <summary>
/// The meshes and materials blood is drawn with, made once per world: ragged splat shapes lying
/// flat (facing +Y) for pools and splashes, a droplet, a lump of flesh, and the reds they come in.
/// </summary>
internal sealed class BloodLooks
{
    public const int SplatShapes = 4;

    public static readonly Color Fresh = new(0.55f, 0.03f, 0.03f);
    public static readonly Color Dark = new(0.36f, 0.015f, 0.02f);

    private Set? made;

    internal BloodLooks()
    {
    }

    // Made the first time blood is needed, all at once: a world without a wound makes none.
    private Set Made => made ??= new Set();

    public Mesh[] Splats => Made.Splats;
    public Mesh Droplet => Made.Droplet;
    public Mesh Chunk => Made.Chunk;
    public Material Blood => Made.Blood;
    public Material Flesh => Made.Flesh;
    public Material Mist => Made.Mist;

    private sealed class Set
    {
        public readonly Mesh[] Splats = new Mesh[SplatShapes];
        public readonly Mesh Droplet;
        public readonly Mesh Chunk;
        public readonly Material Blood;
        public readonly Material Flesh;
        public readonly Material Mist;

        public Set()
        {
            for (int i = 0; i < SplatShapes; i++) Splats[i] = Mesh.Generated(Splat(i));
            Droplet = Mesh.Sphere(0.5f);
            Chunk = Mesh.Generated(Lump());
            // A little glow of its own: wet blood catches what light there is at dusk.
            Blood = new Material("Blood", Color.White) { Emission = new Color(0.09f, 0.005f, 0.005f) };
            Flesh = new Material("Flesh", new Color(0.45f, 0.12f, 0.1f));
            Mist = new Material("Blood mist", new Color(0.5f, 0.03f, 0.03f)) { Emission = new Color(0.08f, 0, 0) };
        }
    }

    /// <summary>A pool of blood 1 m across at most: a lobed disc with a thin rim, flat on y = 0.</summary>
    private static MeshGeometry Splat(int seed)
    {
        var builder = new MeshGeometryBuilder("Blood splat " + seed);
        const int points = 22;
        int centre = builder.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        int first = builder.VertexCount;
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points;
            // Lobes of a few sizes, and now and then a long run-out.
            float r = 0.3f + 0.12f * TileNoise.Value(i * 0.7f, seed * 3.1f, 1000, 1000, seed)
                      + 0.09f * MathF.Sin(a * 3 + seed) + 0.05f * MathF.Sin(a * 7 + seed * 2);
            if (TileNoise.Lattice(i, seed, 77) > 0.86f) r += 0.15f;
            r = Math.Clamp(r, 0.12f, 0.5f);
            var p = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            builder.AddVertex(p, Vector3.UnitY, new Vector2(0.5f + p.X, 0.5f + p.Z));
        }
        for (int i = 0; i < points; i++) builder.AddFacingTriangle(centre, first + i, first + (i + 1) % points);
        // A few flecks flung off round the edge.
        for (int f = 0; f < 5; f++)
        {
            float a = MathF.Tau * TileNoise.Lattice(f, seed, 5);
            float d = 0.42f + 0.06f * TileNoise.Lattice(f, seed, 6), r = 0.025f + 0.02f * TileNoise.Lattice(f, seed, 7);
            var c = new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d);
            int k = builder.AddVertex(c, Vector3.UnitY, new Vector2(0.5f, 0.5f));
            int k0 = builder.VertexCount;
            for (int i = 0; i < 5; i++)
            {
                float b = MathF.Tau * i / 5;
                builder.AddVertex(c + new Vector3(MathF.Cos(b) * r, 0, MathF.Sin(b) * r), Vector3.UnitY, new Vector2(0.5f, 0.5f));
            }
            for (int i = 0; i < 5; i++) builder.AddFacingTriangle(k, k0 + i, k0 + (i + 1) % 5);
        }
        return builder.Build();
    }

    /// <summary>A knobbly lump about 1 m across, scaled down to a scrap of flesh.</summary>
    private static MeshGeometry Lump() =>
        new MeshGeometryBuilder("Flesh lump").AddSurface(5, 7, (t, a) =>
        {
            float theta = MathF.PI * t;
            float r = 0.5f * (0.75f + 0.25f * MathF.Sin(a * 3 + t * 5));
            return new Vector3(MathF.Sin(theta) * MathF.Cos(a) * r, -MathF.Cos(theta) * r * 0.8f, MathF.Sin(theta) * MathF.Sin(a) * r);
        }).Build();
}
