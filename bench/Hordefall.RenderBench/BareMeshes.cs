/*
 * Turns an engine mesh description into a Raylib mesh on the GPU in two steps. Geometry asks the
 * mesh library for the shape and builds its triangles at the shape's own size, handing the scale
 * back separately. Upload copies those triangles into Raylib's arrays and sends them off, so the
 * caller must put the scale into its model matrix.
 */
using System.Numerics;
using Hordefall.Desktop.Rendering;
using Hordefall.Desktop.Rendering.Geometry;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Geometry;
using Raylib_cs;

namespace Hordefall.RenderBench;

/// <summary>The bare loops' meshes: the renderer's own triangles for each described mesh, uploaded as plain Raylib meshes.</summary>
public static class BareMeshes
{
    /// <summary>The triangles the renderer's mesh library makes for <paramref name="mesh"/>, and the scale that sizes them.</summary>
    public static MeshGeometry Geometry(Hordefall.Engine.Rendering.Mesh mesh, out Vector3 scale)
    {
        var (shape, capsuleHeight, s) = MeshLibrary.Plan(mesh);
        scale = s;
        // A shape not named here is drawn as a plane; only a generated mesh must carry its own
        // geometry.
        return shape switch
        {
            PrimitiveShape.Box => PrimitiveGeometry.Box(),
            PrimitiveShape.Sphere => PrimitiveGeometry.Sphere(),
            PrimitiveShape.Capsule => PrimitiveGeometry.Capsule(capsuleHeight),
            PrimitiveShape.Cylinder => PrimitiveGeometry.Cylinder(),
            PrimitiveShape.Generated => mesh.Geometry!,
            _ => PrimitiveGeometry.Plane(),
        };
    }

    public static Raylib_cs.Mesh Upload(MeshGeometry data)
    {
        // The counts come first because the Alloc calls size their arrays from them; indices get
        // three per triangle.
        var mesh = new Raylib_cs.Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            v[i] = data.Positions[i];
            n[i] = data.Normals[i];
            uv[i] = data.TexCoords[i];
        }
        for (int i = 0; i < data.Indices.Length; i++) idx[i] = data.Indices[i];
        // False asks for static buffers, as the vertices don't change after this.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
