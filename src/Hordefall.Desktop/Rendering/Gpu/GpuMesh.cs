using Hordefall.Desktop.Rendering.Geometry;
using Raylib_cs;

namespace Hordefall.Desktop.Rendering.Gpu;

/// <summary>
/// A mesh in video memory, stored as several copies side by side, each copy's vertices tagged
/// with its slot number. One draw of the first n copies draws n instances, each placed by the
/// slot's transform in the shader's uniform table. Software OpenGL pays a setup cost for every
/// instance of a hardware-instanced draw; this way a batch is one plain indexed draw.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    public const uint PositionLocation = 0;
    public const uint TexCoordLocation = 1;
    public const uint NormalLocation = 2;
    public const uint SlotLocation = 3;

    private const int FloatsPerVertex = MeshData.FloatsPerVertex + 1;

    private uint vertexBuffer;
    private uint indexBuffer;

    public GpuMesh(MeshData data, int maxCopies)
    {
        Name = data.Name;
        IndexCount = data.IndexCount;
        VertexCount = data.VertexCount;
        Copies = Math.Max(1, Math.Min(maxCopies, (ushort.MaxValue + 1) / Math.Max(1, data.VertexCount)));

        var one = data.InterleavedVertices();
        var oneIndices = data.IndexArray();
        var vertices = new float[VertexCount * Copies * FloatsPerVertex];
        var indices = new ushort[IndexCount * Copies];
        for (int copy = 0; copy < Copies; copy++)
        {
            for (int v = 0; v < VertexCount; v++)
            {
                int dst = (copy * VertexCount + v) * FloatsPerVertex;
                Array.Copy(one, v * MeshData.FloatsPerVertex, vertices, dst, MeshData.FloatsPerVertex);
                vertices[dst + MeshData.FloatsPerVertex] = copy;
            }
            for (int i = 0; i < IndexCount; i++) indices[copy * IndexCount + i] = (ushort)(oneIndices[i] + copy * VertexCount);
        }

        int stride = FloatsPerVertex * sizeof(float);
        VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(VertexArray);
        fixed (float* v = vertices)
            vertexBuffer = Rlgl.LoadVertexBuffer(v, vertices.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(PositionLocation, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        Rlgl.SetVertexAttribute(TexCoordLocation, 2, Rlgl.FLOAT, false, stride, 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(TexCoordLocation);
        Rlgl.SetVertexAttribute(NormalLocation, 3, Rlgl.FLOAT, false, stride, 5 * sizeof(float));
        Rlgl.EnableVertexAttribute(NormalLocation);
        Rlgl.SetVertexAttribute(SlotLocation, 1, Rlgl.FLOAT, false, stride, 8 * sizeof(float));
        Rlgl.EnableVertexAttribute(SlotLocation);
        fixed (ushort* i = indices)
            indexBuffer = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public string Name { get; }

    public uint VertexArray { get; private set; }

    /// <summary>Indices of one copy.</summary>
    public int IndexCount { get; }

    /// <summary>Vertices of one copy.</summary>
    public int VertexCount { get; }

    /// <summary>Instances one draw can place.</summary>
    public int Copies { get; }

    public void Dispose()
    {
        if (VertexArray == 0) return;
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(VertexArray);
        VertexArray = vertexBuffer = indexBuffer = 0;
    }

    public override string ToString() => Name;
}
