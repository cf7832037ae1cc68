/*
 * Runs the scene renderer in a real window and checks it in two ways: by its counters (parts
 * drawn, draw calls, point lights used) and by the colours of pixels read back from the frame.
 * Each test opens its own window, cache and renderer, and most then load a small scene with
 * LoadNow, whose callback creates the objects the test goes on to use. A frame is rendered between
 * BeginDrawing and EndDrawing, and pixel tests flush raylib's batch and copy the screen before
 * EndDrawing. Crowd and Figure build shared scene content, while DrawAndSample turns world points
 * into pixel colours.
 */
using System.Numerics;
using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Detail;
using Hordefall.Engine.Rendering.Geometry;
using Hordefall.Engine.Scenes;
using Hordefall.Game;
using Raylib = Raylib_cs.Raylib;

namespace Hordefall.Desktop.Tests.Hosting;

/// <summary>
/// The scene renderer in a real window of this test process. All such tests live in this one
/// class, so they never open two windows at once.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public sealed partial class RendererWindowTests
{
    /// <summary>
    /// The index sets both a part's height and its material in Figure. Entries 2 and 3 are equal,
    /// as are 4 and 5, so six parts need only four different meshes, which the draw call limits in
    /// the crowd test rely on.
    /// </summary>
    private static readonly Mesh[] FigureMeshes =
    {
        Mesh.Sphere(0.16f), Mesh.Box(0.5f, 0.62f, 0.28f), Mesh.Capsule(0.075f, 0.68f),
        Mesh.Capsule(0.075f, 0.68f), Mesh.Cylinder(0.1f, 0.84f), Mesh.Cylinder(0.1f, 0.84f),
    };

    /// <summary>
    /// Builds and loads a world with a camera at the origin and figures in rows of ten on both
    /// sides of it. The caller owns the world and must dispose it.
    /// </summary>
    private static GameWorld Crowd(int ahead, int behind)
    {
        var world = new GameWorld(kind: GameWorlds.SceneAlone);
        world.Scenes.Register("Crowd", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var skin = new Material("Skin", Color.Green);
            var cloth = new Material("Cloth", Color.Grey);
            for (int i = 0; i < ahead + behind; i++)
            {
                // Integer division gives the row, and rows stand 2 m apart. With ahead = 100, i =
                // 37 is in row 3 at z = 16, while i = 100 starts the rows behind at z = -5 and i =
                // 149 ends them at z = -13.
                float z = i < ahead ? 10 + i / 10 * 2f : -5 - (i - ahead) / 10 * 2f;
                // The column i % 10 is centred on x = 0, from -5.4 to 5.4. Feet at y = -1.6 put
                // the camera at about eye height.
                Figure(scene, new Vector3((i % 10 - 4.5f) * 1.2f, -1.6f, z), skin, cloth);
            }
        });
        world.Scenes.LoadNow("Crowd");
        return world;
    }

    /// <summary>A figure of <see cref="FigureMeshes"/> stacked up from its feet, in two materials by turns.</summary>
    private static SceneObject Figure(Scene scene, Vector3 feet, Material even, Material odd)
    {
        var root = scene.CreateObject("Figure");
        root.Transform.Position = feet;
        for (int p = 0; p < FigureMeshes.Length; p++)
        {
            var part = scene.CreateObject("Part", root);
            // The offset is relative to the root, so parts rise from 0 to 1.5 m above the feet and
            // share the root's z.
            part.Transform.LocalPosition = new Vector3(0, 0.3f * p, 0);
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = FigureMeshes[p];
            // The far mesh is equal for all parts, so those drawn with it add just one more kind
            // of mesh.
            r.FarMesh = Mesh.Box(0.2f, 0.2f, 0.2f);
            r.Material = p % 2 == 0 ? even : odd;
        }
        return root;
    }

    /// <summary>
    /// Counts the parts drawn for 150 figures, then hides some of them in two ways and renders
    /// again with the same renderer. The second count also shows that the counters start anew with
    /// each frame.
    /// </summary>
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

        // 100 figures ahead with 6 parts each make 600; the 300 parts of the 50 figures behind
        // must not be counted.
        Assert.Equal(600, renderer.PartsDrawn);
        // Four kinds of part (two capsules and two cylinders share their meshes), two materials:
        // a handful of draws, nowhere near one per part.
        Assert.InRange(renderer.DrawCalls, 4, 12);

        // Hidden renderers and layers the camera does not see are skipped too.
        var inView = new List<MeshRenderer>();
        world.FindAll(inView);
        // Parts of the figures behind the camera are dropped from the list, so that each one
        // changed below is one that was drawn in the first frame.
        inView.RemoveAll(r => r.Transform.Position.Z < 0);
        for (int i = 0; i < 60; i++) inView[i].Visible = false;
        // This range does not overlap the 60 parts hidden above. With an overlap, fewer than 120
        // parts would disappear and the last count would be wrong.
        for (int i = 60; i < 120; i++) inView[i].Owner.Layer = 5;
        // Clears bit 5 only, so objects on the other layers stay visible.
        Camera.FindMain(world)!.CullingMask = ~(1 << 5);
        Raylib.BeginDrawing();
        renderer.Render(world, window.Width, window.Height);
        Raylib.EndDrawing();
        Assert.Equal(600 - 120, renderer.PartsDrawn);
    }

    /// <summary>
    /// Figures with levels of detail at 5, 20, 45 and 65 m in the yard's fog, and one behind the camera:
    /// the near ones draw their six parts, the middle one its two merged blocks, the far one its flat
    /// stand-in, the one behind nothing at all.
    /// </summary>
    [DisplayFact]
    public void Far_figures_are_drawn_as_merged_blocks_then_flat_and_one_out_of_view_not_at_all()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld(kind: GameWorlds.SceneAlone);
        var groups = new List<LodGroup>();
        world.Scenes.Register("Yard", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var cloth = new Material("Cloth", Color.Grey);
            // The order of these distances is the order of the groups in the list, and so of the
            // levels expected below.
            foreach (float z in new[] { 5f, 20f, 45f, 65f, -10f })
            {
                var group = Figure(scene, new Vector3(0, -1.6f, z), cloth, cloth).AddComponent<LodGroup>();
                group.MergedParts.Add(new LodPart(Mesh.Box(0.4f, 0.9f, 0.3f), cloth, Color.White, Matrix4x4.CreateTranslation(0, 0.45f, 0)));
                group.MergedParts.Add(new LodPart(Mesh.Box(0.5f, 0.9f, 0.3f), cloth, Color.White, Matrix4x4.CreateTranslation(0, 1.35f, 0)));
                group.FlatSize = new Vector2(0.6f, 1.8f);
                group.FlatMaterial = cloth;
                groups.Add(group);
            }
        });
        world.Scenes.LoadNow("Yard");
        var settings = world.Service<RenderSettings>();
        settings.FogEnabled = true;
        settings.FogNear = 25;
        // The farthest figure, at 65 m, is still nearer than the end of the fog, so it must be
        // drawn flat and not left out.
        settings.FogFar = 70;

        Raylib.BeginDrawing();
        renderer.Render(world, window.Width, window.Height);
        Raylib.EndDrawing();

        Assert.Equal(new[] { LodLevel.Full, LodLevel.Reduced, LodLevel.Merged, LodLevel.Flat, LodLevel.Hidden }, groups.Select(g => g.DrawnLevel));
        // Full and reduced figures both count six parts, so only DrawnLevel above tells them
        // apart. The hidden figure adds nothing.
        Assert.Equal(6 + 6 + 2 + 1, renderer.PartsDrawn);
    }

    /// <summary>
    /// Has the cache make a texture out of model parts, then reads that texture back and checks it
    /// directly, with no scene and no screen capture.
    /// </summary>
    [DisplayFact]
    public void A_picture_of_a_model_is_drawn_once_the_right_way_up_on_a_clear_background()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        var red = new Material("Red", new Color(1f, 0.1f, 0.1f)) { Unlit = true };
        var blue = new Material("Blue", new Color(0.1f, 0.2f, 1f)) { Unlit = true };
        // Red fills y from 0.1 to 0.9 and blue from -0.9 to -0.1. The bars are thin in x and long
        // in z, so a view along x sees their broad sides, one above the other.
        var parts = new[]
        {
            new ModelPicture.Part(Mesh.Box(0.2f, 0.8f, 2f), red, Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            new ModelPicture.Part(Mesh.Box(0.2f, 0.8f, 2f), blue, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        };
        var picture = new Texture("Two bars", 64, 64, new ModelPicture(parts, new Vector3(-1, 0, 0), Color.Clear));

        Raylib.BeginDrawing();
        var first = textures.Get(picture);
        Raylib.EndDrawing();
        Assert.Equal((64, 64), (first.Width, first.Height));
        // The same id from a second Get, made outside of drawing, shows that the cache returns the
        // finished picture instead of making another.
        Assert.Equal(first.Id, textures.Get(picture).Id);

        var image = Raylib.LoadImageFromTexture(first);
        // The image is unmanaged memory, so it is released in the finally block even when an
        // assertion throws.
        try
        {
            // Row 0 is the top of the image. Rows 18 and 46 both lie 14 pixels from the middle, so
            // a picture upside down would swap the two colours and fail.
            var top = Raylib.GetImageColor(image, 32, 18);
            var bottom = Raylib.GetImageColor(image, 32, 46);
            var corner = Raylib.GetImageColor(image, 1, 1);
            Assert.True(top.R > 200 && top.B < 80, $"top {top}");
            Assert.True(bottom.B > 200 && bottom.R < 80, $"bottom {bottom}");
            Assert.True(corner.A < 10, $"corner {corner}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Draws the same wall and sky twice, first in colour and then fully grey. The coloured frame
    /// proves that the two sample points hit what they should before their greys are compared.
    /// </summary>
    [DisplayFact]
    public void The_greyscale_tint_drains_the_colour_of_the_models_and_the_sky()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld(kind: GameWorlds.SceneAlone);
        world.Scenes.Register("Wall", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var wall = scene.CreateObject("Wall");
            // The wall covers x from -3.5 to -0.5, left of the centre, which leaves the right side
            // of the view to the sky.
            wall.Transform.Position = new Vector3(-2, 0, 6);
            var r = wall.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box(3, 3, 1);
            r.Material = new Material("Green", new Color(0.1f, 0.8f, 0.2f)) { Unlit = true };
        });
        world.Scenes.LoadNow("Wall");
        world.Service<RenderSettings>().SkyColor = new Color(0.9f, 0.2f, 0.1f);

        var (wallColour, skyColour) = Draw(0f);
        Assert.True(wallColour.G > wallColour.R + 100, $"wall {wallColour}");
        Assert.True(skyColour.R > skyColour.G + 100, $"sky {skyColour}");

        var (greyWall, greySky) = Draw(1f);
        foreach (var c in new[] { greyWall, greySky })
        {
            // Equal channels mean grey; a difference of 3 allows for rounding.
            Assert.InRange(c.R - c.G, -3, 3);
            Assert.InRange(c.G - c.B, -3, 3);
        }
        // Drained, not blackened: the grey keeps the colour's brightness.
        Assert.InRange(greyWall.G, 0.299f * 25 + 0.587f * 204 + 0.114f * 51 - 8, 0.299f * 25 + 0.587f * 204 + 0.114f * 51 + 8);

        (Raylib_cs.Color Wall, Raylib_cs.Color Sky) Draw(float greyscale)
        {
            world.Service<RenderSettings>().Greyscale = greyscale;
            Raylib.BeginDrawing();
            renderer.Render(world, window.Width, window.Height);
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            // An eighth of the width left of the centre lies on the wall, and the top right corner
            // shows the sky.
            var wall = Raylib.GetImageColor(image, image.Width / 2 - image.Width / 8, image.Height / 2);
            var sky = Raylib.GetImageColor(image, image.Width - 4, 4);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return (wall, sky);
        }
    }

    /// <summary>
    /// Samples three points, lit wall, distant wall and unlit sign, with the lamp on, off, and on
    /// again in greyscale. Switching it off shows that the brightness near it came from the lamp.
    /// </summary>
    [DisplayFact]
    public void A_point_light_lights_the_wall_near_it_and_nothing_past_its_range()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld(kind: GameWorlds.SceneAlone);
        // Assigned in the scene callback, which LoadNow runs, so it is null until the scene is
        // loaded.
        Light? lamp = null;
        world.Scenes.Register("Alley", scene =>
        {
            var camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.ClearColor = Color.Black;
            var wall = scene.CreateObject("Wall");
            // The wall's front face is at z = 5.75, which is 0.75 m behind the lamp.
            wall.Transform.Position = new Vector3(0, 0, 6);
            var r = wall.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box(12, 8, 0.5f);
            r.Material = new Material("Plaster", Color.White);
            var glow = scene.CreateObject("Sign");
            // The sign's front face, at z = 5.55, is about 1.6 m from the lamp and so within its
            // range of 3. Were it farther away, keeping its colour would prove nothing.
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
        var settings = world.Service<RenderSettings>();
        // The only light the scene sets up besides the lamp: 0.1 on a white wall is about 26 of
        // 255, under the limit of 40 for dark samples.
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

        // The lamp must be on again here, because the sample has to be grey and still brighter
        // than 100.
        settings.Greyscale = 1f;
        var grey = Sample();
        Assert.InRange(grey.Near.R - grey.Near.B, -3, 3);
        Assert.True(grey.Near.G > 100, $"greyed but lit {grey.Near}");

        (Raylib_cs.Color Near, Raylib_cs.Color Far, Raylib_cs.Color Sign) Sample()
        {
            // The near point is about 1.1 m from the lamp and the far one about 6 m, on either
            // side of the range of 3.
            var c = DrawAndSample(renderer, world, window, new Vector3(-2.5f, 0.8f, 5.75f), new Vector3(3.5f, 0, 5.75f), new Vector3(-2.5f, -1.5f, 5.55f));
            return (c[0], c[1], c[2]);
        }
    }

    /// <summary>Draws the world once and reads the colours drawn where the main camera sees <paramref name="points"/>.</summary>
    private static Raylib_cs.Color[] DrawAndSample(SceneRenderer renderer, GameWorld world, GameWindow window, params Vector3[] points)
    {
        Raylib.BeginDrawing();
        renderer.Render(world, window.Width, window.Height);
        // Raylib gathers draws in a batch, so what is still waiting there is flushed before the
        // screen is read. The read comes before EndDrawing, which swaps the buffers.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // The scene must have a main camera, and the points must be in its view. A pixel shows the
        // nearest surface in that direction, so callers pass points on front faces.
        var camera = Camera.FindMain(world)!;
        var colors = new Raylib_cs.Color[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var s = camera.WorldToScreenPoint(points[i]);
            // The captured image can have more pixels than the window has units, as on a
            // high-density display. With an image 2560 wide for a window of 1280, a screen x of
            // 400 becomes pixel 800.
            float sx = s.X * image.Width / window.Width, sy = s.Y * image.Height / window.Height;
            colors[i] = Raylib.GetImageColor(image, (int)sx, (int)sy);
        }
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return colors;
    }

    /// <summary>
    /// Renders one sky without and then with the vignette, and compares the moon at the centre, the
    /// top edge and the lower left corner between the frames.
    /// </summary>
    [DisplayFact]
    public void An_atmosphere_draws_its_sky_and_moon_behind_the_world_and_darkens_the_corners()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld(kind: GameWorlds.SceneAlone);
        Atmosphere atmosphere = null!;
        world.Scenes.Register("Dusk", scene =>
        {
            atmosphere = scene.CreateObject("Atmosphere").AddComponent<Atmosphere>();
            // Without clouds nothing covers the moon or mixes into the sky colours compared below.
            atmosphere.CloudCover = 0;
            atmosphere.Zenith = new Color(0.05f, 0.05f, 0.3f);
            atmosphere.Horizon = new Color(0.6f, 0.3f, 0.3f);
            atmosphere.Glow = atmosphere.Horizon;
            atmosphere.MoonDirection = new Vector3(0, 0.3f, 1);
            atmosphere.MoonDegrees = 6;
            var camera = scene.CreateObject("Camera");
            camera.AddComponent<Camera>().FieldOfView = 90;
            // Looking straight at the moon puts it in the middle of the image, where Draw samples
            // it.
            camera.Transform.Rotation = MathUtil.LookRotation(atmosphere.MoonDirection, Vector3.UnitY);
        });
        world.Scenes.LoadNow("Dusk");
        // With a black plain sky, the blue and red measured must come from the atmosphere.
        world.Service<RenderSettings>().SkyColor = Color.Black;

        atmosphere.Vignette = 0;
        var (moon, top, edge) = Draw();
        Assert.True(moon.R > 130 && moon.G > 130 && moon.B > 110, $"moon {moon}");
        // Overhead is the deep blue of the zenith, toward the horizon the warm low sky.
        Assert.True(top.B > top.R, $"top {top}");
        Assert.True(edge.R > top.R + 40, $"low {edge}, top {top}");

        atmosphere.Vignette = 1;
        var (moonAgain, _, darkEdge) = Draw();
        // The vignette must leave the centre as it was, within 6, while the corner drops below
        // half its former red.
        Assert.InRange(moonAgain.R, moon.R - 6, moon.R + 6);
        Assert.True(darkEdge.R < edge.R / 2, $"vignetted {darkEdge}, plain {edge}");

        (Raylib_cs.Color Moon, Raylib_cs.Color Top, Raylib_cs.Color LowCorner) Draw()
        {
            Raylib.BeginDrawing();
            renderer.Render(world, window.Width, window.Height);
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var moonPixel = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
            var topPixel = Raylib.GetImageColor(image, image.Width / 2, 2);
            var corner = Raylib.GetImageColor(image, 2, image.Height - 3);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return (moonPixel, topPixel, corner);
        }
    }

    /// <summary>
    /// Places three balls of equal generated geometry side by side and checks both the pixels and
    /// the number of draws.
    /// </summary>
    [DisplayFact]
    public void A_generated_mesh_is_uploaded_once_and_drawn_where_it_stands()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld(kind: GameWorlds.SceneAlone);
        world.Scenes.Register("Ball", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var red = new Material("Red", new Color(0.9f, 0.1f, 0.1f)) { Unlit = true };
            for (int i = 0; i < 3; i++)
            {
                // Three equal descriptors made apart: one GPU mesh.
                var geometry = new MeshGeometryBuilder("Ball").AddSurface(8, 12, (t, a) =>
                {
                    // As t goes from 0 to 1, theta goes from 0 to pi: t = 0 is the bottom pole (0,
                    // -1, 0), t = 0.5 the equator with radius 1, and t = 1 the top pole.
                    float theta = MathF.PI * t;
                    return new Vector3(MathF.Sin(theta) * MathF.Cos(a), -MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(a));
                }).Build();
                var ball = scene.CreateObject("Ball");
                // Balls of radius 1 stand at x = -3, 0 and 3, so the middle one covers the centre
                // of the image.
                ball.Transform.Position = new Vector3((i - 1) * 3f, 0, 8);
                var r = ball.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Generated(geometry);
                r.Material = red;
            }
        });
        world.Scenes.LoadNow("Ball");
        world.Service<RenderSettings>().SkyColor = Color.Black;

        Raylib.BeginDrawing();
        renderer.Render(world, window.Width, window.Height);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var centre = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
        // This is in the centre column but well above the middle ball, so it must show the black
        // sky.
        var between = Raylib.GetImageColor(image, image.Width / 2, image.Height / 8);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();

        Assert.True(centre.R > 200 && centre.G < 60, $"centre {centre}");
        Assert.True(between.R < 30, $"above {between}");
        Assert.Equal(3, renderer.PartsDrawn);
        // Equal geometry and one shared material let the three balls go out in a single draw.
        Assert.Equal(1, renderer.DrawCalls);
    }

    /// <summary>
    /// The scene has two cameras and nothing to draw, so the colours come from clearing alone. The
    /// second camera's clear must therefore stay inside its viewport.
    /// </summary>
    [DisplayFact]
    public void A_camera_with_a_viewport_draws_a_picture_in_its_corner_of_the_window_only()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld(kind: GameWorlds.SceneAlone);
        world.Scenes.Register("Monitor", scene =>
        {
            var main = scene.CreateObject("Main").AddComponent<Camera>();
            main.ClearFlags = CameraClearFlags.SolidColor;
            main.ClearColor = new Color(0.1f, 0.2f, 0.9f);
            var monitor = scene.CreateObject("Monitor").AddComponent<Camera>();
            // The higher depth puts this camera's picture on top of the main view.
            monitor.Depth = 5;
            monitor.ClearFlags = CameraClearFlags.SolidColor;
            monitor.ClearColor = new Color(0.9f, 0.1f, 0.1f);
            // Given in fractions of the window from the top left: x from 0.7 to 0.95 and y from
            // 0.1 to 0.35. In a window of 1280 by 720 that is 896 to 1216 across and 72 to 252
            // down.
            monitor.Viewport = new ViewportRect(0.7f, 0.1f, 0.25f, 0.25f);
        });
        world.Scenes.LoadNow("Monitor");

        Raylib.BeginDrawing();
        renderer.Render(world, window.Width, window.Height);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var inside = Raylib.GetImageColor(image, (int)(image.Width * 0.8f), (int)(image.Height * 0.2f));
        var outside = Raylib.GetImageColor(image, (int)(image.Width * 0.5f), (int)(image.Height * 0.6f));
        // Same column as the inside sample, but at 0.45 of the height, below the viewport's lower
        // edge at 0.35.
        var belowIt = Raylib.GetImageColor(image, (int)(image.Width * 0.8f), (int)(image.Height * 0.45f));
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();

        Assert.True(inside.R > 200 && inside.B < 60, $"inside the picture {inside}");
        Assert.True(outside.B > 200 && outside.R < 60, $"the main view {outside}");
        Assert.True(belowIt.B > 200 && belowIt.R < 60, $"below the picture {belowIt}");
    }
}
