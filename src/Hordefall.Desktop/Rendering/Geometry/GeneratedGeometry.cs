using Hordefall.Engine;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Desktop.Rendering.Geometry;

/// <summary>The triangles of a mesh made in code, copied into the form the GPU upload takes.</summary>
public static class GeneratedGeometry
{
    public static MeshData ToMeshData(MeshGeometry geometry)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        var data = new MeshData(geometry.Name);
        var positions = geometry.Positions;
        var normals = geometry.Normals;
        var uvs = geometry.TexCoords;
        for (int i = 0; i < positions.Length; i++) data.AddVertex(positions[i], normals[i], uvs[i]);
        var indices = geometry.Indices;
        for (int i = 0; i < indices.Length; i += 3) data.AddTriangle(indices[i], indices[i + 1], indices[i + 2]);
        return data;
    }
}
