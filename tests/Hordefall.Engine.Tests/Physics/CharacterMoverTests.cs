/*
 * Checks how a CharacterMover meets walls, ramps, ledges, ceilings and colliders of other kinds.
 * Tests of walking build an arena with a Walker, run frames so that its Update feeds motion to the
 * mover, then read the position and the flags it gathered. The others call Move directly with
 * steps of known length, so the expected stop follows from the obstacle's near face less the
 * capsule's radius.
 */
using System.Numerics;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Movement;
using Hordefall.Engine.Scenes;

namespace Hordefall.Engine.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>Walks its mover at a fixed speed each frame, with gravity, like the player controller.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Direction = Vector3.UnitX;
        public float Speed = 4;
        public float FallSpeed;
        /// <summary>
        /// Gathers the flags of all moves so far; a touch in any one frame stays visible at the
        /// end.
        /// </summary>
        public CollisionFlags Seen;
        public CharacterMover Mover = null!;

        protected override void Awake() => Mover = GetComponent<CharacterMover>()!;

        protected override void Update()
        {
            float dt = World.Time.DeltaTime;
            // On the ground a steady 1 m/s downward keeps pressing the mover to the floor, so fall
            // speed does not build up while it walks. In the air gravity adds to the speed frame
            // by frame.
            FallSpeed = Mover.IsGrounded ? -1f : FallSpeed - 9.81f * dt;
            Seen |= Mover.Move(Direction * Speed * dt + new Vector3(0, FallSpeed * dt, 0));
        }
    }

    /// <summary>
    /// The mover is added before the Walker, whose Awake looks it up on the same object. The radius
    /// is set to 0.4 here because the wall and ledge tests count on it.
    /// </summary>
    private static Walker AddWalker(Scene s, Vector3 feet, Vector3 direction, float speed = 4)
    {
        var o = s.CreateObject("Walker");
        o.Transform.Position = feet;
        var mover = o.AddComponent<CharacterMover>();
        mover.Radius = 0.4f;
        var w = o.AddComponent<Walker>();
        w.Direction = direction;
        w.Speed = speed;
        return w;
    }

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(30f, 4f)]
    [InlineData(0f, 90f)]  // 1.5 m a frame: more than the wall is thick
    public void A_mover_cannot_pass_through_a_wall_and_slides_along_a_turned_one(float wallYaw, float speed)
    {
        Walker? walker = null;
        using var arena = Arena.Build(s =>
        {
            Arena.Floor(s);
            Arena.Box(s, "Wall", new Vector3(5, 1.5f, 0), new Vector3(0.2f, 3, 20), yaw: wallYaw);
            walker = AddWalker(s, Vector3.Zero, Vector3.UnitX, speed);
        });
        var wall = arena.World.FindObject("Wall")!.GetComponent<BoxCollider>()!;
        // Points from the wall back toward the walker's start. Unturned it is -X and the near face
        // is at x = 4.9, so feet at x = 4.5 give a gap of exactly 0.4.
        var faceNormal = -wall.Transform.Right;

        for (int i = 0; i < 180; i++)
        {
            arena.Host.RunFrame();
            var feet = walker!.Transform.Position;
            // Never beyond the wall's near face less the capsule radius (with a hair of tolerance).
            float gap = Vector3.Dot(feet - (wall.Transform.Position + faceNormal * 0.1f), faceNormal);
            Assert.True(gap > 0.4f - 0.02f, $"frame {i}: capsule {gap - 0.4f:F3} m into the wall at {feet}");
        }
        Assert.True((walker!.Seen & CollisionFlags.Sides) != 0);
        Assert.True(walker.Mover.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 2);
        // At 30 degrees the walker meets the wall after about 1.1 s. Keeping only the motion along
        // the wall, 4 sin 30 = 2 m/s, it drifts about 1.7 m/s in Z, some 3 m in the time left.
        if (wallYaw != 0 && speed < 10)
            Assert.True(MathF.Abs(walker.Transform.Position.Z) > 2, "the mover slides along a turned wall");
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    [InlineData(70f, false)]
    public void A_mover_climbs_ramps_up_to_its_slope_limit(float degrees, bool climbs)
    {
        Walker? walker = null;
        using var arena = Arena.Build(s =>
        {
            Arena.Floor(s);
            Arena.Ramp(s, degrees, startX: 2, length: 6);
            walker = AddWalker(s, Vector3.Zero, Vector3.UnitX, 3);
        });

        // The peak is kept rather than the last height, since a walker can go over the top: the 40
        // degree ramp ends near x = 6.6, while 2.5 s at 3 m/s covers 7.5 m.
        float highest = 0;
        for (int i = 0; i < 150; i++)
        {
            arena.Host.RunFrame();
            highest = MathF.Max(highest, walker!.Transform.Position.Y);
        }

        if (climbs)
        {
            // Up the whole ramp: its top edge is 6 sin(angle) m up.
            Assert.True(highest > 6 * MathF.Sin(degrees * MathUtil.Deg2Rad) - 0.3f, $"reached only {highest:F2} m");
        }
        else
        {
            Assert.True(highest < 0.35f, $"climbed {highest:F2} m up a ramp that is too steep");
            Assert.True(walker!.Transform.Position.X < 2.2f);
            Assert.True(walker.Mover.IsGrounded);
        }
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void A_grounded_mover_steps_onto_ledges_no_higher_than_its_step_offset(float ledge, bool stepsUp)
    {
        // The walker keeps the mover's default step offset, which the two rows bracket between
        // 0.25 and 0.6 m.
        Walker? walker = null;
        using var arena = Arena.Build(s =>
        {
            Arena.Floor(s);
            // Spans x = 3 to 9 with its top at the ledge height. An unhindered walk of 7.5 m ends
            // still on top, so the height read afterwards is the ledge's.
            Arena.Box(s, "Ledge", new Vector3(6, ledge / 2, 0), new Vector3(6, ledge, 6));
            walker = AddWalker(s, Vector3.Zero, Vector3.UnitX, 3);
        });

        arena.Host.RunSeconds(2.5f);

        var feet = walker!.Transform.Position;
        if (stepsUp)
        {
            Assert.Equal(ledge, feet.Y, 2);
            Assert.True(feet.X > 4);
        }
        else
        {
            Assert.Equal(0, feet.Y, 2);
            Assert.True(feet.X < 3 - 0.4f + 0.02f);
        }
        Assert.True(walker.Mover.IsGrounded);
    }

    [Fact]
    public void Flags_report_the_ground_below_and_a_ceiling_above()
    {
        CharacterMover? mover = null;
        using var arena = Arena.Build(s =>
        {
            Arena.Floor(s);
            Arena.Box(s, "Ceiling", new Vector3(0, 2.6f, 0), new Vector3(4, 1, 4));
            var o = s.CreateObject("Mover");
            // Starts 5 cm up, so the first downward move has a gap to close before it lands.
            o.Transform.Position = new Vector3(0, 0.05f, 0);
            mover = o.AddComponent<CharacterMover>();
        });

        // No move has been made yet, so no ground has been found.
        Assert.False(mover!.IsGrounded);
        Assert.Equal(CollisionFlags.Below, mover.Move(new Vector3(0, -0.2f, 0)));
        Assert.True(mover.IsGrounded);
        Assert.Equal(0f, mover.Transform.Position.Y, 3);
        Assert.Equal(CollisionFlags.Above, mover.Move(new Vector3(0, 1f, 0)));
        Assert.False(mover.IsGrounded);
        Assert.Equal(0.1f, mover.Transform.Position.Y, 2); // stopped by the ceiling 2.1 m up
        // The ceiling ends at x = 2, so 3 m sideways brings the whole capsule clear of it, still
        // 0.1 m above the floor.
        mover.Move(new Vector3(3, 0, 0));
        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(0.1f, 0, 0))); // out from under it, in the air
    }

    [Fact]
    public void Only_static_solid_colliders_on_its_mask_block_a_mover()
    {
        CharacterMover? mover = null;
        using var arena = Arena.Build(s =>
        {
            Arena.Box(s, "Glass", new Vector3(2, 1, 0), new Vector3(0.2f, 2, 4), layer: 6);
            Arena.Box(s, "Zone", new Vector3(4, 1, 0), new Vector3(0.2f, 2, 4)).IsTrigger = true;
            Arena.Box(s, "Hitbox", new Vector3(6, 1, 0), new Vector3(0.2f, 2, 4)).Kind = ColliderKind.Dynamic;
            Arena.Box(s, "Wall", new Vector3(8, 1, 0), new Vector3(0.2f, 2, 4));
            var o = s.CreateObject("Mover");
            mover = o.AddComponent<CharacterMover>();
            // Shuts out layer 6, the Glass; the other boxes are on layer 0 and stay on the mask.
            mover.CollisionMask = LayerMask.AllBut(6);
        });

        // Up to 20 m in all, far past the last box, so only a collision can end the run short.
        for (int i = 0; i < 40; i++) mover!.Move(new Vector3(0.5f, 0, 0));

        // The stop tells which box blocked: the Wall gives 7.4, while the Glass would give 1.4,
        // the Zone 3.4 and the Hitbox 5.4.
        Assert.Equal(8 - 0.1f - 0.5f, mover!.Transform.Position.X, 2);
    }

    [Fact]
    public void A_collider_blocks_movers_from_when_it_is_made_static_until_it_is_made_dynamic()
    {
        CharacterMover? mover = null;
        BoxCollider? door = null;
        using var arena = Arena.Build(s =>
        {
            door = Arena.Box(s, "Door", new Vector3(3, 1, 0), new Vector3(0.2f, 2, 4));
            door.Kind = ColliderKind.Dynamic;
            Arena.Box(s, "Wall", new Vector3(8, 1, 0), new Vector3(0.2f, 2, 4));
            mover = s.CreateObject("Mover").AddComponent<CharacterMover>();
        });
        // Runs a frame with the door still dynamic, so its kind changes in a world already
        // running.
        arena.Host.RunFrame();

        // No frame runs between this change and the moves, so it must take effect at once. The
        // same holds for the change back.
        door!.Kind = ColliderKind.Static;
        for (int i = 0; i < 20; i++) mover!.Move(new Vector3(0.5f, 0, 0));
        Assert.Equal(3 - 0.1f - 0.5f, mover!.Transform.Position.X, 2);

        door.Kind = ColliderKind.Dynamic;
        // Goes on from x = 2.4; another 10 m would reach 12.4, so the Wall must stop it at 7.4.
        for (int i = 0; i < 20; i++) mover.Move(new Vector3(0.5f, 0, 0));
        Assert.Equal(8 - 0.1f - 0.5f, mover.Transform.Position.X, 2);
    }
}
