using System.Numerics;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Geometry;

namespace Hordefall.Engine.Physics.Colliders;

/// <summary>
/// A shape on an object's layer that physics queries, rigid bodies, movers and triggers see. It takes
/// part while it is enabled on an active object. A static collider's world shape follows its
/// transform from the start of each frame and each physics step; a dynamic one's whenever a query,
/// a trigger or its body next looks at it (and at once when a body or mover moves it); call
/// <see cref="PhysicsWorld.SyncTransforms"/> to see a static one's transform change sooner.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    private Vector3 center;
    private bool isTrigger;
    private ColliderKind kind;

    internal ColliderShape shape;
    internal Matrix4x4 syncedMatrix;
    internal PhysicsWorld? physics;
    internal int id;
    internal int queryStamp;
    internal int indexInWorld = -1;

    int ISlotted.Slot { get => indexInWorld; set => indexInWorld = value; }
    internal int gridMinX, gridMinZ, gridMaxX, gridMaxZ;
    internal bool inGrid, inOversizedList, inStaticCells;
    internal int[] gridNodes = Array.Empty<int>(); // its nodes in the broad phase's cell lists
    internal int gridNodeCount;
    internal bool movedQueued; // waiting in the physics world's list of colliders to sync

    /// <summary>Its transform (or one above it) moved since its world shape was last worked out.</summary>
    internal void OnTransformMoved()
    {
        if (movedQueued || physics == null) return;
        movedQueued = true;
        physics.QueueMoved(this);
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's own axes.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>A trigger is not solid: it reports what enters and leaves it and nothing collides with it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            physics?.OnTriggerFlagChanged(this);
        }
    }

    public ColliderKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            // It may wait among the moved colliders of its old kind: settle it now, so a move from here on
            // queues it with its new kind.
            physics?.SyncOne(this);
            movedQueued = false;
            kind = value;
            if (IsRegistered) physics?.Grid.OnKindChanged(this);
        }
    }

    public int Layer => Owner.Layer;

    /// <summary>The rigid body that moves this collider, if any.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    /// <summary>World-space box around the shape (a static one's as of its last sync).</summary>
    public Bounds Bounds
    {
        get
        {
            physics?.SyncOne(this);
            return shape.Bounds;
        }
    }

    /// <summary>True while the physics world knows this collider.</summary>
    public bool IsRegistered => indexInWorld >= 0;

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !IsRegistered) return false;
        physics?.SyncOne(this);
        var dir = direction / len;
        if (!RayTests.Ray(shape, origin, dir, maxDistance, out float t, out var normal)) return false;
        hit = new RaycastHit(origin + dir * t, normal, t, this);
        return true;
    }

    /// <summary>The point of this collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        physics?.SyncOne(this);
        if (!ShapeContacts.Capsule(point, point, 0, shape, float.PositiveInfinity, out var c) || c.Separation <= 0) return point;
        return c.Point;
    }

    /// <summary>Works out the world shape from the object's transform matrix.</summary>
    internal abstract void BuildShape(in Matrix4x4 localToWorld, out ColliderShape result);

    internal void RebuildShape(in Matrix4x4 localToWorld)
    {
        syncedMatrix = localToWorld;
        BuildShape(localToWorld, out shape);
    }

    /// <summary>A size or offset changed: refresh the world shape now.</summary>
    protected void ShapeChanged()
    {
        if (physics != null && IsRegistered) physics.Refresh(this, force: true);
    }

    protected override void OnEnabled()
    {
        physics = World.Service<PhysicsWorld>();
        AttachedBody ??= FindEnabledBody();
        if (AttachedBody != null) kind = ColliderKind.Dynamic;
        physics.Register(this);
    }

    protected override void OnDisabled() => physics?.Unregister(this);

    protected override void OnDestroyed() => physics?.Unregister(this);

    private RigidBody? FindEnabledBody()
    {
        var body = Owner.GetComponent<RigidBody>();
        return body != null && body.IsActiveAndEnabled ? body : null;
    }

    /// <summary>Length of each of the matrix's three axes: the scale it applies along them.</summary>
    internal static Vector3 AxisLengths(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    internal static Vector3 Axis(in Matrix4x4 m, int i, float length)
    {
        var v = i == 0 ? new Vector3(m.M11, m.M12, m.M13) : i == 1 ? new Vector3(m.M21, m.M22, m.M23) : new Vector3(m.M31, m.M32, m.M33);
        return length > 1e-12f ? v / length : (i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ);
    }
}
