using System.Diagnostics;
using System.Numerics;
using Hordefall.Desktop.Rendering;
using Hordefall.Desktop.Rendering.Geometry;
using Hordefall.Engine.Rendering;
using Raylib_cs;

namespace Hordefall.RenderBench;

/// <summary>
/// The yardstick: the same figures, made of the same triangles as the renderer's meshes, drawn
/// the plain Raylib way: one DrawMesh call per part with Raylib's default material, through
/// Raylib's own camera; with lamps, a material whose shader lights them with the sun, the ambient
/// term and the same lamps. Raylib is right-handed, so the scene is mirrored in Z (geometry,
/// camera and lights alike), which leaves the picture and its cost the same.
/// </summary>
public sealed unsafe class BareRaylibLoop : IDisposable
{
    /// <summary>
    /// Entry i of meshes, scales and colors belongs to entry i of FigureLayout.Parts.
    /// </summary>
    private readonly Raylib_cs.Mesh[] meshes;
    private readonly Vector3[] scales;
    private readonly Raylib_cs.Color[] colors;
    private readonly Raylib_cs.Mesh[] backdrop;
    private readonly Matrix4x4[] backdropModels;
    private readonly Raylib_cs.Color[] backdropColors;
    private Raylib_cs.Material material;
    private Raylib_cs.Material litMaterial;
    private readonly BareLitShader litShader = new();
    /// <summary>
    /// Counts frames over all Run calls, unmeasured ones included, so the figures' turning carries
    /// on from one call to the next; frame 90 is at 1.5 seconds.
    /// </summary>
    private int clock;

    public BareRaylibLoop()
    {
        var parts = FigureLayout.Parts;
        meshes = new Raylib_cs.Mesh[parts.Length];
        scales = new Vector3[parts.Length];
        colors = new Raylib_cs.Color[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            meshes[i] = BareMeshes.Upload(BareMeshes.Geometry(parts[i].Mesh, out scales[i]));
            colors[i] = ColorConvert.ToRaylib(parts[i].Color);
        }
        var surfaces = BenchLights.Backdrop;
        backdrop = new Raylib_cs.Mesh[surfaces.Length];
        backdropModels = new Matrix4x4[surfaces.Length];
        backdropColors = new Raylib_cs.Color[surfaces.Length];
        for (int i = 0; i < surfaces.Length; i++)
        {
            backdrop[i] = BareMeshes.Upload(BareMeshes.Geometry(surfaces[i].Mesh, out var scale));
            backdropModels[i] = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(surfaces[i].Position) * Matrix4x4.CreateScale(1, 1, -1);
            backdropColors[i] = ColorConvert.ToRaylib(surfaces[i].Color);
        }
        material = Raylib.LoadMaterialDefault();
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = litShader.Shader;
    }

    public int DrawCalls { get; private set; }

    /// <summary>
    /// Draws <paramref name="frames"/> frames of <paramref name="figures"/> figures, lit by
    /// <paramref name="lamps"/> lamps (0: Raylib's plain material), adding each frame's time to <paramref name="times"/>.
    /// </summary>
    public void Run(int figures, int lamps, int frames, List<double>? times)
    {
        var feet = FigureLayout.Positions(figures);
        // Copies the struct but not the maps its Maps pointer refers to, so colours set below land
        // in the chosen material itself.
        var drawWith = lamps > 0 ? litMaterial : material;
        // Uniform values stay with the shader program, so setting them once per call, outside the
        // timed frames, is enough.
        if (lamps > 0) SetLights(lamps);
        var mirror = Matrix4x4.CreateScale(1, 1, -1);
        var eye = FigureLayout.CameraPosition * new Vector3(1, 1, -1);
        var camera = new Camera3D(eye, eye + new Vector3(0, 0, -1), Vector3.UnitY, FigureLayout.FieldOfView, CameraProjection.Perspective);
        var parts = FigureLayout.Parts;
        var stopwatch = new Stopwatch();
        for (int frame = 0; frame < frames; frame++)
        {
            // The time covers the matrix work, the draw calls and EndDrawing, which swaps the
            // buffers.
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
                    // Mirroring comes last so that offset, yaw and feet position stay in the
                    // game's axes; feet at z 5 end up at z -5.
                    var model = Matrix4x4.CreateScale(scales[p]) * Matrix4x4.CreateTranslation(parts[p].Offset) * body * mirror;
                    // All parts share one material, so without this each part would take the
                    // colour of the one drawn before it.
                    drawWith.Maps[(int)MaterialMapIndex.Albedo].Color = colors[p];
                    // Raylib multiplies column vectors: hand it the transpose of the row-vector matrix.
                    Raylib.DrawMesh(meshes[p], drawWith, Matrix4x4.Transpose(model));
                }
            }
            if (lamps > 0)
            {
                for (int b = 0; b < backdrop.Length; b++)
                {
                    drawWith.Maps[(int)MaterialMapIndex.Albedo].Color = backdropColors[b];
                    Raylib.DrawMesh(backdrop[b], drawWith, Matrix4x4.Transpose(backdropModels[b]));
                }
            }
            Raylib.EndMode3D();
            // Worked out from the loops, not asked of Raylib: 30 figures of 11 parts make 330, or
            // 332 with the two backdrop surfaces.
            DrawCalls = feet.Length * parts.Length + (lamps > 0 ? backdrop.Length : 0);
            Raylib.EndDrawing();
            times?.Add(stopwatch.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>
    /// Takes at most 8 lamps, the size of the shader's arrays. The range travels in w, and the
    /// fragment shader fades by it: 3 units from a lamp of range 6 the fade is 0.5, squared to
    /// 0.25. Intensity is multiplied into the colour because the shader has no uniform for it.
    /// </summary>
    private void SetLights(int count)
    {
        var flip = new Vector3(1, 1, -1);
        var lamps = BenchLights.Lamps(count);
        var positions = new Vector4[count];
        var colours = new Vector4[count];
        for (int i = 0; i < count; i++)
        {
            positions[i] = new Vector4(lamps[i].Position * flip, lamps[i].Range);
            var c = lamps[i].Color;
            colours[i] = new Vector4(c.R, c.G, c.B, 0) * lamps[i].Intensity;
        }
        var sun = BenchLights.SunColor;
        var ambient = BenchLights.Ambient;
        litShader.SetLights(BenchLights.SunDirection * flip, new Vector3(sun.R, sun.G, sun.B), new Vector3(ambient.R, ambient.G, ambient.B),
            positions, colours);
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        foreach (var m in backdrop) Raylib.UnloadMesh(m);
        litShader.Dispose();
    }
}
