/*
 * Checks what each world's render services hold: the renderers and lights in its RenderRegistry,
 * its RenderSettings, and the camera chosen as its main one. The tests start a headless host on an
 * empty scene, add objects straight to the world, change them, and read the services back. A frame
 * is run where a destruction or scene load has to take effect first. The last test covers the
 * projection from world points to window pixels.
 */
using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;

namespace Hordefall.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static HeadlessHost StartEmpty()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Test", _ => { });
        host.Start("Test");
        return host;
    }

    private static MeshRenderer AddRenderer(GameWorld world, string name)
    {
        var r = world.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube;
        r.Material = new Material(name);
        return r;
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed()
    {
        using var host = StartEmpty();
        var world = host.World;
        var all = Enumerable.Range(0, 8).Select(i => AddRenderer(world, $"Crate {i}")).ToList();
        // The list is fetched once and read again after every change, so the test also relies on
        // it being a live view and not a snapshot.
        var listed = world.Service<RenderRegistry>().Renderers;
        Assert.Equal(8, listed.Count);

        all[2].Owner.SetActive(false);
        all[0].Enabled = false;
        world.Destroy(all[7].Owner);
        world.Destroy(all[5]);
        host.RunFrame();
        // These three changes come after the frame, so the list has to reflect them at once,
        // without another frame.
        all[2].Owner.SetActive(true);
        all[3].Owner.SetActive(false);
        all[6].Visible = false;

        // Renderers 0, 3, 5 and 7 are gone, and 2 is back after being switched off and on. Number
        // 6 stays listed because Visible only affects IsDrawn. Sorting the indices leaves the
        // registry's own order out of the check.
        Assert.Equal(new[] { 1, 2, 4, 6 }, listed.Select(r => all.IndexOf(r)).Order());
        Assert.False(all[6].IsDrawn);
        Assert.True(all[4].IsDrawn);

        // The scene's renderers go with it.
        world.Scenes.Register("Empty", _ => { });
        // The crates were made through the world, yet they belong to the active scene and leave
        // when it is replaced during the next frame.
        world.Scenes.Load("Empty");
        host.RunFrame();
        Assert.Empty(listed);
    }

    private static Camera AddCamera(GameWorld world, string name, string tag = "", bool active = true)
    {
        var obj = world.CreateObject(name);
        obj.Tag = tag;
        var c = obj.AddComponent<Camera>();
        // Set after the camera is added, so a camera marked off is first added to an active object
        // and then switched off.
        obj.SetActive(active);
        return c;
    }

    public static TheoryData<string, string[], string?> MainCameraCases => new()
    {
        // cameras as name:tag[:off], in the order they are made
        { "the tagged camera, wherever it is", ["Weapon", "Player:MainCamera", "Minimap"], "Player" },
        { "the first camera when none is tagged", ["Menu", "Preview"], "Menu" },
        { "the first tagged one of two", ["A", "B:MainCamera", "C:MainCamera"], "B" },
        { "not a tagged camera that is off", ["Weapon", "Player:MainCamera:off"], "Weapon" },
        { "nothing without cameras", [], null },
    };

    [Theory]
    [MemberData(nameof(MainCameraCases))]
    public void The_main_camera_is_the_first_enabled_one_tagged_MainCamera_else_the_first(
        string what, string[] cameras, string? expected)
    {
        using var host = StartEmpty();
        foreach (var described in cameras)
        {
            // "Player:MainCamera:off" splits into three parts and is made inactive; "Weapon" gives
            // one part, so its tag is empty and it stays active.
            var parts = described.Split(':');
            AddCamera(host.World, parts[0], parts.Length > 1 ? parts[1] : "", active: parts.Length < 3);
        }
        host.RunFrame();
        Assert.True(expected == Camera.FindMain(host.World)?.Name, what);
        Assert.Same(Camera.FindMain(host.World), Camera.Main); // the running world's
    }

    [Fact]
    public void The_main_camera_changes_when_the_tagged_one_goes()
    {
        using var host = StartEmpty();
        var world = host.World;
        var weapon = AddCamera(world, "Weapon");
        var player = AddCamera(world, "Player", Camera.MainCameraTag);
        Assert.Same(player, Camera.FindMain(world));
        world.Destroy(player.Owner);
        host.RunFrame();
        // With the tagged camera destroyed, the choice falls back to the first remaining one.
        Assert.Same(weapon, Camera.FindMain(world));
        Assert.Null(Camera.FindMain(new HeadlessHost().World));
    }

    [Fact]
    public void Lights_and_render_settings_belong_to_their_world()
    {
        // Both hosts run side by side, so anything held statically would show up in the second
        // world.
        using var a = StartEmpty();
        using var b = StartEmpty();
        var sun = a.World.CreateObject("Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Intensity = 1.2f;
        a.World.Service<RenderSettings>().FogEnabled = true;
        a.World.Service<RenderSettings>().FogColor = Color.Black;

        Assert.Same(sun, Assert.Single(a.World.Service<RenderRegistry>().Lights));
        Assert.Empty(b.World.Service<RenderRegistry>().Lights);
        Assert.False(b.World.Service<RenderSettings>().FogEnabled);
        Assert.Throws<ArgumentOutOfRangeException>(() => sun.Intensity = -1);
    }

    /// <summary>
    /// At depth 10 half the view height is 10 * tan(30°) = 5.7735, and half the width is that times
    /// 16/9, or 10.264. The returned Z is the depth in front of the camera.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]     // straight ahead: the centre of 1280x720
    [InlineData(0f, 5.7735f, 10f, 640f, 0f)]  // on the top edge of a 60 degree view
    [InlineData(10.2640f, 0f, 10f, 1280f, 360f)] // on the right edge (aspect 16:9)
    public void World_points_map_to_window_pixels_from_the_top_left(float x, float y, float z, float px, float py)
    {
        using var host = StartEmpty();
        var camera = AddCamera(host.World, "Eye");
        var p = camera.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(px, p.X, 0.5f);
        Assert.Equal(py, p.Y, 0.5f);
        Assert.Equal(z, p.Z, 4);

        // The camera turned to look along +X sees the same point off to its left.
        camera.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        // Facing +X, the camera has world +Z on its left, so z = 1 lands left of the centre column
        // at 640.
        Assert.True(camera.WorldToScreenPoint(new Vector3(10, 0, 1)).X < 640);
        // A point behind the camera is told apart by its negative depth.
        Assert.True(camera.WorldToScreenPoint(new Vector3(-10, 0, 0)).Z < 0);
    }
}
