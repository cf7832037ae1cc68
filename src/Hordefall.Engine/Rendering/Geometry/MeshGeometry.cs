using System.Numerics;

namespace Hordefall.Engine.Rendering.Geometry;

/// <summary>
/// Triangles made in code at load (a zombie's torso, a gun's grip): positions, normals, texture
/// coordinates and 16-bit indices, in the engine's left-handed axes with front faces running
/// counter-clockwise on screen. Two geometries with the same triangles are equal, so the renderer
/// uploads one GPU mesh for all of them; the content hash is worked out once, when it is made.
/// </summary>
public sealed class MeshGeometry : IEquatable<MeshGeometry>
{
    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Vector2[] texCoords;
    private readonly ushort[] indices;
    private readonly int hash;

    public MeshGeometry(string name, Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(texCoords);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length == 0 || indices.Length == 0)
            throw new ArgumentException($"Mesh \"{name}\" has no triangles.", nameof(indices));
        if (normals.Length != positions.Length || texCoords.Length != positions.Length)
            throw new ArgumentException($"Mesh \"{name}\" needs a normal and a texture coordinate for each of its {positions.Length} vertices.", nameof(normals));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh \"{name}\" has {indices.Length} indices, not whole triangles.", nameof(indices));
        if (positions.Length > ushort.MaxValue + 1)
            throw new ArgumentException($"Mesh \"{name}\" has more than 65536 vertices.", nameof(positions));
        foreach (var i in indices)
            if (i >= positions.Length)
                throw new ArgumentException($"Mesh \"{name}\" points at vertex {i} of {positions.Length}.", nameof(indices));

        Name = name;
        this.positions = positions;
        this.normals = normals;
        this.texCoords = texCoords;
        this.indices = indices;

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float reach = 0;
        foreach (var p in positions)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"Mesh \"{name}\" has a vertex off every scale ({p}).", nameof(positions));
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            reach = MathF.Max(reach, p.Length());
        }
        BoundsMin = min;
        BoundsMax = max;
        Reach = reach;
        hash = ContentHash();
    }

    /// <summary>For diagnostics only: equal geometries may carry different names.</summary>
    public string Name { get; }

    public ReadOnlySpan<Vector3> Positions => positions;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Vector2> TexCoords => texCoords;
    public ReadOnlySpan<ushort> Indices => indices;

    public int VertexCount => positions.Length;
    public int TriangleCount => indices.Length / 3;

    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public Vector3 Size => BoundsMax - BoundsMin;

    /// <summary>The farthest vertex from the origin: a sphere of this radius around it holds the mesh.</summary>
    public float Reach { get; }

    public bool Equals(MeshGeometry? other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (other is null || other.hash != hash) return false;
        return positions.AsSpan().SequenceEqual(other.positions)
            && normals.AsSpan().SequenceEqual(other.normals)
            && texCoords.AsSpan().SequenceEqual(other.texCoords)
            && indices.AsSpan().SequenceEqual(other.indices);
    }

    public override bool Equals(object? obj) => Equals(obj as MeshGeometry);

    public override int GetHashCode() => hash;

    private int ContentHash()
    {
        var h = new HashCode();
        h.Add(positions.Length);
        h.Add(indices.Length);
        foreach (var p in positions) h.Add(p);
        foreach (var n in normals) h.Add(n);
        foreach (var t in texCoords) h.Add(t);
        foreach (var i in indices) h.Add(i);
        return h.ToHashCode();
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
