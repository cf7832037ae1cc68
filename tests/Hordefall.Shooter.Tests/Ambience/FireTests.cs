/*
 * Runs a burning barrel with a point light in front of the main camera, samples the light for 120
 * frames, then moves the camera away. It checks that the light varies within its bounds and that
 * the embers show only in the near position.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Ambience;
using Hordefall.Shooter.Tests.Support;

namespace Hordefall.Shooter.Tests.Ambience;

public class FireTests
{
    [Fact]
    public void A_fire_flickers_its_light_round_its_brightness_and_throws_up_embers_it_reuses_while_the_camera_is_near()
    {
        Fire fire = null!;
        Light light = null!;
        Transform camera = null!;
        using var world = new ShooterWorld(scene =>
        {
            var eye = scene.CreateObject("Eye");
            eye.Tag = Camera.MainCameraTag;
            eye.AddComponent<Camera>();
            camera = eye.Transform;
            var barrel = scene.CreateObject("Barrel");
            barrel.Transform.Position = new Vector3(0, 0, 5);
            light = barrel.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Intensity = 1.4f;
            fire = barrel.AddComponent<Fire>();
            fire.Light = light;
        });

        var seen = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            world.Host.RunFrame();
            seen.Add(light.Intensity);
        }
        // For a set intensity of 1.4 the dimmest sample must lie between 0.84 and 1.4, and the
        // samples must spread by more than 0.1.
        Assert.InRange(seen.Min(), 1.4f * 0.6f, 1.4f);
        Assert.True(seen.Max() - seen.Min() > 0.1f, "The light does not flicker.");
        var embers = new List<MeshRenderer>();
        fire.Owner.GetComponentsInChildren(embers);
        // After 120 frames there are still just EmberCount renderers, so embers are reused rather
        // than added.
        Assert.Equal(fire.EmberCount, embers.Count);
        Assert.All(embers, e => Assert.True(e.Visible && e.Transform.LocalPosition.Y > fire.EmberOrigin.Y - 0.01f));

        // The barrel stands at z = 5, so this puts the camera 195 units away; the embers are
        // hidden, not removed.
        camera.Position = new Vector3(0, 0, 200);
        world.Host.RunFrames(2);
        Assert.All(embers, e => Assert.False(e.Visible));
    }
}
