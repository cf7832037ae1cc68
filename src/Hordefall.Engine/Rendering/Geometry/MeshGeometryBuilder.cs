using System.Numerics;

namespace Hordefall.Engine.Rendering.Geometry;

/// <summary>
/// A point on a smooth surface laid out as rings: <paramref name="along"/> runs 0 to 1 from the
/// first ring to the last, <paramref name="angle"/> 0 to 2π once round a ring.
/// </summary>
public delegate Vector3 SurfacePoint(float along, float angle);

/// <summary>
/// Builds a <see cref="MeshGeometry"/>, the one form triangles take on the CPU, the renderer's
/// primitives among them: vertex by vertex and triangle by triangle, or from smooth surfaces: each one a grid of rings round an
/// axis (a limb, a torso, a barrel), its normals taken from the surface itself, so a dent or a
/// bulge shades as it should; rings that shrink to a point close the ends. Texture coordinates run
/// round the ring (u) and along it (v). Used while a scene is built, never in a frame.
/// </summary>
public sealed class MeshGeometryBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> texCoords = new();
    private readonly List<ushort> indices = new();

    public MeshGeometryBuilder(string name) => Name = name;

    public string Name { get; }

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        if (positions.Count == ushort.MaxValue + 1)
            throw new InvalidOperationException($"Mesh \"{Name}\" would need more than 65536 vertices.");
        positions.Add(position);
        normals.Add(normal);
        texCoords.Add(texCoord);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle as given: its corners must already run counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Adds a triangle that faces the side its vertex normals point to, whatever order it is given in.</summary>
    public void AddFacingTriangle(int a, int b, int c)
    {
        var pa = positions[a];
        var face = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        if (face.LengthSquared() < 1e-14f) return; // the point of a closed end
        var normal = normals[a] + normals[b] + normals[c];
        // Front faces wind so the plain cross product of the edges points into the solid.
        if (Vector3.Dot(face, normal) > 0) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>
    /// Adds a surface of <paramref name="rings"/> + 1 rings of <paramref name="segments"/> points,
    /// placed by <paramref name="placement"/> (row-vector matrix, as System.Numerics has them).
    /// The surface is closed round each ring; its outside is the side away from the rings' centres.
    /// </summary>
    public MeshGeometryBuilder AddSurface(int rings, int segments, SurfacePoint point, Matrix4x4 placement) =>
        AddSurface(rings, segments, point, placement, Vector2.One);

    /// <summary>
    /// As the other <c>AddSurface</c>, with the texture repeated <paramref name="textureRepeats"/> times round
    /// and along the surface, so a pattern keeps one size over parts of every size.
    /// </summary>
    public MeshGeometryBuilder AddSurface(int rings, int segments, SurfacePoint point, Matrix4x4 placement, Vector2 textureRepeats)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (rings < 1) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A surface has at least one band of rings.");
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A ring has at least three points.");

        var grid = new Vector3[rings + 1, segments];
        var centres = new Vector3[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float along = (float)r / rings;
            var sum = Vector3.Zero;
            for (int s = 0; s < segments; s++)
            {
                grid[r, s] = point(along, MathF.Tau * s / segments);
                sum += grid[r, s];
            }
            centres[r] = sum / segments;
        }

        // The surface's own normals, from its neighbours round and along; turned outward as one.
        var raw = new Vector3[rings + 1, segments];
        float outward = 0;
        for (int r = 0; r <= rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                var round = grid[r, (s + 1) % segments] - grid[r, (s + segments - 1) % segments];
                var along = grid[Math.Min(r + 1, rings), s] - grid[Math.Max(r - 1, 0), s];
                var n = Vector3.Cross(round, along);
                raw[r, s] = n;
                outward += Vector3.Dot(n, grid[r, s] - centres[r]);
            }
        }
        float sign = outward < 0 ? -1f : 1f;

        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            for (int s = 0; s <= segments; s++)
            {
                int k = s % segments;
                var p = grid[r, k];
                var n = raw[r, k] * sign;
                if (n.LengthSquared() < 1e-12f) n = EndNormal(grid, centres, r, k, rings);
                var placed = Vector3.TransformNormal(Vector3.Normalize(n), normalMatrix);
                AddVertex(Vector3.Transform(p, placement), Vector3.Normalize(placed), new Vector2((float)s / segments, (float)r / rings) * textureRepeats);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                AddFacingTriangle(a, c, b);
                AddFacingTriangle(b, c, d);
            }
        }
        return this;
    }

    /// <summary>
    /// The point of a closed end (or a flat cap) faces along the axis, away from the nearest ring
    /// inward that stands apart from it.
    /// </summary>
    private static Vector3 EndNormal(Vector3[,] grid, Vector3[] centres, int r, int k, int rings)
    {
        var p = grid[r, k];
        int step = r == 0 ? 1 : r == rings ? -1 : (r <= rings / 2 ? 1 : -1);
        for (int j = r + step; j >= 0 && j <= rings; j += step)
        {
            var n = p - centres[j];
            if (n.LengthSquared() > 1e-10f) return n;
        }
        return Vector3.UnitY;
    }

    public MeshGeometryBuilder AddSurface(int rings, int segments, SurfacePoint point) =>
        AddSurface(rings, segments, point, Matrix4x4.Identity);

    public MeshGeometry Build() =>
        new(Name, positions.ToArray(), normals.ToArray(), texCoords.ToArray(), indices.ToArray());

    /// <summary>
    /// A point round a rounded rectangle of half-sizes <paramref name="halfX"/> by <paramref name="halfZ"/>:
    /// <paramref name="squareness"/> 2 gives an ellipse, higher values squarer corners (gun bodies, grips).
    /// </summary>
    public static Vector2 RoundedSection(float angle, float halfX, float halfZ, float squareness = 2f)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float e = 2f / MathF.Max(squareness, 0.1f);
        return new Vector2(halfX * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e), halfZ * MathF.Sign(s) * MathF.Pow(MathF.Abs(s), e));
    }
}
