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
    public void The_eight_lights_whose_reach_comes_nearest_the_camera_are_kept_nearest_first()
    {
        using var world = World(scene =>
        {
            // Shuffled distances 1..12 along +X.
            foreach (int d in new[] { 7, 3, 12, 1, 9, 5, 11, 2, 8, 4, 10, 6 }) Lamp(scene, new Vector3(d, 0, 0));
            // Far away but reaching past the camera: it lights what the camera sees.
            Lamp(scene, new Vector3(0, 0, 40), range: 45f);
        });
        var set = new PointLightSet();
        set.Gather(world.Rendering().Lights, Vector3.Zero);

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
        set.Gather(world.Rendering().Lights, Vector3.Zero);

        Assert.Equal(1, set.Count);
        Assert.Equal(new Vector4(2f, 1f, 0.5f, 0), set.Color[0]);

        // Gathering again starts afresh.
        world.Rendering().Lights[0].Enabled = false;
        set.Gather(world.Rendering().Lights, Vector3.Zero);
        Assert.Equal(0, set.Count);
    }
}
