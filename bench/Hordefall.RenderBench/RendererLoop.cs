using System.Diagnostics;
using System.Numerics;
using Hordefall.Desktop.Rendering;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Game;
using Hordefall.Shooter.Npcs.Figures;
using Raylib = Raylib_cs.Raylib;

namespace Hordefall.RenderBench;

/// <summary>
/// The same figures as scene objects with mesh renderers in a real world, drawn by the game's
/// scene renderer: each frame the figures turn, and the renderer walks the registry, works out
/// the world matrices, culls, batches and draws, lit by the sun and, in the lit case, the lamps of
/// <see cref="BenchLights"/>.
/// </summary>
public sealed class RendererLoop : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly SceneRenderer renderer;
    private GameWorld? world;
    private readonly List<SceneObject> figures = new();
    private int clock;
    private int builtLamps = -1;
    private bool builtDetail;

    public RendererLoop() => renderer = new SceneRenderer(textures);

    public int DrawCalls { get; private set; }

    /// <summary>Managed bytes allocated over the measured frames, and how many frames that was.</summary>
    public long AllocatedBytes { get; private set; }

    public int MeasuredFrames { get; private set; }

    public void ResetAllocations()
    {
        AllocatedBytes = 0;
        MeasuredFrames = 0;
    }

    /// <summary>
    /// Draws <paramref name="frames"/> frames of <paramref name="count"/> figures under <paramref name="lamps"/> lamps, adding
    /// each frame's time to <paramref name="times"/>. With <paramref name="detail"/> the figures have the game's levels of
    /// detail and the yard's fog: coarse meshes, merged blocks and flat stand-ins as they go further off.
    /// </summary>
    public void Run(int count, int lamps, bool detail, int frames, List<double>? times)
    {
        if (figures.Count != count || builtLamps != lamps || builtDetail != detail) Build(count, lamps, detail);
        var stopwatch = new Stopwatch();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < frames; frame++)
        {
            stopwatch.Restart();
            float t = clock++ / 60f;
            for (int f = 0; f < figures.Count; f++)
                figures[f].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, FigureLayout.Yaw(f, t));
            Raylib.BeginDrawing();
            renderer.Render(world!, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            DrawCalls = renderer.DrawCalls;
            Raylib.EndDrawing();
            times?.Add(stopwatch.Elapsed.TotalMilliseconds);
        }
        if (times == null) return;
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        MeasuredFrames += frames;
    }

    private void Build(int count, int lamps, bool detail)
    {
        builtLamps = lamps;
        builtDetail = detail;
        world?.Dispose();
        figures.Clear();
        world = new GameWorld(kind: GameWorlds.SceneAlone);
        world.Scenes.Register("Bench", scene =>
        {
            var cam = scene.CreateObject("Camera");
            cam.Transform.Position = FigureLayout.CameraPosition;
            var camera = cam.AddComponent<Camera>();
            camera.FieldOfView = FigureLayout.FieldOfView;
            camera.NearClip = FigureLayout.NearClip;
            camera.FarClip = FigureLayout.FarClip;
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.ClearColor = Color.FromBytes(115, 122, 133);
            scene.CreateObject("Sun").AddComponent<Light>().Transform.EulerAngles = BenchLights.SunAngles;
            if (lamps > 0)
            {
                foreach (var part in BenchLights.Backdrop)
                {
                    var obj = scene.CreateObject(part.Name);
                    obj.Transform.Position = part.Position;
                    var r = obj.AddComponent<MeshRenderer>();
                    r.Mesh = part.Mesh;
                    r.Material = new Material(part.Name, part.Color);
                }
            }
            foreach (var lamp in BenchLights.Lamps(lamps))
            {
                var obj = scene.CreateObject("Lamp");
                obj.Transform.Position = lamp.Position;
                var light = obj.AddComponent<Light>();
                light.Kind = LightKind.Point;
                light.Range = lamp.Range;
                light.Color = lamp.Color;
                light.Intensity = lamp.Intensity;
            }

            var materials = new Dictionary<Color, Material>();
            Material For(Color color, string name)
            {
                if (!materials.TryGetValue(color, out var material)) materials[color] = material = new Material(name, color);
                return material;
            }
            var look = new StandInLook(For(FigureLayout.ShirtColor, "Shirt"), Color.White, For(FigureLayout.TrousersColor, "Trousers"), Color.White,
                For(FigureLayout.SkinColor, "Skin"));
            if (detail)
            {
                var settings = scene.World.Service<RenderSettings>();
                settings.FogEnabled = true;
                settings.FogNear = FigureLayout.FogNear;
                settings.FogFar = FigureLayout.FogFar;
                settings.FogColor = Color.FromBytes(115, 122, 133);
            }
            foreach (var feet in FigureLayout.Positions(count))
            {
                var root = scene.CreateObject("Figure");
                root.Transform.Position = feet;
                figures.Add(root);
                foreach (var part in FigureLayout.Parts)
                {
                    var obj = scene.CreateObject(part.Name, root);
                    obj.Transform.LocalPosition = part.Offset;
                    var r = obj.AddComponent<MeshRenderer>();
                    r.Mesh = part.Mesh;
                    r.Material = For(part.Color, part.Name);
                    if (detail) r.FarMesh = part.FarMesh;
                }
                if (detail) ZombieStandIns.Attach(root, FigureLayout.StandIns, look);
            }
        });
        world.Scenes.LoadNow("Bench");
    }

    public void Dispose()
    {
        world?.Dispose();
        renderer.Dispose();
        textures.Dispose();
    }
}
