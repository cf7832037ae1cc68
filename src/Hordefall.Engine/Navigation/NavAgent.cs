using System.Numerics;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Movement;

namespace Hordefall.Engine.Navigation;

/// <summary>
/// Walks its object to a destination over the world's <see cref="NavGrid"/>: plans a path around
/// the level's obstacles, follows it at <see cref="Speed"/> with <see cref="Acceleration"/>, turns to
/// face where it goes, keeps apart from other agents and stops within <see cref="StoppingDistance"/>.
/// With a <see cref="CharacterMover"/> on its object it moves through it (walls and gravity apply);
/// otherwise it slides its object over the ground plane. Agents move after the frame updates.
/// </summary>
public sealed class NavAgent : Component, ISlotted
{
    private float speed = 3.5f;
    private float acceleration = 8f;
    private float radius = 0.5f;
    private float repathNearDistance = 5f;
    internal readonly List<Vector3> corners = new(16);
    internal int cornerIndex;
    internal NavigationWorld? navigation;
    internal CharacterMover? mover;
    internal int indexInWorld = -1;
    internal bool queued;
    internal bool hasDestination;
    internal bool arrived;
    internal int plannedGoalCell = -1;
    internal float fallSpeed;
    internal Vector3 steering; // the velocity it is trying for; Velocity is what it got
    internal float recheckTimer;
    internal double plannedAt = double.NegativeInfinity;
    internal bool replanDue; // the destination moved on since the last plan; plan again when allowed
    private Vector3 destination;

    int ISlotted.Slot { get => indexInWorld; set => indexInWorld = value; }

    /// <summary>Top speed in m/s.</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0, value);
    }

    /// <summary>How fast it reaches its speed and brakes, in m/s².</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = MathF.Max(0.01f, value);
    }

    /// <summary>Fastest turn in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>It stops once the rest of its path is no longer than this.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Its body's radius, for keeping apart from other agents.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0.01f, value);
    }

    /// <summary>
    /// Shortest time in game seconds between two plans for a destination that keeps moving (a chased
    /// player); in between, the path's end follows the destination.
    /// </summary>
    public float RepathInterval { get; set; } = 0.25f;

    /// <summary>
    /// Beyond this distance from its destination the wait between plans grows with the distance: a
    /// moving destination far away changes the way there little, so a far agent replans less often.
    /// </summary>
    public float RepathNearDistance
    {
        get => repathNearDistance;
        set => repathNearDistance = MathF.Max(0.01f, value);
    }

    /// <summary>Slows down before the end of the path instead of overshooting it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turns its object to face the way it moves.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path and destination but brakes to a halt until resumed.</summary>
    public bool IsStopped { get; set; }

    /// <summary>How fast it actually moved on the ground plane in the last frame, in m/s.</summary>
    public Vector3 Velocity { get; internal set; }

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public bool HasPath => corners.Count > 0;

    /// <summary>A path has been asked for and not planned yet (planning is spread over frames).</summary>
    public bool PathPending => queued;

    public NavPathStatus PathStatus { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>
    /// Length of the path still to walk; while a path is pending, the straight distance to the
    /// destination; 0 without a destination.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasDestination) return 0;
            var p = Transform.Position;
            if (corners.Count == 0) return Flat(destination - p).Length();
            float total = Flat(corners[cornerIndex] - p).Length();
            for (int i = cornerIndex + 1; i < corners.Count; i++) total += Flat(corners[i] - corners[i - 1]).Length();
            return total;
        }
    }

    /// <summary>The corner it is heading for now.</summary>
    public Vector3 SteeringTarget => corners.Count > 0 ? corners[cornerIndex] : Transform.Position;

    /// <summary>Where its path ends: the destination, or the nearest reachable point to it.</summary>
    public Vector3 PathEnd => corners.Count > 0 ? corners[^1] : Transform.Position;

    public int CornerCount => corners.Count;

    public Vector3 GetCorner(int index) => corners[index];

    /// <summary>Sends the agent toward <paramref name="target"/>. False when there is no navigation grid.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        destination = target;
        hasDestination = true;
        var nav = navigation ?? World.Service<NavigationWorld>();
        var grid = nav.EnsureGrid(this);
        if (grid == null) return false;
        int cell = grid.CellIndex(target);
        if (corners.Count > 0 && cell == plannedGoalCell && !queued)
        {
            // Same goal cell as the path planned: no new search, just move the end point.
            if (PathStatus == NavPathStatus.Complete) corners[^1] = target;
            return true;
        }
        arrived = false;
        if (corners.Count > 0 && !queued && World.Time.GameTimeAsDouble - plannedAt < ReplanWait)
        {
            // Planned a moment ago: follow the moving destination with the path's end until the next plan.
            if (PathStatus == NavPathStatus.Complete) corners[^1] = target;
            replanDue = true;
            return true;
        }
        nav.RequestPath(this);
        return true;
    }

    /// <summary>Game seconds a moving destination waits after a plan before the next one.</summary>
    internal float ReplanWait
    {
        get
        {
            float distance = Flat(destination - Transform.Position).Length();
            return distance <= RepathNearDistance ? RepathInterval : RepathInterval * distance / RepathNearDistance;
        }
    }

    /// <summary>Forgets the path and the destination.</summary>
    public void ResetPath()
    {
        corners.Clear();
        cornerIndex = 0;
        hasDestination = false;
        plannedGoalCell = -1;
        arrived = false;
        PathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, keeping its destination.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        Velocity = steering = Vector3.Zero;
        if (mover != null) World.Service<PhysicsWorld>().Refresh(mover, force: true);
        corners.Clear();
        if (hasDestination) (navigation ?? World.Service<NavigationWorld>()).RequestPath(this);
    }

    protected override void OnEnabled()
    {
        navigation = World.Service<NavigationWorld>();
        mover = Owner.GetComponent<CharacterMover>();
        navigation.Register(this);
        if (hasDestination) navigation.RequestPath(this);
    }

    // A mover added after the agent is picked up here, before the agent's first move.
    protected override void Start() => mover ??= Owner.GetComponent<CharacterMover>();

    protected override void OnDisabled()
    {
        navigation?.Unregister(this);
        Velocity = steering = Vector3.Zero;
        corners.Clear();
        cornerIndex = 0;
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
