using System.Numerics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Movement;

namespace Hordefall.Engine.Physics.Bodies;

/// <summary>
/// Makes its object fall, fly, bounce and roll against the level's static colliders: grenades,
/// ejected shells, ragdoll parts. It collides with the first solid collider on its object (a body
/// without one falls through everything). A body that has rested for half a second sleeps and costs
/// nothing until something wakes it: a new velocity or force, or the level changing under it.
/// Bodies do not collide with one another. A simulated body sets its object's world position and
/// rotation each step, so it belongs on an object no moving parent carries (ragdoll parts are
/// unparented, or left kinematic, while their zombie walks).
/// </summary>
public sealed class RigidBody : Component, ISlotted
{
    private float mass = 1f;
    private float restitution = 0.3f;
    private float friction = 0.6f;
    internal Vector3 velocity, angularVelocity;
    internal Vector3 pendingForce, pendingTorque;
    internal bool sleeping;
    internal int restSteps;
    internal int indexInWorld = -1;
    internal PhysicsWorld? physics;
    internal Collider? collider;

    int ISlotted.Slot { get => indexInWorld; set => indexInWorld = value; }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass is more than 0.");
            mass = value;
        }
    }

    /// <summary>Metres per second. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set { velocity = value; WakeUp(); }
    }

    /// <summary>Radians per second about each world axis. Setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set { angularVelocity = value; WakeUp(); }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by game code (a ragdoll part before the death); it is not simulated.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Share of the speed kept in a bounce, 0 (dead stop) to 1.</summary>
    public float Restitution
    {
        get => restitution;
        set => restitution = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Coulomb friction against the ground and walls (0 is ice).</summary>
    public float Friction
    {
        get => friction;
        set => friction = MathF.Max(0, value);
    }

    /// <summary>Resistance to rolling, as a share of the weight: how soon a rolling grenade stops.</summary>
    public float RollingResistance { get; set; } = 0.1f;

    /// <summary>Loss of speed through the air, per second.</summary>
    public float Drag { get; set; }

    /// <summary>Loss of spin through the air, per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public RotationLock FreezeRotation { get; set; }

    /// <summary>Layers of static colliders this body collides with.</summary>
    public int CollisionMask { get; set; } = LayerMask.All;

    public bool IsSleeping => sleeping;

    /// <summary>The collider this body moves and collides with.</summary>
    public Collider? Collider => collider;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * mass; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>Adds spin: torque in N·m (Force) or a change of angular velocity in rad/s (VelocityChange, Impulse).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (mode is ForceMode.Force or ForceMode.Acceleration) pendingTorque += torque;
        else angularVelocity += torque;
        WakeUp();
    }

    public void WakeUp()
    {
        sleeping = false;
        restSteps = 0;
    }

    /// <summary>Stops the body where it is until something wakes it.</summary>
    public void Sleep()
    {
        sleeping = true;
        velocity = angularVelocity = pendingForce = pendingTorque = Vector3.Zero;
    }

    protected override void OnEnabled()
    {
        physics = World.Service<PhysicsWorld>();
        AttachCollider();
        physics.Register(this);
    }

    protected override void OnDisabled() => Detach();

    protected override void OnDestroyed() => Detach();

    private void Detach()
    {
        physics?.Unregister(this);
        if (collider != null && collider.AttachedBody == this) collider.AttachedBody = null;
        collider = null;
    }

    /// <summary>Finds the solid collider to move; called again while it has none.</summary>
    internal void AttachCollider()
    {
        var comps = Owner.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider c && !c.IsTrigger && c.IsActiveAndEnabled && c is not CharacterMover)
            {
                collider = c;
                break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider c && c.IsActiveAndEnabled)
            {
                c.AttachedBody = this;
                c.Kind = ColliderKind.Dynamic;
            }
        }
    }
}
