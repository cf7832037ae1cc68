using System.Numerics;
using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering;
using Hordefall.Engine;
using Raylib = Raylib_cs.Raylib;

namespace Hordefall.Desktop.Tests.Hosting;

/// <summary>
/// The scene renderer in a real window of this test process. All such tests live in this one
/// class, so they never open two windows at once.
/// </summary>
public sealed partial class RendererWindowTests
{
    private static readonly Mesh[] FigureMeshes =
    {
        Mesh.Sphere(0.16f), Mesh.Box(0.5f, 0.62f, 0.28f), Mesh.Capsule(0.075f, 0.68f),
        Mesh.Capsule(0.075f, 0.68f), Mesh.Cylinder(0.1f, 0.84f), Mesh.Cylinder(0.1f, 0.84f),
    };

    private static GameWorld Crowd(int ahead, int behind)
    {
        var world = new GameWorld();
        world.Scenes.Register("Crowd", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var skin = new Material("Skin", Color.Green);
            var cloth = new Material("Cloth", Color.Grey);
            for (int i = 0; i < ahead + behind; i++)
            {
                var root = scene.CreateObject("Figure");
                float z = i < ahead ? 10 + i / 10 * 2f : -5 - (i - ahead) / 10 * 2f;
                root.Transform.Position = new Vector3((i % 10 - 4.5f) * 1.2f, -1.6f, z);
                for (int p = 0; p < FigureMeshes.Length; p++)
                {
                    var part = scene.CreateObject("Part", root);
                    part.Transform.LocalPosition = new Vector3(0, 0.3f * p, 0);
                    var r = part.AddComponent<MeshRenderer>();
                    r.Mesh = FigureMeshes[p];
                    r.Material = p % 2 == 0 ? skin : cloth;
                }
            }
        });
        world.Scenes.LoadNow("Crowd");
        return world;
    }

    [DisplayFact]
    public void A_crowd_costs_a_few_draws_per_kind_of_part_and_what_is_behind_the_camera_costs_nothing()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = Crowd(ahead: 100, behind: 50);

        Raylib.BeginDrawing();
        renderer.Render(world, window.Width, window.Height);
        Raylib.EndDrawing();

        Assert.Equal(600, renderer.PartsDrawn);
        // Four kinds of part (two capsules and two cylinders share their meshes), two materials:
        // a handful of draws, nowhere near one per part.
        Assert.InRange(renderer.DrawCalls, 4, 12);

        // Hidden renderers and layers the camera does not see are skipped too.
        var inView = new List<MeshRenderer>();
        world.FindAll(inView);
        inView.RemoveAll(r => r.Transform.Position.Z < 0);
        for (int i = 0; i < 60; i++) inView[i].Visible = false;
        for (int i = 60; i < 120; i++) inView[i].Owner.Layer = 5;
        Camera.FindMain(world)!.CullingMask = ~(1 << 5);
        Raylib.BeginDrawing();
        renderer.Render(world, window.Width, window.Height);
        Raylib.EndDrawing();
        Assert.Equal(600 - 120, renderer.PartsDrawn);
    }

    [DisplayFact]
    public void The_greyscale_tint_drains_the_colour_of_the_models_and_the_sky()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld();
        world.Scenes.Register("Wall", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(-2, 0, 6);
            var r = wall.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box(3, 3, 1);
            r.Material = new Material("Green", new Color(0.1f, 0.8f, 0.2f)) { Unlit = true };
        });
        world.Scenes.LoadNow("Wall");
        world.RenderSettings().SkyColor = new Color(0.9f, 0.2f, 0.1f);

        var (wallColour, skyColour) = Draw(0f);
        Assert.True(wallColour.G > wallColour.R + 100, $"wall {wallColour}");
        Assert.True(skyColour.R > skyColour.G + 100, $"sky {skyColour}");

        var (greyWall, greySky) = Draw(1f);
        foreach (var c in new[] { greyWall, greySky })
        {
            Assert.InRange(c.R - c.G, -3, 3);
            Assert.InRange(c.G - c.B, -3, 3);
        }
        // Drained, not blackened: the grey keeps the colour's brightness.
        Assert.InRange(greyWall.G, 0.299f * 25 + 0.587f * 204 + 0.114f * 51 - 8, 0.299f * 25 + 0.587f * 204 + 0.114f * 51 + 8);

        (Raylib_cs.Color Wall, Raylib_cs.Color Sky) Draw(float greyscale)
        {
            world.RenderSettings().Greyscale = greyscale;
            Raylib.BeginDrawing();
            renderer.Render(world, window.Width, window.Height);
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var wall = Raylib.GetImageColor(image, image.Width / 2 - image.Width / 8, image.Height / 2);
            var sky = Raylib.GetImageColor(image, image.Width - 4, 4);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return (wall, sky);
        }
    }

    [DisplayFact]
    public void A_point_light_lights_the_wall_near_it_and_nothing_past_its_range()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld();
        Light? lamp = null;
        world.Scenes.Register("Alley", scene =>
        {
            var camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.ClearColor = Color.Black;
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0, 0, 6);
            var r = wall.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box(12, 8, 0.5f);
            r.Material = new Material("Plaster", Color.White);
            var glow = scene.CreateObject("Sign");
            glow.Transform.Position = new Vector3(-2.5f, -1.5f, 5.6f);
            var g = glow.AddComponent<MeshRenderer>();
            g.Mesh = Mesh.Box(0.6f, 0.6f, 0.1f);
            g.Material = new Material("Sign", new Color(0.2f, 0.2f, 0.2f)) { Unlit = true };
            var obj = scene.CreateObject("Lamp");
            obj.Transform.Position = new Vector3(-2.5f, 0, 5);
            lamp = obj.AddComponent<Light>();
            lamp.Kind = LightKind.Point;
            lamp.Color = new Color(1f, 0.6f, 0.3f);
            lamp.Intensity = 2f;
            lamp.Range = 3f;
        });
        world.Scenes.LoadNow("Alley");
        var settings = world.RenderSettings();
        settings.AmbientColor = new Color(0.1f, 0.1f, 0.1f);

        var lit = Sample();
        Assert.Equal(1, renderer.PointLightsUsed);
        // In front of the lamp the wall glows warm; far to the right, past its range, it stays dark.
        Assert.True(lit.Near.R > 150 && lit.Near.R > lit.Near.B + 60, $"near the lamp {lit.Near}");
        Assert.True(lit.Far.R < 40, $"past the range {lit.Far}");
        // An unlit surface keeps its own colour under the lamp.
        Assert.InRange(lit.Sign.R, 45, 57);

        lamp!.Enabled = false;
        var dark = Sample();
        Assert.True(dark.Near.R < 40, $"lamp off {dark.Near}");
        lamp.Enabled = true;

        settings.Greyscale = 1f;
        var grey = Sample();
        Assert.InRange(grey.Near.R - grey.Near.B, -3, 3);
        Assert.True(grey.Near.G > 100, $"greyed but lit {grey.Near}");

        (Raylib_cs.Color Near, Raylib_cs.Color Far, Raylib_cs.Color Sign) Sample()
        {
            Raylib.BeginDrawing();
            renderer.Render(world, window.Width, window.Height);
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var camera = Camera.FindMain(world)!;
            Raylib_cs.Color At(Vector3 p)
            {
                var s = camera.WorldToScreenPoint(p);
                float sx = s.X * image.Width / window.Width, sy = s.Y * image.Height / window.Height;
                return Raylib.GetImageColor(image, (int)sx, (int)sy);
            }
            var result = (At(new Vector3(-2.5f, 0.8f, 5.75f)), At(new Vector3(3.5f, 0, 5.75f)), At(new Vector3(-2.5f, -1.5f, 5.55f)));
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return result;
        }
    }
}
