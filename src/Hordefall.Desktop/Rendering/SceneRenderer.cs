using System.Numerics;
using Hordefall.Desktop.Rendering.Gpu;
using Hordefall.Desktop.Rendering.Sky;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Detail;
using Raylib_cs;
using Color = Hordefall.Engine.Color;
using Material = Hordefall.Engine.Rendering.Material;
using Mesh = Hordefall.Engine.Rendering.Mesh;
using Texture = Hordefall.Engine.Rendering.Texture;

namespace Hordefall.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D view: each enabled camera in depth order, clearing as it asks, then every
/// visible mesh renderer it sees (by layer, and inside its view), lit by the first directional
/// light, the ambient term and, of the point lights nearest that camera, those that reach the part
/// (on a large part the nearest few of them), fogged by distance and greyed as the render settings
/// say. Parts are batched by mesh and surface, so a crowd costs a handful of draws. A model with a
/// <see cref="LodGroup"/> is culled whole and drawn coarser with distance, down to a flat stand-in at
/// the fog's edge. A scene with an atmosphere gets its sky behind everything (drawn after the opaque
/// world, so it fills only the pixels nothing covers) and its vignette and grade over the world, under the UI.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly InstanceBatcher batcher = new();
    private readonly List<Camera> cameraOrder = new();
    private readonly PointLightSet points = new();
    private readonly List<Texture> missingTextures = new();
    private Vector3 eye;

    /// <summary>Parts reaching farther than this from their centre take point lights per pixel; smaller ones per vertex.</summary>
    public const float LargePartRadius = 1f;
    private readonly TextureCache textures;
    private readonly MeshLibrary meshes;
    private readonly SkyDome sky = new();
    private readonly ScreenGrade grade = new();

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        meshes = new MeshLibrary(shader.MaxInstancesPerDraw);
        textures.PictureMaker = DrawPicture;
    }

    /// <summary>Draw calls of the last frame, over all cameras.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh renderers drawn in the last frame (a renderer seen by two cameras counts twice).</summary>
    public int PartsDrawn { get; private set; }

    /// <summary>Point lights the last camera drawn was lit by.</summary>
    public int PointLightsUsed => points.Count;

    /// <summary>Draws the world into the current frame; call between BeginDrawing and the UI.</summary>
    public void Render(GameWorld world, int width, int height)
    {
        DrawCalls = 0;
        PartsDrawn = 0;
        var registry = world.Service<RenderRegistry>();
        var settings = world.Service<RenderSettings>();
        SortCameras(registry.Cameras);
        if (cameraOrder.Count == 0)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(ColorConvert.Desaturate(settings.SkyColor, settings.Greyscale)));
            return;
        }

        var lighting = Lighting(registry, settings) with { PointLights = points };
        var atmosphere = registry.Atmosphere;
        for (int c = 0; c < cameraOrder.Count; c++)
        {
            var camera = cameraOrder[c];
            var port = camera.Viewport;
            bool inset = !port.IsFull;
            int px = 0, py = 0, pw = width, ph = height;
            if (inset)
            {
                px = (int)MathF.Round(port.X * width);
                py = (int)MathF.Round(port.Y * height);
                pw = Math.Max(1, (int)MathF.Round(port.Width * width));
                ph = Math.Max(1, (int)MathF.Round(port.Height * height));
                BeginInset(px, py, pw, ph, height);
            }
            Clear(camera, settings, first: c == 0 && !inset);
            var t = camera.Transform;
            var position = t.Position;
            points.Gather(registry.Lights, position);
            eye = position;
            var view = ViewProjection.View(position, t.Rotation);
            float aspect = ph > 0 ? pw / (float)ph : 1f;
            var projection = ViewProjection.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
            var frustum = new ViewFrustum(view, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);

            SubmitView(registry, camera, frustum, position, settings);
            if (missingTextures.Count > 0)
            {
                // Textures seen for the first time (a scene's first frame meets a dozen or more):
                // made together, then the view is submitted again with every one of them in place.
                batcher.Discard();
                textures.MakeAll(missingTextures);
                missingTextures.Clear();
                SubmitView(registry, camera, frustum, position, settings);
            }
            var viewProjection = view * projection;
            batcher.DrawOpaque(shader, viewProjection, lighting, position);
            if (atmosphere is { DrawsSky: true } && camera.ClearFlags == CameraClearFlags.Sky)
                sky.Draw(atmosphere, t.Rotation, camera.FieldOfView, aspect, settings.Greyscale, width, height);
            batcher.DrawTransparent(shader, viewProjection, lighting, position);
            DrawCalls += batcher.DrawCalls;
            PartsDrawn += batcher.InstancesDrawn;
            if (inset) EndInset(width, height);
        }
        if (atmosphere != null) grade.Draw(atmosphere, width, height);
    }

    /// <summary>Hands the batcher every part <paramref name="camera"/> sees, at its level of detail.</summary>
    private void SubmitView(RenderRegistry registry, Camera camera, in ViewFrustum frustum, Vector3 position, RenderSettings settings)
    {
        ChooseLevels(registry.LodGroups, camera, frustum, position, settings);
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn || !camera.SeesLayer(r.Owner.Layer)) continue;
            var mesh = r.Mesh!;
            var group = r.LodGroup;
            if (group != null && group.IsActiveAndEnabled && group.Holds(r))
            {
                var level = group.DrawnLevel;
                if (level >= LodLevel.Merged) continue; // stood in for, or out of view
                if (level == LodLevel.Reduced && r.FarMesh != null) mesh = r.FarMesh;
            }
            Submit(mesh, r.Material!, r.FinalColor, r.Transform.LocalToWorld, frustum);
        }
    }

    /// <summary>Confines drawing and clearing to a camera's part of the window (top-left origin, in pixels).</summary>
    private static void BeginInset(int x, int y, int w, int h, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        // OpenGL counts the viewport from the bottom-left corner.
        Rlgl.Viewport(x, windowHeight - y - h, w, h);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private static void EndInset(int width, int height)
    {
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>
    /// Picks each model's level of detail for this camera: hidden when its bounding sphere is out of
    /// view, else by its distance; the merged parts and the flat stand-ins are submitted here, the
    /// models' own parts in the pass over the renderers.
    /// </summary>
    private void ChooseLevels(IReadOnlyList<LodGroup> groups, Camera camera, in ViewFrustum frustum, Vector3 eye, RenderSettings settings)
    {
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var m = g.Transform.LocalToWorld;
            var centre = Vector3.Transform(g.Center, m);
            if (!camera.SeesLayer(g.Owner.Layer) || !frustum.MayContain(centre, g.Radius * MaxAxisLength(m)))
            {
                g.DrawnLevel = LodLevel.Hidden;
                continue;
            }
            var level = g.LevelAt(Vector3.Distance(centre, eye), settings);
            g.DrawnLevel = level;
            if (level == LodLevel.Merged)
            {
                var parts = g.MergedParts;
                for (int p = 0; p < parts.Count; p++)
                {
                    var part = parts[p];
                    Submit(part.Mesh, part.Material, part.Material.Color * part.Tint, part.Placement * m, frustum);
                }
            }
            else if (level == LodLevel.Flat)
            {
                var material = g.FlatMaterial!;
                float scale = MaxAxisLength(m);
                var placement = FlatStandIn.Facing(Vector3.Transform(g.FlatCenter, m), g.FlatSize * scale, eye);
                Submit(FlatStandIn.Quad, material, material.Color * g.FlatTint, placement, frustum);
            }
        }
    }

    private void Submit(Mesh mesh, Material material, Color color, in Matrix4x4 world, in ViewFrustum frustum)
    {
        var gpu = meshes.Get(mesh, out var scale, out float reach, out var extent);
        var model = Matrix4x4.CreateScale(scale) * world;
        var centre = model.Translation;
        float radius = reach * MaxAxisLength(model);
        if (!frustum.MayContain(centre, radius)) return;

        var mainTexture = material.MainTexture;
        if (!textures.TryGetMade(mainTexture, out var texture))
        {
            missingTextures.Add(mainTexture!);
            return;
        }
        var tiling = material.TextureScale;
        var emission = material.Emission;
        var surface = new Vector4(emission.R, emission.G, emission.B, material.Unlit ? 0f : 1f);
        bool large = radius > LargePartRadius;
        int lamps = 0;
        if (!material.Unlit && points.Count > 0)
        {
            if (large)
            {
                var half = WorldHalfExtent(model, extent);
                lamps = points.NearestReaching(centre - half, centre + half, PointLightSet.PerPixelDraw);
            }
            else lamps = points.Reaching(centre, radius);
        }
        batcher.Submit(gpu, texture.Id, new Vector4(tiling.X, tiling.Y, 0, 0), surface, model, color.ToVector4(), large, lamps, material.WorldMapped,
            MathF.Max(0f, Vector3.Distance(centre, eye) - radius));
    }

    /// <summary>Half the size of the box round a mesh of local half size <paramref name="extent"/> placed by <paramref name="m"/>, along the world's axes.</summary>
    private static Vector3 WorldHalfExtent(in Matrix4x4 m, Vector3 extent) => new(
        MathF.Abs(m.M11) * extent.X + MathF.Abs(m.M21) * extent.Y + MathF.Abs(m.M31) * extent.Z,
        MathF.Abs(m.M12) * extent.X + MathF.Abs(m.M22) * extent.Y + MathF.Abs(m.M32) * extent.Z,
        MathF.Abs(m.M13) * extent.X + MathF.Abs(m.M23) * extent.Y + MathF.Abs(m.M33) * extent.Z);

    private static float MaxAxisLength(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static SceneLighting Lighting(RenderRegistry registry, RenderSettings settings)
    {
        var direction = new Vector3(0, -1, 0);
        var color = Vector3.Zero;
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind != LightKind.Directional) continue;
            direction = light.Transform.Forward;
            color = ColorConvert.ToVector3(light.Color) * light.Intensity;
            break;
        }
        float fogStart = float.MaxValue, fogEnd = float.MaxValue;
        if (settings.FogEnabled)
        {
            fogStart = settings.FogNear;
            fogEnd = Math.Max(settings.FogFar, settings.FogNear);
        }
        return new SceneLighting(direction, color, ColorConvert.ToVector3(settings.AmbientColor),
            ColorConvert.ToVector3(settings.FogColor), fogStart, fogEnd, settings.Greyscale);
    }

    private static void Clear(Camera camera, RenderSettings settings, bool first)
    {
        float grey = settings.Greyscale;
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                Raylib.ClearBackground(ColorConvert.ToRaylib(ColorConvert.Desaturate(settings.SkyColor, grey)));
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ColorConvert.ToRaylib(ColorConvert.Desaturate(camera.ClearColor, grey)));
                break;
            case CameraClearFlags.DepthOnly:
                if (first)
                {
                    Raylib.ClearBackground(ColorConvert.ToRaylib(ColorConvert.Desaturate(settings.SkyColor, grey)));
                    break;
                }
                // A masked colour buffer turns the clear into a depth-only clear.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>Cameras by depth, lowest first; equal depths keep the order they were enabled in.</summary>
    private void SortCameras(IReadOnlyList<Camera> cameras)
    {
        cameraOrder.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            int at = cameraOrder.Count;
            while (at > 0 && cameraOrder[at - 1].Depth > c.Depth) at--;
            cameraOrder.Insert(at, c);
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
        sky.Dispose();
        grade.Dispose();
    }
}
