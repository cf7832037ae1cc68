using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Game.Town;

namespace Hordefall.RenderBench;

/// <summary>
/// A district of the real town as the render benchmark's case: the town built as the mission builds
/// it, the other districts switched off, at dusk with its fog but without the painted sky, seen from
/// the level's start by a camera that looks slowly from side to side. Both loops draw it along the
/// same path of views.
/// </summary>
public sealed class DistrictStage : IDisposable
{
    private readonly Vector3 eye;
    private readonly float facingYaw;

    public DistrictStage(int level)
    {
        Level = level;
        var content = GameContent.Load(GameContent.FindFolder());
        World = new GameWorld(kind: GameWorlds.SceneAlone);
        SceneObject? camera = null, district = null;
        World.Scenes.Register("District", scene =>
        {
            var town = TownMap.Build(scene, content);
            // The sky and the grade are the game's own extras; the bare loop has none, so neither side draws them.
            scene.World.FindObject(Game.Scenes.DuskAtmosphere.ObjectName)?.SetActive(false);
            var start = town.StartPoints[level].Transform;
            district = start.Parent!.Owner;
            // Only this district, so both loops draw the same parts (the bare loop has no culling to leave the others out).
            foreach (var other in town.StartPoints)
                if (other.Transform.Parent!.Owner != district) other.Transform.Parent.Owner.SetActive(false);
            camera = scene.CreateObject("Camera");
            var c = camera.AddComponent<Camera>();
            c.FieldOfView = 60f;
            c.NearClip = 0.05f;
            c.FarClip = Game.Scenes.DuskAtmosphere.FogFar + NightView.Margin;
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.ClearColor = scene.World.Service<RenderSettings>().FogColor;
        });
        World.Scenes.LoadNow("District");
        Camera = camera!.GetComponent<Camera>()!;
        District = district!;
        var spot = TownMapStart(level);
        eye = spot.Position + new Vector3(0, 1.6f, 0);
        facingYaw = spot.EulerAngles.Y;
    }

    public int Level { get; }

    public GameWorld World { get; }

    public Camera Camera { get; }

    /// <summary>The district's own root: what the bare loop draws.</summary>
    public SceneObject District { get; }

    /// <summary>Where the camera is and how it is turned at frame <paramref name="frame"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(int frame)
    {
        float yaw = 35f * MathF.Sin(frame / 60f * 0.6f);
        return (eye, MathUtil.FromEulerDegrees(4f, facingYaw + yaw, 0));
    }

    private Transform TownMapStart(int level) => World.FindObject("Start" + level)!.Transform;

    public void Dispose() => World.Dispose();
}
