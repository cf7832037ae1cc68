using System.Diagnostics;
using System.Numerics;
using Hordefall.Desktop.Rendering;
using Hordefall.Desktop.Rendering.Geometry;
using Hordefall.Engine;
using Raylib_cs;

namespace Hordefall.RenderBench;

/// <summary>
/// The yardstick: the same figures, made of the same triangles as the renderer's meshes, drawn
/// the plain Raylib way: one DrawMesh call per part with Raylib's default material, through
/// Raylib's own camera. Raylib is right-handed, so the scene is mirrored in Z (geometry and camera
/// alike), which leaves the picture and its cost the same.
/// </summary>
public sealed unsafe class BareRaylibLoop : IDisposable
{
    private readonly Raylib_cs.Mesh[] meshes;
    private readonly Vector3[] scales;
    private readonly Raylib_cs.Color[] colors;
    private Raylib_cs.Material material;
    private int clock;

    public BareRaylibLoop()
    {
        var parts = FigureLayout.Parts;
        meshes = new Raylib_cs.Mesh[parts.Length];
        scales = new Vector3[parts.Length];
        colors = new Raylib_cs.Color[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var (shape, capsuleHeight, scale) = MeshLibrary.Plan(parts[i].Mesh);
            meshes[i] = Upload(shape switch
            {
                PrimitiveShape.Box => PrimitiveGeometry.Box(),
                PrimitiveShape.Sphere => PrimitiveGeometry.Sphere(),
                PrimitiveShape.Capsule => PrimitiveGeometry.Capsule(capsuleHeight),
                PrimitiveShape.Cylinder => PrimitiveGeometry.Cylinder(),
                PrimitiveShape.Generated => GeneratedGeometry.ToMeshData(parts[i].Mesh.Geometry!),
                _ => PrimitiveGeometry.Plane(),
            });
            scales[i] = scale;
            colors[i] = ColorConvert.ToRaylib(parts[i].Color);
        }
        material = Raylib.LoadMaterialDefault();
    }

    public int DrawCalls { get; private set; }

    /// <summary>Draws <paramref name="frames"/> frames of <paramref name="figures"/> figures, adding each frame's time to <paramref name="times"/>.</summary>
    public void Run(int figures, int frames, List<double>? times)
    {
        var feet = FigureLayout.Positions(figures);
        var mirror = Matrix4x4.CreateScale(1, 1, -1);
        var eye = FigureLayout.CameraPosition * new Vector3(1, 1, -1);
        var camera = new Camera3D(eye, eye + new Vector3(0, 0, -1), Vector3.UnitY, FigureLayout.FieldOfView, CameraProjection.Perspective);
        var parts = FigureLayout.Parts;
        var stopwatch = new Stopwatch();
        for (int frame = 0; frame < frames; frame++)
        {
            stopwatch.Restart();
            float t = clock++ / 60f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(115, 122, 133, 255));
            Raylib.BeginMode3D(camera);
            for (int f = 0; f < feet.Length; f++)
            {
                var body = Matrix4x4.CreateRotationY(FigureLayout.Yaw(f, t)) * Matrix4x4.CreateTranslation(feet[f]);
                for (int p = 0; p < parts.Length; p++)
                {
                    var model = Matrix4x4.CreateScale(scales[p]) * Matrix4x4.CreateTranslation(parts[p].Offset) * body * mirror;
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[p];
                    // Raylib multiplies column vectors: hand it the transpose of the row-vector matrix.
                    Raylib.DrawMesh(meshes[p], material, Matrix4x4.Transpose(model));
                }
            }
            Raylib.EndMode3D();
            DrawCalls = feet.Length * parts.Length;
            Raylib.EndDrawing();
            times?.Add(stopwatch.Elapsed.TotalMilliseconds);
        }
    }

    private static Raylib_cs.Mesh Upload(MeshData data)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = data.VertexCount, TriangleCount = data.IndexCount / 3 };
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
        for (int i = 0; i < data.IndexCount; i++) idx[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
    }
}
