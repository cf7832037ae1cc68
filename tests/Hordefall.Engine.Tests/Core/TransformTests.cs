/*
 * Checks the conventions of rotations and the way poses combine down a hierarchy. Angles are in
 * degrees, and a child's world pose comes from its local pose scaled, turned and then moved by its
 * parent. The expected values are worked out by hand, so a change of axis, sign or order of
 * operations shows up as a wrong number.
 */
using System.Numerics;
using Hordefall.Engine.Hosting;

namespace Hordefall.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Forward at rest is +Z, as the last row shows: half a turn of yaw ends at -Z.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // a positive yaw turns forward toward the right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]  // a negative pitch looks up
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_way_the_game_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var t = host.World.CreateObject("camera").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var f = t.Forward;
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    /// <summary>
    /// Angles read back within a full positive turn: 350 must not return as -10, though both are
    /// the same rotation.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 0)]
    [InlineData(350, 45, 0)]
    [InlineData(30, 200, 15)]
    public void Euler_angles_read_back_what_was_set(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(x, y, z);
        var back = MathUtil.ToEulerDegrees(q);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void Children_follow_their_parent_in_position_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("player");
        var gun = host.World.CreateObject("gun", parent);
        gun.Transform.LocalPosition = new Vector3(0, 0, 1);
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        // The gun's offset (0, 0, 1) is doubled to (0, 0, 2), turned by the yaw to (2, 0, 0) and
        // moved by 5, which gives x = 7 and z = 0.
        var p = gun.Transform.Position;
        Assert.Equal(7, p.X, 4);
        Assert.Equal(0, p.Z, 4);
        Assert.Equal(1, gun.Transform.Forward.X, 4);
        Assert.Equal(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(p), new ApproxVector());
    }

    [Fact]
    public void World_positions_stay_right_however_reads_and_moves_interleave_down_a_chain()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var body = world.CreateObject("body");
        var arm = world.CreateObject("arm", body);
        var hand = world.CreateObject("hand", arm);
        var other = world.CreateObject("other");
        arm.Transform.LocalPosition = new Vector3(0, 1, 0);
        hand.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Reading here means that a world position remembered from this point would be out of date
        // after the moves below.
        Assert.Equal(new Vector3(0, 1, 1), hand.Transform.Position);

        body.Transform.Position = new Vector3(1, 0, 0);
        body.Transform.Position = new Vector3(2, 0, 0); // moved twice before anyone reads
        Assert.Equal(new Vector3(2, 1, 0), arm.Transform.Position);
        arm.Transform.LocalPosition = new Vector3(0, 2, 0);
        // The arm was read and then moved, while the hand has not been read since the body moved:
        // (2, 0, 0) + (0, 2, 0) + (0, 0, 1).
        Assert.Equal(new Vector3(2, 2, 1), hand.Transform.Position);

        other.Transform.Position = new Vector3(0, 0, 10);
        // Without keepWorld the arm keeps its local (0, 2, 0) and jumps from (2, 2, 0) to (0, 2,
        // 10) in the world.
        arm.Transform.SetParent(other.Transform, keepWorld: false);
        body.Transform.Position = Vector3.Zero; // no longer above the hand
        Assert.Equal(new Vector3(0, 2, 11), hand.Transform.Position);
        other.Transform.LocalScale = new Vector3(2, 2, 2);
        // Scaling the new root doubles the offsets below it: (0, 2, 1) becomes (0, 4, 2), added to
        // (0, 0, 10).
        Assert.Equal(new Vector3(0, 4, 12), hand.Transform.Position);
    }

    private sealed class ApproxVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// is a simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
