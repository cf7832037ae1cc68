/*
 * Runs CameraBillboard in small scenes that hold a tagged main camera and a HealthBar object, then
 * checks the bar's world pose after real frames. One test switches the three axes on and off and
 * compares rotations. The other moves the bar's parent before each frame and checks that the
 * offset is applied once and does not add up.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Dressing;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Dressing;

public class CameraBillboardTests
{
    /// <summary>
    /// Three different non-zero angles, so an axis that is dropped or swapped changes the resulting
    /// rotation.
    /// </summary>
    private static readonly Vector3 CameraAngles = new(30, 50, 20);

    private static SceneObject MainCamera(Scene scene, Vector3 eulerAngles)
    {
        var camera = scene.CreateObject("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0, 2, -10), MathUtil.FromEulerDegrees(eulerAngles));
        return camera;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void A_billboard_keeps_only_the_camera_angles_it_is_asked_to(bool x, bool y, bool z)
    {
        using var world = new TestScene(scene =>
        {
            MainCamera(scene, CameraAngles);
            var bar = scene.CreateObject("HealthBar").AddComponent<CameraBillboard>();
            bar.BillboardX = x;
            bar.BillboardY = y;
            bar.BillboardZ = z;
        });
        world.Frame();

        // An axis that is switched off is expected at 0 degrees: (true, false, false) gives (30,
        // 0, 0).
        var expected = MathUtil.FromEulerDegrees(x ? CameraAngles.X : 0, y ? CameraAngles.Y : 0, z ? CameraAngles.Z : 0);
        var actual = world.World.FindObject("HealthBar")!.Transform.Rotation;
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void A_billboard_under_a_moving_parent_stays_at_its_start_place_pushed_once_along_its_facing(float offset)
    {
        var start = new Vector3(0, 2.2f, 0);
        using var world = new TestScene(scene =>
        {
            MainCamera(scene, new Vector3(0, 90, 0));
            var zombie = scene.CreateObject("Zombie");
            var bar = scene.CreateObject("HealthBar", zombie);
            bar.Transform.LocalPosition = start;
            bar.AddComponent<CameraBillboard>().OffsetToCamera = offset;
        });
        var zombie = world.World.FindObject("Zombie")!;
        var bar = world.World.FindObject("HealthBar")!;

        for (int i = 1; i <= 5; i++)
        {
            // The parent moves before the frame, so the bar must follow within that same frame.
            // With offset -0.5, frame 3 expects (2.5, 2.2, 6); a push that accumulated would drift
            // further each time.
            zombie.Transform.Position = new Vector3(i, 0, 2 * i);
            world.Frame();
            // The camera looks along +X, so the push goes along +X.
            var expected = zombie.Transform.TransformPoint(start) + Vector3.UnitX * offset;
            Assert.True(Vector3.Distance(expected, bar.Transform.Position) < 1e-4f, $"frame {i}: expected {expected}, got {bar.Transform.Position}");
        }
    }
}
