using System.Numerics;

namespace Hordefall.Desktop.Rendering.Geometry;

/// <summary>
/// Triangles on the CPU, ready to upload: positions, normals and texture coordinates per vertex,
/// and 16-bit indices. Winding follows the engine's left-handed axes: a triangle faces the viewer
/// when its corners run counter-clockwise on screen, which means the plain cross product of its
/// edges points into the solid, away from the outward normal.
/// </summary>
public sealed class MeshData
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> texCoords = new();
    private readonly List<ushort> indices = new();

    public MeshData(string name) => Name = name;

    public string Name { get; }

    public int VertexCount => positions.Count;

    public int IndexCount => indices.Count;

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<Vector2> TexCoords => texCoords;

    public IReadOnlyList<ushort> Indices => indices;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        if (positions.Count == ushort.MaxValue + 1)
            throw new InvalidOperationException($"Mesh \"{Name}\" would need more than 65536 vertices.");
        positions.Add(position);
        normals.Add(normal);
        texCoords.Add(texCoord);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Interleaved position (3), texture coordinate (2), normal (3): 8 floats per vertex.</summary>
    public float[] InterleavedVertices()
    {
        var data = new float[positions.Count * FloatsPerVertex];
        for (int i = 0; i < positions.Count; i++)
        {
            int o = i * FloatsPerVertex;
            data[o] = positions[i].X;
            data[o + 1] = positions[i].Y;
            data[o + 2] = positions[i].Z;
            data[o + 3] = texCoords[i].X;
            data[o + 4] = texCoords[i].Y;
            data[o + 5] = normals[i].X;
            data[o + 6] = normals[i].Y;
            data[o + 7] = normals[i].Z;
        }
        return data;
    }

    public ushort[] IndexArray() => indices.ToArray();

    public const int FloatsPerVertex = 8;
}
