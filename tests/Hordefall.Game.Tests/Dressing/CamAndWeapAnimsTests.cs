/*
 * Checks that after a frame the camera sits at its rest position plus the offset held by the
 * CamAndWeapAnims component that was given to the camera controller.
 */
using System.Numerics;
using Hordefall.Game.Dressing;
using Hordefall.Game.Tests.Support;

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
        // The small tolerance allows for float rounding in the sum.
        Assert.True(Vector3.Distance(rig.CameraControl.RestLocalPosition + anims.camPosAnim, rig.CameraTransform.LocalPosition) < 1e-5f);
    }
}
