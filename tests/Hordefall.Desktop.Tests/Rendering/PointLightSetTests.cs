using System.Numerics;
using Hordefall.Desktop.Rendering.Gpu;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;

namespace Hordefall.Desktop.Tests.Rendering;

public class PointLightSetTests
{
    private static GameWorld World(Action<Scene> build)
    {
        var world = new GameWorld();
        world.Scenes.Register("Lights", scene => build(scene));
        // The scene is loaded here so that the lamps exist by the time the caller gathers them.
        world.Scenes.LoadNow("Lights");
        return world;
    }

    private static Light Lamp(Scene scene, Vector3 at, float range = 0.5f, float intensity = 1f, LightKind kind = LightKind.Point)
    {
        var obj = scene.CreateObject("Lamp");
        obj.Transform.Position = at;
        var light = obj.AddComponent<Light>();
        light.Kind = kind;
        light.Range = range;
        light.Intensity = intensity;
        light.Color = new Color(1f, 0.5f, 0.25f);
        return light;
    }

    [Fact]
    public void The_lights_whose_reach_comes_nearest_the_camera_are_kept_nearest_first()
    {
        using var world = World(scene =>
        {
            // Shuffled distances 1..20 along +X.
            foreach (int d in new[] { 7, 3, 12, 1, 9, 5, 11, 2, 8, 4, 10, 6, 20, 14, 17, 13, 19, 15, 18, 16 }) Lamp(scene, new Vector3(d, 0, 0));
            // Far away but reaching past the camera: it lights what the camera sees.
            Lamp(scene, new Vector3(0, 0, 40), range: 45f);
        });
        var set = new PointLightSet();
        set.Gather(world.Service<RenderRegistry>().Lights, Vector3.Zero);

        Assert.Equal(PointLightSet.Capacity, set.Count);
        Assert.Equal(new Vector4(0, 0, 40, 1f / 45), set.PositionRange[0]);
        for (int i = 1; i < set.Count; i++) Assert.Equal(i, set.PositionRange[i].X);
    }

    [Fact]
    public void Only_enabled_point_lights_that_shine_count_and_colour_carries_the_intensity()
    {
        using var world = World(scene =>
        {
            Lamp(scene, new Vector3(1, 0, 0), intensity: 2f);
            Lamp(scene, new Vector3(2, 0, 0), kind: LightKind.Directional);
            Lamp(scene, new Vector3(3, 0, 0), intensity: 0f);
            Lamp(scene, new Vector3(4, 0, 0)).Enabled = false;
            Lamp(scene, new Vector3(5, 0, 0)).Owner.SetActive(false);
        });
        var set = new PointLightSet();
        set.Gather(world.Service<RenderRegistry>().Lights, Vector3.Zero);

        Assert.Equal(1, set.Count);
        Assert.Equal(new Vector4(2f, 1f, 0.5f, 0), set.Color[0]);

        // Gathering again starts afresh.
        world.Service<RenderRegistry>().Lights[0].Enabled = false;
        set.Gather(world.Service<RenderRegistry>().Lights, Vector3.Zero);
        Assert.Equal(0, set.Count);
    }

    [Fact]
    public void A_draw_takes_only_the_lamps_that_reach_it_and_a_large_one_the_nearest_few_of_them()
    {
        using var world = World(scene =>
        {
            // Lamps 2 m apart along +X, each reaching 3 m.
            for (int i = 0; i < 10; i++) Lamp(scene, new Vector3(i * 2, 0, 0), range: 3f);
        });
        var set = new PointLightSet();
        set.Gather(world.Service<RenderRegistry>().Lights, Vector3.Zero);
        int Entry(float x)
        {
            for (int i = 0; i < set.Count; i++)
                if (set.PositionRange[i].X == x) return i;
            return -1;
        }

        // A head at x = 7, 0.2 m round: the lamps at 4, 6, 8 and 10 reach it (3 m and its size); 2 and 12 do not.
        int head = set.Reaching(new Vector3(7, 0, 0), 0.2f);
        Assert.Equal((1 << Entry(6)) | (1 << Entry(8)) | (1 << Entry(4)) | (1 << Entry(10)), head);
        Assert.Equal(0, set.Reaching(new Vector3(7, 10, 0), 0.2f));

        // A wall from x = 3 to 13 is reached by lamps 2..16; the four nearest it are those over it, nearest first.
        int wall = set.NearestReaching(new Vector3(3, -1, 1), new Vector3(13, 1, 1.5f), PointLightSet.PerPixelDraw);
        Assert.Equal(PointLightSet.PerPixelDraw, System.Numerics.BitOperations.PopCount((uint)wall));
        foreach (float x in new[] { 4f, 6f, 8f, 10f, 12f })
            if ((wall & (1 << Entry(x))) != 0) Assert.InRange(x, 4f, 12f);

        // Selecting copies the chosen lamps, nearest the camera first, and no more than a draw takes.
        Span<Vector4> at = stackalloc Vector4[PointLightSet.PerDraw], rgb = stackalloc Vector4[PointLightSet.PerDraw];
        Assert.Equal(2, set.Select((1 << Entry(6)) | (1 << Entry(2)), at, rgb));
        Assert.Equal(2f, at[0].X);
        Assert.Equal(6f, at[1].X);
        Assert.Equal(PointLightSet.PerDraw, set.Select(-1, at, rgb));
    }
}
