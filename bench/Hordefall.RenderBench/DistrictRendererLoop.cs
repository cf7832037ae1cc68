/*
 * Draws the stage's world through the game's SceneRenderer. Run hands DrawFrame to the timing
 * helper, and DrawFrame poses the stage's own camera from a running frame counter before
 * rendering.
 */
using Hordefall.Desktop.Rendering;
using Raylib = Raylib_cs.Raylib;

namespace Hordefall.RenderBench;

/// <summary>The game's renderer drawing a district of the town (<see cref="DistrictStage"/>) as a mission frame would.</summary>
public sealed class DistrictRendererLoop : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly SceneRenderer renderer;
    private readonly DistrictStage stage;
    /// <summary>
    /// Kept in a field because converting the method to a delegate on each Run would allocate.
    /// </summary>
    private readonly Action drawFrame;
    private int frame;

    public DistrictRendererLoop(DistrictStage stage)
    {
        this.stage = stage;
        renderer = new SceneRenderer(textures);
        drawFrame = DrawFrame;
    }

    public TimedFrames Timing { get; } = new();

    public int DrawCalls { get; private set; }

    public void Run(int frames, List<double>? times) => Timing.Run(frames, times, drawFrame);

    private void DrawFrame()
    {
        var (position, rotation) = stage.Pose(frame++);
        // Must come before Render, which draws the world as it stands.
        stage.Camera.Transform.SetPositionAndRotation(position, rotation);
        Raylib.BeginDrawing();
        renderer.Render(stage.World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        DrawCalls = renderer.DrawCalls;
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // The renderer was built on the texture cache, so it goes first.
        renderer.Dispose();
        textures.Dispose();
    }
}
