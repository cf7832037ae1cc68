using System.Numerics;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Desktop.Rendering.Geometry;

/// <summary>
/// The primitive shapes every model of the game is built from, at the engine's unit sizes:
/// a 1 m cube, a sphere 1 m across, a capsule and a cylinder 1 m across and 2 m tall (along Y),
/// a 10 m ground plane facing up and a 1 m quad facing the camera (-Z).
/// </summary>
public static class PrimitiveGeometry
{
    public const int RoundSegments = 16;
    public const int SphereRings = 10;

    public static MeshGeometry Box()
    {
        var mesh = new MeshGeometryBuilder("Box");
        AddFace(mesh, Vector3.UnitX, Vector3.UnitY, 0.5f, 0.5f);
        AddFace(mesh, -Vector3.UnitX, Vector3.UnitY, 0.5f, 0.5f);
        AddFace(mesh, Vector3.UnitY, Vector3.UnitZ, 0.5f, 0.5f);
        AddFace(mesh, -Vector3.UnitY, -Vector3.UnitZ, 0.5f, 0.5f);
        AddFace(mesh, Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        AddFace(mesh, -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        return mesh.Build();
    }

    /// <summary>The ground: 10 × 10 m in X and Z at y = 0, facing +Y, its texture's top toward +Z.</summary>
    public static MeshGeometry Plane()
    {
        var mesh = new MeshGeometryBuilder("Plane");
        AddFace(mesh, Vector3.UnitY, Vector3.UnitZ, 5f, 0f);
        return mesh.Build();
    }

    /// <summary>A 1 × 1 m square at z = 0 facing -Z, toward a camera that looks along +Z.</summary>
    public static MeshGeometry Quad()
    {
        var mesh = new MeshGeometryBuilder("Quad");
        AddFace(mesh, -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0f);
        return mesh.Build();
    }

    public static MeshGeometry Sphere(int segments = RoundSegments, int rings = SphereRings)
    {
        var mesh = new MeshGeometryBuilder("Sphere");
        int first = mesh.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                var n = OnSphere(theta, 2 * MathF.PI * s / segments);
                mesh.AddVertex(n * 0.5f, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        AddBand(mesh, first, rings, segments);
        return mesh.Build();
    }

    /// <summary>
    /// Two half-spheres of radius 0.5 joined by a tube, <paramref name="height"/> from end to end
    /// (at least 1, the two caps alone).
    /// </summary>
    public static MeshGeometry Capsule(float height = 2f, int segments = RoundSegments, int rings = SphereRings)
    {
        if (!(height >= 1f)) throw new ArgumentOutOfRangeException(nameof(height), height, "A capsule 1 m across is at least 1 m tall.");
        var mesh = new MeshGeometryBuilder("Capsule");
        float halfTube = (height - 1f) / 2f;
        int half = Math.Max(1, rings / 2);
        int first = mesh.VertexCount;
        // Rings run from the top pole down; the equator ring appears twice, once for each cap,
        // so the tube between them is the band joining those two rings.
        for (int r = 0; r <= 2 * half + 1; r++)
        {
            bool upper = r <= half;
            int capRing = upper ? r : r - 1;
            float theta = MathF.PI * capRing / (2 * half);
            float centreY = upper ? halfTube : -halfTube;
            for (int s = 0; s <= segments; s++)
            {
                var n = OnSphere(theta, 2 * MathF.PI * s / segments);
                var p = n * 0.5f + new Vector3(0, centreY, 0);
                mesh.AddVertex(p, n, new Vector2((float)s / segments, p.Y / height + 0.5f));
            }
        }
        AddBand(mesh, first, 2 * half + 1, segments);
        return mesh.Build();
    }

    public static MeshGeometry Cylinder(int segments = RoundSegments)
    {
        var mesh = new MeshGeometryBuilder("Cylinder");
        int first = mesh.VertexCount;
        for (int r = 0; r <= 1; r++)
        {
            float y = r == 0 ? 1f : -1f;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                mesh.AddVertex(new Vector3(n.X * 0.5f, y, n.Z * 0.5f), n, new Vector2((float)s / segments, 1 - r));
            }
        }
        AddBand(mesh, first, 1, segments);
        AddCap(mesh, 1f, segments);
        AddCap(mesh, -1f, segments);
        return mesh.Build();
    }

    /// <summary>
    /// A flat face with outward normal <paramref name="normal"/>, half-size <paramref name="halfSize"/>,
    /// its texture's up along <paramref name="up"/>, centred <paramref name="offset"/> along the normal.
    /// </summary>
    private static void AddFace(MeshGeometryBuilder mesh, Vector3 normal, Vector3 up, float halfSize, float offset)
    {
        // With right = normal × up, right × up = -normal: the corners below run counter-clockwise
        // as seen from outside, the front-face winding of these left-handed axes.
        var right = Vector3.Cross(normal, up);
        var centre = normal * offset;
        int a = mesh.AddVertex(centre + (-right - up) * halfSize, normal, new Vector2(0, 0));
        int b = mesh.AddVertex(centre + (right - up) * halfSize, normal, new Vector2(1, 0));
        int c = mesh.AddVertex(centre + (right + up) * halfSize, normal, new Vector2(1, 1));
        int d = mesh.AddVertex(centre + (-right + up) * halfSize, normal, new Vector2(0, 1));
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(a, c, d);
    }

    private static Vector3 OnSphere(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));

    /// <summary>Joins rings of (segments + 1) vertices, laid from the top down, into quads.</summary>
    private static void AddBand(MeshGeometryBuilder mesh, int first, int bands, int segments)
    {
        int stride = segments + 1;
        for (int r = 0; r < bands; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * stride + s;     // this ring
                int b = a + 1;                      // further round (toward +Z at the start)
                int c = a + stride;                 // the ring below
                int d = c + 1;
                mesh.AddTriangle(a, c, b);
                mesh.AddTriangle(b, c, d);
            }
        }
    }

    private static void AddCap(MeshGeometryBuilder mesh, float y, int segments)
    {
        var normal = new Vector3(0, MathF.Sign(y), 0);
        int centre = mesh.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int ring = mesh.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2 * MathF.PI * s / segments;
            float x = MathF.Cos(phi), z = MathF.Sin(phi);
            mesh.AddVertex(new Vector3(x * 0.5f, y, z * 0.5f), normal, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (int s = 0; s < segments; s++)
        {
            if (y > 0) mesh.AddTriangle(centre, ring + s, ring + s + 1);
            else mesh.AddTriangle(centre, ring + s + 1, ring + s);
        }
    }
}
