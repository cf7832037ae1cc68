using System.Numerics;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Geometry;
using Hordefall.Engine.Time;

namespace Hordefall.Engine.Physics;

/// <summary>
/// A world's physics: the colliders, rigid bodies and triggers of its loaded scenes, a broad-phase
/// grid over them, ray casts and overlap queries. It syncs the shapes of static colliders that moved
/// at the start of each frame and each physics step, those of moving colliders when a query, a
/// trigger or a body first needs them, and runs bodies and triggers in each physics step. Reach it with
/// <c>world.Service<PhysicsWorld>()</c>.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    /// <summary>Side of a broad-phase cell in metres: about a room, a few crates.</summary>
    public const float DefaultCellSize = 4f;

    private readonly SlotList<Collider> colliders = new();
    private readonly List<Collider> triggers = new();
    private readonly SlotList<RigidBody> bodies = new();
    private readonly List<Collider> wakeScratch = new(64);
    private readonly List<Collider> movedStatic = new(64);
    private readonly List<Collider> movedDynamic = new(1024);
    private readonly RigidBodySolver solver;
    private readonly TriggerTracker triggerTracker;
    private int nextId = 1;

    public PhysicsWorld(GameWorld world, float cellSize = DefaultCellSize)
    {
        World = world;
        Grid = new SpatialGrid(cellSize);
        solver = new RigidBodySolver(this);
        triggerTracker = new TriggerTracker(this);
    }

    public GameWorld World { get; }

    /// <summary>Acceleration of every body that uses gravity, in m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    internal SpatialGrid Grid { get; }

    internal List<Collider> Triggers => triggers;

    /// <summary>What the character mover moving now may bump into; one list for all, as moves do not overlap.</summary>
    internal List<Collider> MoverObstacles { get; } = new(64);

    void IFrameSystem.Run(GameWorld world, FramePhase phase)
    {
        Sync(movedStatic);
        if (phase != FramePhase.PhysicsStep) return;
        solver.Step(bodies.Items, GameTime.FixedDeltaTime, Gravity);
        triggerTracker.Step();
    }

    /// <summary>Brings every collider's world shape in line with its transform now.</summary>
    public void SyncTransforms()
    {
        Sync(movedStatic);
        Sync(movedDynamic);
    }

    /// <summary>
    /// Brings the shapes of moving colliders in line before a query that may meet them. Until one is
    /// asked, a crowd's hit boxes wait: walking about, a zombie's parts move every frame, and working
    /// out all their shapes each time would cost more than everything else the crowd does.
    /// </summary>
    internal void SyncDynamic() => Sync(movedDynamic);

    /// <summary>
    /// Brings one collider's shape in line with its transform, if it moved since it was last worked out.
    /// It stays in its moved list (the list holds each collider once), where the next sync finds it settled.
    /// </summary>
    internal void SyncOne(Collider c)
    {
        if (c.movedQueued && c.IsRegistered) Refresh(c, force: false);
    }

    // Only colliders whose transforms moved since their shapes were worked out: a transform tells its
    // colliders when it (or one above it) changes, and reading its matrix here settles it again.
    private void Sync(List<Collider> moved)
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            if (c.movedQueued && c.IsRegistered) Refresh(c, force: false);
            c.movedQueued = false;
        }
        moved.Clear();
    }

    internal void QueueMoved(Collider c) => (c.Kind == ColliderKind.Static ? movedStatic : movedDynamic).Add(c);

    internal void Register(Collider c)
    {
        if (c.IsRegistered) return;
        c.id = nextId++;
        colliders.Add(c);
        c.Transform.AddCollider(c);
        if (c.IsTrigger) triggers.Add(c);
        c.RebuildShape(c.Transform.LocalToWorld);
        Grid.Update(c);
        if (c.Kind == ColliderKind.Static) WakeBodiesNear(c.shape.Bounds);
    }

    internal void Unregister(Collider c)
    {
        if (!colliders.Remove(c)) return;
        c.Transform.RemoveCollider(c);
        if (c.IsTrigger) triggers.Remove(c);
        Grid.Remove(c);
        if (c.Kind == ColliderKind.Static) WakeBodiesNear(c.shape.Bounds);
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        if (!c.IsRegistered) return;
        if (c.IsTrigger) triggers.Add(c);
        else triggers.Remove(c);
    }

    /// <summary>Rebuilds the collider's world shape when its transform moved (or always, when forced).</summary>
    internal void Refresh(Collider c, bool force)
    {
        var m = c.Transform.LocalToWorld;
        if (!force && m == c.syncedMatrix) return;
        var before = c.shape.Bounds;
        c.RebuildShape(m);
        Grid.Update(c);
        if (c.Kind == ColliderKind.Static) WakeBodiesNear(before.Encapsulate(c.shape.Bounds));
    }

    internal void Register(RigidBody body) => bodies.Add(body);

    internal void Unregister(RigidBody body) => bodies.Remove(body);

    /// <summary>The level changed here: sleeping bodies near it must look again.</summary>
    private void WakeBodiesNear(in Bounds area)
    {
        if (bodies.Count == 0) return;
        Sync(movedDynamic);
        wakeScratch.Clear();
        Grid.Query(area.Expanded(0.05f), wakeScratch);
        for (int i = 0; i < wakeScratch.Count; i++)
        {
            var body = wakeScratch[i].AttachedBody;
            if (body != null && body.sleeping && wakeScratch[i].shape.Bounds.Intersects(area.Expanded(0.05f))) body.WakeUp();
        }
        wakeScratch.Clear();
    }
}
