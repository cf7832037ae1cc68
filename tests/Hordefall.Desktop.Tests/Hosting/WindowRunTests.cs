using Hordefall.Desktop.Diagnostics;
using Hordefall.Desktop.Tests.Support;
using Raylib_cs;

namespace Hordefall.Desktop.Tests.Hosting;

/// <summary>
/// The desktop program as a player starts it, in a real window (under a virtual display in CI):
/// it runs its frames, writes the screenshot and exits 0, and the picture shows real content.
/// </summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private static (int Code, string Output) RunDesktop(params string[] args) => DesktopProcess.Run(null, args);

    private static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
        return Picture.Load(path);
    }

    [DisplayFact]
    public void The_showroom_draws_lit_meshes_on_both_sides_and_a_ui_panel_with_text()
    {
        var shot = temp.File("showroom.png");
        var (code, output) = RunDesktop("--scene", ShowroomScene.Name, "--frames", "30", "--fixed-dt", "--screenshot", shot, "--store", temp.File("p.db"));
        Assert.True(code == 0, $"Exit code {code}:\n{output}");
        var picture = Load(shot);

        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 500, "The picture is nearly one flat colour.");

        // +X is on the right: the red marker stands right of the centre, the blue one left of it.
        var red = picture.Where(c => c.R > 150 && c.G < 70 && c.B < 70);
        var blue = picture.Where(c => c.B > 150 && c.R < 70 && c.G < 110);
        Assert.True(red.Count > 2000, $"Only {red.Count} red marker pixels.");
        Assert.True(blue.Count > 2000, $"Only {blue.Count} blue marker pixels.");
        Assert.True(red.MeanX > 700, $"The +X marker is at x = {red.MeanX:0}, not on the right.");
        Assert.True(blue.MeanX < 580, $"The -X marker is at x = {blue.MeanX:0}, not on the left.");

        // The marker is lit: its faces toward and away from the light differ in brightness.
        Assert.True(red.MaxR - red.MinR > 40, "The red marker is one flat shade: no lighting.");

        // The panel in the top-left corner is dark with bright letters on it.
        var panel = picture.Region(60, 60, 260, 40);
        Assert.True(panel.Count(c => c.Luminance < 0.15f) > panel.Total / 3, "No dark panel behind the title.");
        Assert.True(panel.Count(c => c.Luminance > 0.8f) > 100, "No bright title text on the panel.");

        // The ground fades toward the fog colour with distance: far rows are closer to the sky than near ones.
        var sky = picture.At(640, 20);
        var nearGround = picture.At(640, 700);
        var farGround = picture.At(1200, 330);
        Assert.True(Picture.Distance(farGround, sky) < Picture.Distance(nearGround, sky), "No fog: the far ground is no closer to the sky colour.");
    }

    [DisplayFact]
    public void The_game_starts_runs_240_fixed_frames_and_leaves_a_screenshot_with_content()
    {
        var shot = temp.File("game.png");
        var (code, output) = RunDesktop("--frames", "240", "--fixed-dt", "--screenshot", shot, "--store", temp.File("p.db"));

        Assert.True(code == 0, $"Exit code {code}:\n{output}");
        Assert.DoesNotContain("[Fault]", output);
        var picture = Load(shot);
        Assert.True(picture.DistinctColors() > 10, "The game's screenshot is one flat colour.");
    }

    [DisplayFact]
    public void A_fresh_profile_reaches_the_armory_with_the_gun_pictured_from_its_model_and_the_tour_on_mission_1()
    {
        // 3 s of title, 5 s of loading screen and the background load, then the menu.
        var shot = temp.File("menu.png");
        var (code, output) = RunDesktop("--frames", "720", "--fixed-dt", "--screenshot", shot, "--store", temp.File("p.db"));

        Assert.True(code == 0, $"Exit code {code}:\n{output}");
        Assert.DoesNotContain("[Fault]", output);
        var picture = Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        // The bullet order's BUY button is the accent orange.
        var buy = picture.At(1206, 279);
        Assert.True(buy.R > 180 && buy.G is > 60 and < 140 && buy.B < 90, $"The BUY button's centre is {buy}, not the accent orange.");

        // The pistol's picture is drawn from its lit model: many shades of metal where the large picture sits.
        var gun = picture.Region(420, 180, 360, 190);
        Assert.True(gun.Count(c => c.Luminance > 0.15f) > 4000, "No gun in the large picture.");

        // The tour's first step frames the button of mission 1 in the accent colour.
        var frame = picture.At(20, 147);
        Assert.True(frame.R > 180 && frame.B < 90, $"The tour frame's edge is {frame}, not the accent orange.");
    }

    [DisplayFact]
    public void The_mission_scene_draws_its_lit_arena()
    {
        var shot = temp.File("levels.png");
        var (code, output) = RunDesktop("--scene", "Levels", "--frames", "30", "--fixed-dt", "--screenshot", shot, "--store", temp.File("p.db"));

        Assert.True(code == 0, $"Exit code {code}:\n{output}");
        Assert.DoesNotContain("[Fault]", output);
        Assert.True(Load(shot).DistinctColors() > 50, "The mission's screenshot has hardly any shading.");
    }

    [DisplayFact]
    public void The_combat_arena_draws_the_fight_with_the_players_hud()
    {
        var shot = temp.File("arena.png");
        var (code, output) = RunDesktop("--scene", "Arena", "--frames", "90", "--fixed-dt", "--screenshot", shot, "--store", temp.File("p.db"));

        Assert.True(code == 0, $"Exit code {code}:\n{output}");
        Assert.DoesNotContain("[Fault]", output);
        var picture = Load(shot);
        Assert.True(picture.DistinctColors() > 200, "The arena's screenshot has hardly any shading.");
        var healthBar = picture.At(picture.Width * 200 / 1280, picture.Height * 660 / 720);
        Assert.True(healthBar.G > 150 && healthBar.G > healthBar.R + 40, $"The health bar's middle is {healthBar}, not the full-health green.");
    }
}

/// <summary>A decoded screenshot and the few measures the window tests take of it.</summary>
public sealed class Picture
{
    private readonly Raylib_cs.Color[] pixels;

    private Picture(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        // Decoding a PNG is plain CPU work in Raylib; no window is needed for it.
        var image = Raylib.LoadImage(path);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var copy = new Raylib_cs.Color[image.Width * image.Height];
                for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
                return new Picture(image.Width, image.Height, copy);
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Pixel At(int x, int y) => new(pixels[y * Width + x]);

    public int DistinctColors()
    {
        var set = new HashSet<int>();
        foreach (var c in pixels) set.Add(c.R << 16 | c.G << 8 | c.B);
        return set.Count;
    }

    public int Count(Func<Pixel, bool> test) => pixels.Count(c => test(new Pixel(c)));

    public Selection Where(Func<Pixel, bool> test)
    {
        var s = new Selection();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = At(x, y);
                if (test(p)) s.Add(x, p);
            }
        return s;
    }

    public Region Region(int x, int y, int width, int height)
    {
        var list = new List<Pixel>();
        for (int j = y; j < y + height; j++)
            for (int i = x; i < x + width; i++) list.Add(At(i, j));
        return new Region(list);
    }

    public static float Distance(Pixel a, Pixel b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}

public readonly record struct Pixel(int R, int G, int B)
{
    public Pixel(Raylib_cs.Color c) : this(c.R, c.G, c.B) { }

    public float Luminance => (0.299f * R + 0.587f * G + 0.114f * B) / 255f;
}

public sealed class Selection
{
    private long sumX;

    public int Count { get; private set; }

    public double MeanX => Count == 0 ? double.NaN : (double)sumX / Count;

    public int MinR { get; private set; } = 255;

    public int MaxR { get; private set; }

    public void Add(int x, Pixel p)
    {
        Count++;
        sumX += x;
        MinR = Math.Min(MinR, p.R);
        MaxR = Math.Max(MaxR, p.R);
    }
}

public sealed class Region(List<Pixel> pixels)
{
    public int Total => pixels.Count;

    public int Count(Func<Pixel, bool> test) => pixels.Count(test);
}
