using Hordefall.Desktop.Rendering.Geometry;
using Hordefall.Engine.Rendering.Geometry;
using Raylib_cs;

namespace Hordefall.Desktop.Rendering.Gpu;

/// <summary>
/// A mesh in video memory, stored as several copies side by side, each copy's vertices tagged
/// with its slot number. One draw of the first n copies draws n instances, each placed by the
/// slot's transform in the shader's uniform table. Software OpenGL pays a setup cost for every
/// instance of a hardware-instanced draw; this way a batch is one plain indexed draw.
/// A mesh starts with a few copies and grows, doubling, to what its largest batch has needed
/// (<see cref="EnsureCopies"/>): a gun part drawn once costs one copy's memory, a crowd's body
/// part as many copies as the crowd, so a window holds only the copies the scenes use.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    public const uint PositionLocation = 0;
    public const uint TexCoordLocation = 1;
    public const uint NormalLocation = 2;
    public const uint SlotLocation = 3;

    /// <summary>Copies a new mesh is uploaded with.</summary>
    public const int FirstCopies = 4;

    private const int FloatsPerVertex = VertexLayout.FloatsPerVertex + 1;

    private readonly float[] oneCopy;
    private readonly ushort[] oneCopyIndices;
    private uint vertexBuffer;
    private uint indexBuffer;

    /// <param name="maxCopies">The most copies a draw may ever ask for (the shader's table size).</param>
    public GpuMesh(MeshGeometry data, int maxCopies)
    {
        ArgumentNullException.ThrowIfNull(data);
        Name = data.Name;
        IndexCount = data.Indices.Length;
        VertexCount = data.VertexCount;
        // Slots are counted in 16-bit indices: all copies together stay within 65,536 vertices.
        MaxCopies = Math.Max(1, Math.Min(maxCopies, (ushort.MaxValue + 1) / Math.Max(1, data.VertexCount)));
        oneCopy = VertexLayout.Interleaved(data);
        oneCopyIndices = data.Indices.ToArray();
        Upload(Math.Min(FirstCopies, MaxCopies));
    }

    public string Name { get; }

    public uint VertexArray { get; private set; }

    /// <summary>Indices of one copy.</summary>
    public int IndexCount { get; }

    /// <summary>Vertices of one copy.</summary>
    public int VertexCount { get; }

    /// <summary>Instances one draw can place now.</summary>
    public int Copies { get; private set; }

    /// <summary>Instances one draw could place at most, once grown.</summary>
    public int MaxCopies { get; }

    /// <summary>Bytes the mesh's buffers hold in video memory.</summary>
    public long Bytes => (long)Copies * (VertexCount * FloatsPerVertex * sizeof(float) + IndexCount * sizeof(ushort));

    /// <summary>Grows the mesh to at least <paramref name="count"/> copies (up to <see cref="MaxCopies"/>), doubling.</summary>
    public void EnsureCopies(int count)
    {
        if (count <= Copies || Copies == MaxCopies) return;
        int copies = Copies;
        while (copies < count) copies *= 2;
        Release();
        Upload(Math.Min(copies, MaxCopies));
    }

    private void Upload(int copies)
    {
        Copies = copies;
        var vertices = new float[VertexCount * copies * FloatsPerVertex];
        var indices = new ushort[IndexCount * copies];
        for (int copy = 0; copy < copies; copy++)
        {
            for (int v = 0; v < VertexCount; v++)
            {
                int dst = (copy * VertexCount + v) * FloatsPerVertex;
                Array.Copy(oneCopy, v * VertexLayout.FloatsPerVertex, vertices, dst, VertexLayout.FloatsPerVertex);
                vertices[dst + VertexLayout.FloatsPerVertex] = copy;
            }
            for (int i = 0; i < IndexCount; i++) indices[copy * IndexCount + i] = (ushort)(oneCopyIndices[i] + copy * VertexCount);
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

    private void Release()
    {
        if (VertexArray == 0) return;
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(VertexArray);
        VertexArray = vertexBuffer = indexBuffer = 0;
    }

    public void Dispose() => Release();

    public override string ToString() => Name;
}
