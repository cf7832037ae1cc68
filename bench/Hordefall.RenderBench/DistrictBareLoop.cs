/*
 * Draws a district through plain DrawMesh calls from a list made once. The constructor walks the
 * render registry, uploads the meshes, freezes each part's matrix, colour and texture, and sets
 * the lights; Run then replays that list and moves only the camera. A change to the stage after
 * construction therefore doesn't show here. The constructor loads a shader and meshes, so Raylib's
 * window must be open before it runs.
 */
using System.Diagnostics;
using System.Numerics;
using Hordefall.Desktop.Rendering;
using Hordefall.Desktop.Rendering.Gpu;
using Hordefall.Engine.Rendering;
using Raylib_cs;

namespace Hordefall.RenderBench;

/// <summary>
/// The yardstick for a district: every mesh of the district (<see cref="DistrictStage"/>) drawn the
/// plain Raylib way, one DrawMesh call per part with its colour and texture, lit per pixel by the
/// eight lamps nearest the camera and the sun, the same lamps the game's renderer picks from. Raylib
/// is right-handed, so the scene is mirrored in Z (geometry, camera and lights alike).
/// </summary>
public sealed unsafe class DistrictBareLoop : IDisposable
{
    /// <summary>
    /// Negates Z: the point (1, 2, 3) becomes (1, 2, -3).
    /// </summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    private readonly DistrictStage stage;
    private readonly BareLitShader lit = new();
    private readonly TextureCache textures = new();
    /// <summary>
    /// Keyed by the engine's mesh, so parts that share one also share a single upload, while each
    /// keeps its own matrix.
    /// </summary>
    private readonly Dictionary<Hordefall.Engine.Rendering.Mesh, (Raylib_cs.Mesh Mesh, Vector3 Scale)> meshes = new();
    private readonly List<Part> parts = new();
    private Raylib_cs.Material material;
    private int frame;

    public DistrictBareLoop(DistrictStage stage)
    {
        this.stage = stage;
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
        var renderers = stage.World.Service<RenderRegistry>().Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Takes what is drawn under the district's root; the code below counts on such a
            // renderer having a mesh and a material.
            if (!r.IsDrawn || !r.Transform.IsChildOf(stage.District.Transform)) continue;
            if (!meshes.TryGetValue(r.Mesh!, out var gpu))
            {
                gpu = (BareMeshes.Upload(BareMeshes.Geometry(r.Mesh!, out var scale)), scale);
                meshes.Add(r.Mesh!, gpu);
            }
            var m = r.Material!;
            // Row vectors apply from left to right: size the mesh, place it in the world, then
            // mirror the result. The transpose on the next line suits Raylib's column vectors.
            var model = Matrix4x4.CreateScale(gpu.Scale) * r.Transform.LocalToWorld * Mirror;
            parts.Add(new Part(gpu.Mesh, Matrix4x4.Transpose(model), ColorConvert.ToRaylib(r.FinalColor), textures.Get(m.MainTexture),
                m.MainTexture != null, m.TextureScale));
        }
        SetLights();
    }

    public int DrawCalls => parts.Count;

    public void Run(int frames, List<double>? times)
    {
        var stopwatch = new Stopwatch();
        var clear = ColorConvert.ToRaylib(stage.World.Service<RenderSettings>().FogColor);
        for (int f = 0; f < frames; f++)
        {
            stopwatch.Restart();
            // The counter runs on from one Run to the next, so warm-up frames also move the camera
            // along its path.
            var (position, rotation) = stage.Pose(frame++);
            var eye = position * new Vector3(1, 1, -1);
            // The target is a point, so it is mirrored after the forward step is added; eye and
            // target then flip together.
            var ahead = (position + Vector3.Transform(Vector3.UnitZ, rotation)) * new Vector3(1, 1, -1);
            var camera = new Camera3D(eye, ahead, Vector3.UnitY, stage.Camera.FieldOfView, CameraProjection.Perspective);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                // Maps is a pointer shared by all the draws, so colour, texture and surface must
                // be set again before each DrawMesh or the previous part's would carry over.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = p.Color;
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = p.Texture;
                lit.SetSurface(p.Textured, p.Tiling);
                Raylib.DrawMesh(p.Mesh, material, p.Model);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            // Read after EndDrawing, so the time includes presenting the frame.
            times?.Add(stopwatch.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>The sun, the ambient term and the eight lamps nearest the start, as the renderer would find them.</summary>
    private void SetLights()
    {
        var registry = stage.World.Service<RenderRegistry>();
        var set = new PointLightSet();
        set.Gather(registry.Lights, stage.Pose(0).Position);
        // May be zero, and then no lamps are lit. The shader's arrays hold eight entries, so the
        // count must not pass that.
        int n = Math.Min(set.Count, PointLightSet.PerDraw);
        var positions = new Vector4[n];
        var colours = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            var p = set.PositionRange[i];
            // W arrives as one over the range, while the shader divides distance by the range
            // itself. A W of 0.125 gives 8, and a surface 4 away gets a fade of 0.5, squared to
            // 0.25.
            positions[i] = new Vector4(p.X, p.Y, -p.Z, 1f / p.W);
            colours[i] = set.Color[i];
        }
        // Without a directional light the black colour switches the sun off; the direction still
        // can't be zero, because SetLights normalizes it. With several, the first in the registry
        // wins.
        var sun = Vector3.UnitY * -1;
        var sunColor = Vector3.Zero;
        foreach (var light in registry.Lights)
        {
            if (light.Kind != LightKind.Directional) continue;
            sun = light.Transform.Forward;
            sunColor = ColorConvert.ToVector3(light.Color) * light.Intensity;
            break;
        }
        lit.SetLights(sun * new Vector3(1, 1, -1), sunColor, ColorConvert.ToVector3(stage.World.Service<RenderSettings>().AmbientColor), positions, colours);
    }

    public void Dispose()
    {
        // Unloads from the dictionary and not from the parts, where a shared mesh would come up
        // more than once.
        foreach (var m in meshes.Values) Raylib.UnloadMesh(m.Mesh);
        textures.Dispose();
        lit.Dispose();
    }

    private readonly record struct Part(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color, Texture2D Texture, bool Textured, Vector2 Tiling);
}
