using System.Numerics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Geometry;

namespace Hordefall.Engine.Physics.Movement;

/// <summary>
/// An upright capsule moved by game code, for the player and the zombies. <see cref="Move"/> slides it
/// along the level's static colliders: walls and crates stop it, ground up to <see cref="SlopeLimit"/>
/// carries it, ledges up to <see cref="StepOffset"/> are stepped onto, steeper slopes act as walls.
/// Other movers and rigid bodies do not block it (agents keep apart by their own separation). It
/// applies no gravity of its own: callers add a downward part to the motion. Its object's position is
/// at the capsule's feet: <see cref="Collider.Center"/> starts at (0, 1, 0), half the default 2 m
/// height, and moves with it only when set. The object's rotation and scale do not turn or size it.
/// </summary>
public sealed class CharacterMover : CapsuleCollider
{
    private const int MaxResolvePasses = 4;
    private const int MaxSubsteps = 32;
    private const float CeilingNormalY = -0.3f;

    private float slopeLimit = 45f;
    private float minGroundNormalY = MathF.Cos(45f * MathUtil.Deg2Rad);
    private float stepOffset = 0.3f;
    private float skinWidth = 0.02f;
    private List<Collider> obstacles = null!; // the physics world's, shared by every move

    public CharacterMover()
    {
        Center = new Vector3(0, Height * 0.5f, 0);
        Kind = ColliderKind.Dynamic;
    }

    /// <summary>Steepest walkable ground in degrees (0..90).</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            slopeLimit = Math.Clamp(value, 0f, 90f);
            minGroundNormalY = MathF.Cos(slopeLimit * MathUtil.Deg2Rad) - 1e-4f;
        }
    }

    /// <summary>Highest ledge in metres that the mover steps up onto while grounded.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = MathF.Max(0, value);
    }

    /// <summary>Contacts within this gap still count as touching (grounded, against a wall).</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set => skinWidth = MathF.Max(0, value);
    }

    /// <summary>Layers of static colliders that block the mover.</summary>
    public int CollisionMask { get; set; } = LayerMask.All;

    /// <summary>Whether the last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Surface direction of the ground touched in the last move (up when none).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Distance actually moved in the last move, per second of that frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (metres, this frame), sliding along what is in the way, and
    /// says what was touched.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (physics == null || !IsRegistered) return CollisionFlags.None;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) motion = Vector3.Zero;
        physics.Refresh(this, force: false); // the game may have placed it since the last move

        var start = Transform.Position;
        var center = shape.Center;
        float radius = shape.Radius;
        GatherObstacles(shape.Bounds.Expanded(motion.Length() + stepOffset + skinWidth * 2));

        var flags = CollisionFlags.None;
        bool canStep = IsGrounded;
        var groundNormal = Vector3.UnitY;
        int steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / MathF.Max(radius * 0.5f, 0.01f)), 1, MaxSubsteps);
        var across = new Vector3(motion.X, 0, motion.Z) / steps;
        float rise = motion.Y / steps;
        for (int i = 0; i < steps; i++)
        {
            if (across != Vector3.Zero) center = MoveAcross(center, across, canStep, ref flags, ref groundNormal);
            center.Y += rise;
            flags |= Resolve(ref center, ref groundNormal, out _);
            if ((flags & CollisionFlags.Below) != 0) canStep = true;
        }
        obstacles.Clear();

        var end = start + (center - shape.Center);
        if (end != start)
        {
            Transform.Position = end;
            physics.Refresh(this, force: true);
        }

        float dt = World.Time.DeltaTime;
        Velocity = dt > 0 ? (end - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        GroundNormal = IsGrounded ? groundNormal : Vector3.UnitY;
        return flags;
    }

    /// <summary>The horizontal part of a move, with a step up when a low obstacle blocks it.</summary>
    private Vector3 MoveAcross(Vector3 center, Vector3 across, bool canStep, ref CollisionFlags flags, ref Vector3 groundNormal)
    {
        var plain = center + across;
        var plainGround = groundNormal;
        var plainFlags = Resolve(ref plain, ref plainGround, out bool blocked);
        if (!blocked || !canStep || stepOffset <= 0)
        {
            flags |= plainFlags;
            groundNormal = plainGround;
            return plain;
        }

        float length = across.Length();
        var direction = across / length;
        float plainProgress = Vector3.Dot(plain - center, direction);
        if (plainProgress < length * 0.9f)
        {
            // Up by the step offset, across, and back down: taken when it lands on walkable ground further on.
            var stepGround = groundNormal;
            var up = center + new Vector3(0, stepOffset, 0);
            var stepFlags = Resolve(ref up, ref stepGround, out _);
            var moved = up + across;
            stepFlags |= Resolve(ref moved, ref stepGround, out _);
            var down = moved - new Vector3(0, moved.Y - center.Y + skinWidth, 0);
            var step = new StepLanding(center.Y - HalfCore - shape.Radius, direction);
            var landing = Resolve(ref down, ref stepGround, out _, step);
            float stepProgress = Vector3.Dot(down - center, direction);
            float climbed = down.Y - center.Y;
            if ((landing & CollisionFlags.Below) != 0 && stepProgress > plainProgress + 1e-4f && climbed <= stepOffset + 1e-3f)
            {
                flags |= (stepFlags & ~CollisionFlags.Below) | landing;
                groundNormal = stepGround;
                return down;
            }
        }
        flags |= plainFlags;
        groundNormal = plainGround;
        return plain;
    }

    /// <summary>
    /// Pushes the capsule out of every obstacle it overlaps: up off walkable ground (so slopes do not
    /// slow it), sideways off walls and steep slopes (so they cannot be climbed), down from ceilings.
    /// </summary>
    private CollisionFlags Resolve(ref Vector3 center, ref Vector3 groundNormal, out bool pushedBack, StepLanding step = default)
    {
        var flags = CollisionFlags.None;
        pushedBack = false;
        float radius = shape.Radius;
        var half = new Vector3(0, HalfCore, 0);
        float reach = radius + skinWidth;
        for (int pass = 0; pass < MaxResolvePasses; pass++)
        {
            var passStart = center;
            var box = new Bounds(center - half - new Vector3(reach), center + half + new Vector3(reach));
            for (int i = 0; i < obstacles.Count; i++)
            {
                ref var other = ref obstacles[i].shape;
                if (!box.Intersects(other.Bounds)) continue;
                if (!ShapeContacts.Capsule(center - half, center + half, radius, other, skinWidth, out var contact)) continue;
                var n = contact.Normal;
                float depth = -contact.Separation;
                if (n.Y >= minGroundNormalY)
                {
                    flags |= CollisionFlags.Below;
                    groundNormal = n;
                    if (depth > 0) center.Y += depth / n.Y;
                }
                else if (n.Y <= CeilingNormalY)
                {
                    flags |= CollisionFlags.Above;
                    if (depth > 0) center += n * depth;
                }
                else if (step.Active && IsStepEdge(contact.Point, center - half, step))
                {
                    // Landing on a ledge's edge during a step: sit on it, as on ground.
                    flags |= CollisionFlags.Below;
                    var bottom = center - half;
                    float across2 = (contact.Point.X - bottom.X) * (contact.Point.X - bottom.X) + (contact.Point.Z - bottom.Z) * (contact.Point.Z - bottom.Z);
                    float lift = contact.Point.Y + MathF.Sqrt(MathF.Max(0, radius * radius - across2)) - bottom.Y;
                    if (lift > 0) center.Y += lift;
                }
                else
                {
                    flags |= CollisionFlags.Sides;
                    if (depth <= 0) continue;
                    var flat = new Vector3(n.X, 0, n.Z);
                    float flatLength = flat.Length();
                    center += flatLength > 1e-4f ? flat / flatLength * (depth / flatLength) : n * depth;
                    pushedBack = true;
                }
            }
            // A pass that leaves the capsule where it began would only repeat itself: a push smaller
            // than the position's precision (resting on the floor, mostly) changes nothing.
            if (center == passStart) break;
        }
        return flags;
    }

    private float HalfCore => MathF.Max(0, Height * 0.5f - Radius);

    /// <summary>Where a step started from and which way it goes; inactive outside steps.</summary>
    private readonly struct StepLanding
    {
        public StepLanding(float feetY, Vector3 direction)
        {
            Active = true;
            FeetY = feetY;
            Direction = direction;
        }

        public bool Active { get; }
        public float FeetY { get; }
        public Vector3 Direction { get; }
    }

    /// <summary>
    /// True when the contact is the edge of a ledge no higher than the step offset: under the
    /// capsule's lower ball, with walkable ground just beyond it. A steep slope fails the last test.
    /// </summary>
    private bool IsStepEdge(Vector3 point, Vector3 bottomBall, in StepLanding step)
    {
        if (point.Y >= bottomBall.Y || point.Y - step.FeetY > stepOffset + 1e-3f) return false;
        var origin = point + step.Direction * 0.02f + new Vector3(0, 0.05f, 0);
        float nearest = float.PositiveInfinity;
        var normal = Vector3.Zero;
        for (int i = 0; i < obstacles.Count; i++)
        {
            if (RayTests.Ray(obstacles[i].shape, origin, -Vector3.UnitY, 0.12f, out float t, out var n) && t < nearest)
            {
                nearest = t;
                normal = n;
            }
        }
        return nearest <= 0.1f && normal.Y >= minGroundNormalY;
    }

    private void GatherObstacles(in Bounds area)
    {
        obstacles = physics!.MoverObstacles;
        obstacles.Clear();
        physics.Grid.Query(area, obstacles, staticOnly: true);
        var root = Transform.Root;
        int write = 0;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var c = obstacles[i];
            if (c == this || c.IsTrigger || c.Kind != ColliderKind.Static || !LayerMask.Contains(CollisionMask, c.Layer)) continue;
            if (!c.shape.Bounds.Intersects(area) || c.Transform.Root == root) continue;
            obstacles[write++] = c;
        }
        obstacles.RemoveRange(write, obstacles.Count - write);
    }

    /// <summary>Always upright at the object's position plus <see cref="Collider.Center"/>, unturned and unscaled.</summary>
    internal override void BuildShape(in Matrix4x4 m, out ColliderShape result)
    {
        var c = m.Translation + Center;
        var half = new Vector3(0, MathF.Max(0, Height * 0.5f - Radius), 0);
        result = ColliderShape.Capsule(c - half, c + half, Radius);
    }

    protected override void OnEnabled()
    {
        Kind = ColliderKind.Dynamic;
        base.OnEnabled();
    }
}
