using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Desktop.Rendering.Geometry;

/// <summary>How a mesh's vertices are laid out for the GPU upload: position (3), texture coordinate (2), normal (3).</summary>
public static class VertexLayout
{
    public const int FloatsPerVertex = 8;

    /// <summary>The vertices of <paramref name="geometry"/> one after another, <see cref="FloatsPerVertex"/> floats each.</summary>
    public static float[] Interleaved(MeshGeometry geometry)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        var positions = geometry.Positions;
        var normals = geometry.Normals;
        var texCoords = geometry.TexCoords;
        var data = new float[positions.Length * FloatsPerVertex];
        for (int i = 0; i < positions.Length; i++)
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
}
