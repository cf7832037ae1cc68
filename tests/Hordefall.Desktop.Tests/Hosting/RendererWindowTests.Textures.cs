using System.Numerics;
using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Rendering;

namespace Hordefall.Desktop.Tests.Hosting;

public sealed partial class RendererWindowTests
{
    /// <summary>
    /// Fills all size * size pixels with one colour, 64 of them by default, so a sample reads the
    /// same wherever it lands on the swatch.
    /// </summary>
    private static Texture Plain(string name, Color color, int size = 8) =>
        new(name, size, size, pixels: Enumerable.Repeat(color, size * size).ToArray());

    /// <summary>
    /// A scene's first frame meets all its textures at once; they are made together, and that frame
    /// already shows every one of them (none drawn white for a frame), the one that cannot be made plain.
    /// </summary>
    [DisplayFact]
    public void The_first_frame_shows_every_texture_of_the_scene_and_a_texture_that_cannot_be_made_plain()
    {
        // The using declarations dispose in reverse order: world, renderer and texture cache go
        // first, while the window they draw in is still open.
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        var log = new DebugLog();
        using var textures = new TextureCache(log);
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld();
        var surfaces = new[]
        {
            Plain("Red", new Color(0.9f, 0.1f, 0.1f)),
            Plain("Green", new Color(0.1f, 0.8f, 0.2f)),
            Plain("Blue", new Color(0.1f, 0.2f, 0.9f)),
            new Texture("Broken", 16, 16, new TextureRecipe("no such pattern", [Color.Black])),
        };
        world.Scenes.Register("Swatches", scene =>
        {
            var camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.ClearColor = Color.Black;
            for (int i = 0; i < surfaces.Length; i++)
            {
                var swatch = scene.CreateObject("Swatch" + i);
                // Centres fall at x = -1.5, -0.5, 0.5 and 1.5; boxes 0.8 wide leave gaps of 0.2.
                // Half the depth of 0.1 puts the front faces at z = 4.95, where the samples are
                // taken.
                swatch.Transform.Position = new Vector3(-1.5f + i, 0, 5);
                var r = swatch.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Box(0.8f, 0.8f, 0.1f);
                r.Material = new Material("Swatch" + i, Color.White) { Unlit = true, MainTexture = surfaces[i] };
            }
        });
        world.Scenes.LoadNow("Swatches");

        var c = DrawAndSample(renderer, world, window, new Vector3(-1.5f, 0, 4.95f), new Vector3(-0.5f, 0, 4.95f),
            new Vector3(0.5f, 0, 4.95f), new Vector3(1.5f, 0, 4.95f));

        // The limits leave room for rounding: red 0.9 is about 230 of 255 and its 0.1 channels
        // about 26.
        Assert.True(c[0].R > 200 && c[0].G < 60 && c[0].B < 60, $"red {c[0]}");
        Assert.True(c[1].G > 180 && c[1].R < 60 && c[1].B < 80, $"green {c[1]}");
        Assert.True(c[2].B > 200 && c[2].R < 60 && c[2].G < 80, $"blue {c[2]}");
        Assert.True(c[3].R > 240 && c[3].G > 240 && c[3].B > 240, $"the broken texture is drawn plain white: {c[3]}");
        Assert.True(log.Contains("\"Broken\" could not be made"), string.Join("\n", log.Recent.Select(e => e.Text)));
        // The count of 4 includes "Broken": a texture that failed still takes its place in the
        // cache.
        Assert.Equal(surfaces.Length, textures.Count);
    }

    /// <summary>
    /// A fine checker seen from far off is drawn from its smaller levels: an even grey, not a
    /// shimmer of black and white pixels (nor black, as a texture with levels missing is drawn).
    /// </summary>
    [DisplayFact]
    public void A_fine_pattern_seen_from_far_off_is_drawn_from_its_smaller_levels_as_an_even_grey()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld();
        const int size = 64;
        var checker = new Color[size * size];
        // Column plus row decides the colour: i = 0 is white, i = 1 black, and i = 64 starts row 1
        // with black, so neighbours differ both ways.
        for (int i = 0; i < checker.Length; i++) checker[i] = ((i % size) + (i / size)) % 2 == 0 ? Color.White : Color.Black;
        world.Scenes.Register("Far", scene =>
        {
            var camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            // A red background makes a sample that misses the board fail, since its red and green
            // would be far apart.
            camera.ClearColor = Color.Red;
            var board = scene.CreateObject("Board");
            board.Transform.Position = new Vector3(0, 0, 40);
            var r = board.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box(2f, 2f, 0.1f);
            r.Material = new Material("Checker", Color.White) { Unlit = true, MainTexture = new Texture("Checker", size, size, pixels: checker) };
        });
        world.Scenes.LoadNow("Far");

        var c = DrawAndSample(renderer, world, window, new Vector3(-0.3f, -0.3f, 39.9f), new Vector3(0, 0, 39.9f), new Vector3(0.3f, 0.3f, 39.9f));

        foreach (var pixel in c)
        {
            // Equal shares of black and white average about 127; a pixel taken from a single texel
            // would be near 0 or 255 and fall outside.
            Assert.InRange(pixel.R, 90, 165);
            Assert.InRange(Math.Abs(pixel.R - pixel.G), 0, 6);
        }
    }
}
