using System.Numerics;
using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game;
using Raylib = Raylib_cs.Raylib;

namespace Hordefall.Desktop.Tests.Hosting;

public sealed partial class RendererWindowTests
{
    /// <summary>
    /// A district's ground is one quad whose corners lie far off in the haze; the ground at the
    /// player's feet must still show its own colour, and a lamp's pool on it its light, whatever
    /// the corners' fog.
    /// </summary>
    [DisplayFact]
    public void A_large_ground_is_fogged_by_the_distance_of_each_point_and_lit_by_a_lamp_that_reaches_only_its_middle()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld(kind: GameWorlds.SceneAlone);
        Light? lamp = null;
        world.Scenes.Register("Yard", scene =>
        {
            var cam = scene.CreateObject("Camera");
            cam.Transform.Position = new Vector3(0, 1.6f, 0);
            cam.Transform.EulerAngles = new Vector3(50, 0, 0);
            var camera = cam.AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.ClearColor = Color.White;
            var ground = scene.CreateObject("Ground");
            var r = ground.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Plane(96, 96);
            r.Material = new Material("Asphalt", new Color(0.3f, 0.3f, 0.3f));
            var obj = scene.CreateObject("Lamp");
            obj.Transform.Position = new Vector3(0, 0.6f, 3.5f);
            lamp = obj.AddComponent<Light>();
            lamp.Kind = LightKind.Point;
            lamp.Color = new Color(1f, 0.2f, 0.2f);
            lamp.Intensity = 3f;
            lamp.Range = 2f;
        });
        world.Scenes.LoadNow("Yard");
        var settings = world.Service<RenderSettings>();
        settings.FogEnabled = true;
        settings.FogColor = Color.White;
        settings.FogNear = 9f;
        settings.FogFar = 46f;
        settings.AmbientColor = new Color(0.3f, 0.3f, 0.3f);
        world.FindObject("Camera")!.GetComponent<Camera>()!.FarClip = 200f;

        lamp!.Enabled = false;
        var (near, pool) = Sample();
        // Two metres off, the ground is well inside the clear air: dark, though its corners lie 68 m off in white fog.
        Assert.True(near.R < 60, $"the ground at the feet {near}");
        lamp.Enabled = true;
        var (nearLit, poolLit) = Sample();
        Assert.True(poolLit.R > pool.R + 60 && poolLit.R > poolLit.B + 60, $"the lamp's pool {poolLit} against {pool}");
        Assert.InRange(nearLit.R - near.R, -3, 3);

        (Raylib_cs.Color Near, Raylib_cs.Color Pool) Sample()
        {
            var c = DrawAndSample(renderer, world, window, new Vector3(0, 0, 1.3f), new Vector3(0, 0, 3.5f));
            return (c[0], c[1]);
        }
    }
}
