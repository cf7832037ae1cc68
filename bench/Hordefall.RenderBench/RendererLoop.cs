using System.Diagnostics;
using System.Numerics;
using Hordefall.Desktop.Rendering;
using Hordefall.Desktop.Rendering.Geometry;
using Hordefall.Desktop.Rendering.Gpu;
using Raylib_cs;

namespace Hordefall.RenderBench;

/// <summary>The same figures through the game's instanced renderer.</summary>
public sealed class RendererLoop : IDisposable
{
    private readonly GpuMesh[] meshes = new GpuMesh[4];
    private readonly LitShader shader = new();
    private readonly InstanceBatcher batcher = new();
    private readonly uint white = Rlgl.GetTextureIdDefault();

    private int clock0;

    public RendererLoop()
    {
        meshes[(int)Shape.Box] = new GpuMesh(PrimitiveGeometry.Box(), shader.MaxInstancesPerDraw);
        meshes[(int)Shape.Sphere] = new GpuMesh(PrimitiveGeometry.Sphere(), shader.MaxInstancesPerDraw);
        meshes[(int)Shape.Capsule] = new GpuMesh(PrimitiveGeometry.Capsule(), shader.MaxInstancesPerDraw);
        meshes[(int)Shape.Cylinder] = new GpuMesh(PrimitiveGeometry.Cylinder(), shader.MaxInstancesPerDraw);
    }

    public int DrawCalls { get; private set; }

    /// <summary>Draws <paramref name="frames"/> frames of <paramref name="figures"/> figures, adding each frame's time to <paramref name="times"/>.</summary>
    public void Run(int figures, int frames, List<double>? times)
    {
        var feet = FigureLayout.Positions(figures);
        var clock = new Stopwatch();
        var lighting = SceneLighting.Default;
        var uv = new Vector4(1, 1, 0, 0);
        for (int frame = 0; frame < frames; frame++)
        {
            clock.Restart();
            float t = (clock0++) / 60f;
            var view = ViewProjection.View(FigureLayout.CameraPosition, Quaternion.Identity);
            var proj = ViewProjection.Perspective(FigureLayout.FieldOfView, Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight(), 0.01f, 1000f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(115, 122, 133, 255));
            var parts = FigureLayout.Parts;
            for (int f = 0; f < feet.Length; f++)
                for (int p = 0; p < parts.Length; p++)
                    batcher.Submit(meshes[(int)parts[p].Shape], white, uv, FigureLayout.PartMatrix(parts[p], feet[f], f, t), parts[p].Color);
            batcher.Draw(shader, view * proj, lighting, FigureLayout.CameraPosition);
            DrawCalls = batcher.DrawCalls;
            Raylib.EndDrawing();
            times?.Add(clock.Elapsed.TotalMilliseconds);
        }
    }

    public void Dispose()
    {
        foreach (var m in meshes) m.Dispose();
        shader.Dispose();
    }
}
