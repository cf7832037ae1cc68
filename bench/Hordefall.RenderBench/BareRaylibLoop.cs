using System.Diagnostics;
using System.Numerics;
using Hordefall.Desktop.Rendering.Geometry;
using Raylib_cs;

namespace Hordefall.RenderBench;

/// <summary>
/// The yardstick: the same figures drawn the plain Raylib way, one DrawMesh call per part with
/// Raylib's default material, through Raylib's own camera. Raylib is right-handed, so the scene
/// is mirrored in Z (geometry and camera alike), which leaves the picture and its cost the same.
/// </summary>
public sealed unsafe class BareRaylibLoop : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[4];
    private Material material;

    private int clock0;

    public BareRaylibLoop()
    {
        meshes[(int)Shape.Box] = Upload(PrimitiveGeometry.Box());
        meshes[(int)Shape.Sphere] = Upload(PrimitiveGeometry.Sphere());
        meshes[(int)Shape.Capsule] = Upload(PrimitiveGeometry.Capsule());
        meshes[(int)Shape.Cylinder] = Upload(PrimitiveGeometry.Cylinder());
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
        var clock = new Stopwatch();
        for (int frame = 0; frame < frames; frame++)
        {
            clock.Restart();
            float t = (clock0++) / 60f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(115, 122, 133, 255));
            Raylib.BeginMode3D(camera);
            for (int f = 0; f < feet.Length; f++)
            {
                var parts = FigureLayout.Parts;
                for (int p = 0; p < parts.Length; p++)
                {
                    var model = FigureLayout.PartMatrix(parts[p], feet[f], f, t) * mirror;
                    var c = parts[p].Color;
                    material.Maps[(int)MaterialMapIndex.Albedo].Color =
                        new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255);
                    // Raylib multiplies column vectors: hand it the transpose of the row-vector matrix.
                    Raylib.DrawMesh(meshes[(int)parts[p].Shape], material, Matrix4x4.Transpose(model));
                }
            }
            Raylib.EndMode3D();
            DrawCalls = feet.Length * FigureLayout.Parts.Length;
            Raylib.EndDrawing();
            times?.Add(clock.Elapsed.TotalMilliseconds);
        }
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.IndexCount / 3 };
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
