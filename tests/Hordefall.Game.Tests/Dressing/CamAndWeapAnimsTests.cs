/*
 * Checks that the offsets in a CamAndWeapAnims record reach both the camera and the gun in hand.
 * The first test hangs a record on a bare input rig, and the second looks for the one that the
 * arena or a mission has put on its camera.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Game.Dressing;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Mission;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.View;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Tests.Dressing;

public class CamAndWeapAnimsTests
{
    [Fact]
    public void The_camera_controller_adds_the_camera_offset_of_the_record()
    {
        using var rig = new InputRig();
        var anims = rig.CameraObject.AddComponent<CamAndWeapAnims>();
        anims.camPosAnim = new Vector3(0.02f, -0.05f, 0.1f);
        rig.CameraControl.ViewOffsets = anims;
        rig.Frame();
        Assert.True(Vector3.Distance(rig.CameraControl.RestLocalPosition + anims.camPosAnim, rig.CameraTransform.LocalPosition) < 1e-5f);
    }

    /// <summary>The arena on its own and a mission of the game: each fight puts the record on its camera for the camera and the guns.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_fight_hangs_the_record_on_its_camera_and_the_gun_in_hand_takes_its_offsets(bool mission)
    {
        // Just one of the two runs is created for each case; using accepts the null of the other
        // and skips its disposal.
        using var run = mission ? null : new GameRun().Start();
        using var missionRun = mission ? MissionRun.Open("1") : null;
        var host = missionRun?.Host ?? run!.Host;
        if (!mission)
        {
            host.World.Scenes.Load(ArenaSceneBuilder.Name);
            host.RunUntil(() => host.World.Scenes.ActiveScene.Name == ArenaSceneBuilder.Name, 60);
            host.RunFrames(2);
        }
        var world = host.World;
        var camera = world.FindObject(PlayerRig.MainCameraName)!;
        var anims = camera.GetComponent<CamAndWeapAnims>();
        Assert.NotNull(anims);
        Assert.Same(anims, camera.GetComponent<CameraControl>()!.ViewOffsets);

        var gun = world.FindFirst<WeaponInventory>()!.Current!;
        // Posing once before the offsets are set gives the position to measure from, and no frame
        // runs in between to move the gun otherwise.
        gun.ApplyPose();
        var rest = gun.Transform.LocalPosition;
        anims!.weapPosAnim = new Vector3(0.01f, -0.04f, 0.02f);
        anims.weapAngleAnim = new Vector3(0, 0, 12);
        gun.ApplyPose();
        Assert.True(Vector3.Distance(rest + anims.weapPosAnim, gun.Transform.LocalPosition) < 1e-5f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree; a gun left without the 12 degree roll would give cos 6° =
        // 0.9945 and fail.
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.FromEulerDegrees(anims.weapAngleAnim), gun.Transform.LocalRotation)) > 1 - 1e-5f);
    }
}
