/*
 * Checks how LookAtEnemy turns a camera head toward its enemy, back to rest without one, and not
 * at all outside its tracking cone. Scene builds a head that serves as its own view point, so
 * turning the head also moves the cone. The frame time is fixed at 1/50 s, which makes the turn
 * rate a countable 4 degrees a frame. Building the scene already runs two frames, so the head may
 * have moved before a test takes its first reading.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Game.Input;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Input;

public class LookAtEnemyTests
{
    /// <summary>
    /// At this frame time 4 degrees a frame amounts to 200 degrees a second; the step sizes
    /// expected below depend on it.
    /// </summary>
    private const float FiftyFps = 1f / 50f;

    /// <summary>A camera head at the origin looking along +Z, its own view point, and an enemy at <paramref name="enemyAt"/>.</summary>
    private static TestScene Scene(Vector3 enemyAt, bool canLean = false, float startYaw = 0)
    {
        return new TestScene(scene =>
        {
            var head = scene.CreateObject("SecurityCamera");
            head.Transform.LocalEulerAngles = new Vector3(0, startYaw, 0);
            var enemy = scene.CreateObject("Player");
            enemy.Transform.Position = enemyAt;
            var look = head.AddComponent<LookAtEnemy>();
            look.enemy = enemy;
            look.fovStartPoint = head;
            look.canLean = canLean;
        }, frameTime: FiftyFps);
    }

    private static Transform Head(TestScene s) => s.World.FindObject("SecurityCamera")!.Transform;

    /// <summary>
    /// Gives a signed angle about zero, so a small turn to the left reads as -4 rather than 356 and
    /// differences stay meaningful.
    /// </summary>
    private static float Yaw(Transform t) => MathUtil.DeltaAngle(0, t.EulerAngles.Y);

    private static float Pitch(Transform t) => MathUtil.DeltaAngle(0, t.EulerAngles.X);

    [Fact]
    public void An_enemy_45_degrees_off_is_followed_at_most_4_degrees_a_frame_at_50_fps()
    {
        using var s = Scene(new Vector3(5, 0, 5));
        // The rig's two start-up frames already turned it.
        float yaw = Yaw(Head(s));
        // Two start-up frames at 4 degrees each.
        Assert.Equal(8f, yaw, 2);
        for (int frame = 0; frame < 20; frame++)
        {
            s.Frame();
            float next = Yaw(Head(s));
            // The lower bound forbids turning back and the upper one a faster step. The remaining
            // 37 degrees need 10 frames, so 20 also show that it settles without overshoot.
            Assert.InRange(next - yaw, -1e-3f, 4f + 1e-3f);
            yaw = next;
        }
        Assert.Equal(45f, yaw, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_high_above_turns_it_only_about_the_vertical_unless_it_may_lean(bool canLean)
    {
        using var s = Scene(new Vector3(3, 20, 5), canLean);
        s.Frames(60);
        var head = Head(s);
        // The bearing is about 31 degrees. The enemy stands about 74 degrees above the horizon,
        // and looking up is a negative pitch, hence the limit of -60.
        Assert.Equal(MathF.Atan2(3, 5) * MathUtil.Rad2Deg, Yaw(head), 1);
        if (canLean) Assert.True(Pitch(head) < -60f, $"pitch {Pitch(head)}");
        else Assert.Equal(0f, Pitch(head), 3);
    }

    [Fact]
    public void Without_an_enemy_it_turns_back_to_rest_at_its_turn_rate()
    {
        using var s = Scene(new Vector3(5, 0, 5), startYaw: 30);
        var look = Head(s).Owner.GetComponent<LookAtEnemy>()!;
        look.enemy = null;
        // Read here rather than taken as 30, because the start-up frames had already turned the
        // head toward the enemy.
        float yaw = Yaw(Head(s));
        s.Frame();
        Assert.Equal(yaw - 4f, Yaw(Head(s)), 2);
        // Thirty frames allow 120 degrees of turn, far more than is left, so the head must stop at
        // zero and not swing past it.
        s.Frames(30);
        Assert.Equal(0f, Yaw(Head(s)), 3);
    }

    [Theory]
    [InlineData(120f, true)]
    [InlineData(180f, false)]
    public void Outside_the_tracking_cone_it_holds_still_and_only_an_enemy_dead_behind_turns_it_toward_rest(float bearing, bool holds)
    {
        // Turned 20 degrees; the enemy at the bearing from the view point's forward.
        float around = (20 + bearing) * MathUtil.Deg2Rad;
        // For the 180 row the enemy stands at a world bearing of 200. One step takes the head from
        // 20 to 16, which puts the enemy 176 degrees off, and there it holds.
        using var s = Scene(new Vector3(MathF.Sin(around), 0, MathF.Cos(around)) * 5, startYaw: 20);
        s.Frames(10);
        // Dead behind is outside the hold cone too; one step toward rest brings the enemy back inside it.
        if (holds) Assert.Equal(20f, Yaw(Head(s)), 3);
        else Assert.Equal(16f, Yaw(Head(s)), 2);
    }
}
