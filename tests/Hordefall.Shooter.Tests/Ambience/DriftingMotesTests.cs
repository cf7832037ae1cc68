/*
 * Moves a camera through a scene with drifting motes and checks that the motes stay around it
 * while their number stays the same. Children of the "Motes" object are counted before and after
 * the trip, so motes created on the way would show.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Ambience;
using Hordefall.Shooter.Tests.Support;

namespace Hordefall.Shooter.Tests.Ambience;

public class DriftingMotesTests
{
    [Fact]
    public void The_motes_keep_to_the_air_round_the_camera_wherever_it_goes_and_are_never_made_again()
    {
        Transform camera = null!;
        DriftingMotes motes = null!;
        using var world = new ShooterWorld(scene =>
        {
            var eye = scene.CreateObject("Eye");
            eye.Tag = Camera.MainCameraTag;
            eye.AddComponent<Camera>();
            camera = eye.Transform;
            motes = scene.CreateObject("Air").AddComponent<DriftingMotes>();
        });
        world.Host.RunFrames(2);
        var root = world.World.FindObject("Motes")!;
        int made = root.Transform.ChildCount;
        Assert.Equal(motes.DustCount + motes.EmberCount, made);

        // Forty steps carry the camera 60 units along X and 28 along Z, with three frames after
        // each for the motes to follow.
        for (int step = 0; step < 40; step++)
        {
            camera.Position += new Vector3(1.5f, 0, 0.7f);
            world.Host.RunFrames(3);
        }

        Assert.Equal(made, root.Transform.ChildCount);
        for (int i = 0; i < made; i++)
        {
            // X and Z are measured from the camera, but Y is a world height between the ground and
            // the ceiling.
            var p = root.Transform.GetChild(i).Position;
            Assert.InRange(p.X - camera.Position.X, -motes.Reach - 0.5f, motes.Reach + 0.5f);
            Assert.InRange(p.Z - camera.Position.Z, -motes.Reach - 0.5f, motes.Reach + 0.5f);
            Assert.InRange(p.Y, -0.1f, motes.Ceiling + 0.1f);
        }
    }
}
