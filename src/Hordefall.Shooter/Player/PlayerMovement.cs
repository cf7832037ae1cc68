using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Movement;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Input;

namespace Hordefall.Shooter.Player;

/// <summary>
/// Walks, sprints, crouches and jumps the player's capsule from the input record, along the way the
/// camera faces (its forward, flattened). Gravity pulls whenever the player is off the ground;
/// crouching shortens the capsule and lowers the "CameraPivot" smoothly, and the player stands up
/// again only where there is headroom. The dead do not walk, though they still fall.
/// </summary>
public sealed class PlayerMovement : Component
{
    public const string CameraPivotName = "CameraPivot";

    public float WalkSpeed { get; set; } = 4.5f;
    public float SprintSpeed { get; set; } = 7.5f;
    public float CrouchSpeed { get; set; } = 2.2f;

    /// <summary>Upward speed a jump starts with, m/s: about a metre of height with the default gravity.</summary>
    public float JumpSpeed { get; set; } = 6f;

    /// <summary>Downward acceleration, m/s².</summary>
    public float Gravity { get; set; } = 18f;

    /// <summary>How fast the walking speed follows the input on the ground and in the air, m/s².</summary>
    public float GroundAcceleration { get; set; } = 40f;
    public float AirAcceleration { get; set; } = 8f;

    public float StandHeight { get; set; } = 1.8f;
    public float CrouchHeight { get; set; } = 1.1f;

    /// <summary>Height of the camera pivot while crouched; standing, it is where the rig put it.</summary>
    public float CrouchEyeHeight { get; set; } = 0.95f;

    /// <summary>How fast the capsule and the view go down and up, m/s.</summary>
    public float CrouchChangeSpeed { get; set; } = 4f;

    /// <summary>Seconds after walking off a ledge in which a jump is still taken.</summary>
    public float CoyoteTime { get; set; } = 0.12f;

    /// <summary>The view whose yaw steers; by default the camera under the player, else the main camera.</summary>
    public Transform? View { get; set; }

    public bool IsGrounded => mover != null && mover.IsGrounded;
    public bool IsCrouching { get; private set; }
    public bool IsSprinting { get; private set; }

    /// <summary>The velocity the player is moving with, m/s.</summary>
    public Vector3 Velocity => new(planar.X, vertical, planar.Y);

    /// <summary>Standing height of the camera pivot, taken from where it sits when the player wakes.</summary>
    public float StandEyeHeight { get; private set; } = 1.6f;

    private CharacterMover? mover;
    private FPSPlayer? player;
    private IFpsInput? input;
    private Transform? pivot;
    private Vector2 planar;
    private float vertical;
    private float sinceGrounded = float.PositiveInfinity;

    protected override void Awake()
    {
        mover = Owner.GetComponent<CharacterMover>();
        player = Owner.GetComponent<FPSPlayer>();
        pivot = Transform.Find(CameraPivotName);
        if (pivot != null) StandEyeHeight = pivot.LocalPosition.Y;
        if (mover != null) SetCapsuleHeight(StandHeight);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0 || mover == null || !mover.IsActiveAndEnabled) return;

        var record = Input();
        bool alive = player == null || !player.IsDead;
        UpdateCrouch(alive && record != null && record.CrouchHold, dt);

        var wish = alive && record != null ? WishDirection(record.MoveX, record.MoveY) : Vector2.Zero;
        IsSprinting = alive && record != null && record.SprintHold && !IsCrouching && record.MoveY > 0.1f;
        float speed = IsCrouching ? CrouchSpeed : IsSprinting ? SprintSpeed : WalkSpeed;
        var target = wish * speed;
        float accel = mover.IsGrounded ? GroundAcceleration : AirAcceleration;
        planar = MoveTowards(planar, target, accel * dt);

        sinceGrounded = mover.IsGrounded ? 0 : sinceGrounded + dt;
        if (mover.IsGrounded && vertical < 0) vertical = -2f; // keeps the capsule pressed onto slopes and steps down
        if (alive && record != null && record.JumpPress && sinceGrounded <= CoyoteTime && vertical <= 0)
        {
            vertical = JumpSpeed;
            sinceGrounded = float.PositiveInfinity;
        }
        vertical -= Gravity * dt;

        var flags = mover.Move(new Vector3(planar.X, vertical, planar.Y) * dt);
        if ((flags & CollisionFlags.Above) != 0 && vertical > 0) vertical = 0;
        if ((flags & CollisionFlags.Sides) != 0) planar = Flatten(mover.Velocity);
    }

    private IFpsInput? Input()
    {
        if (input is EngineObject alive && alive) return input;
        input = Owner.GetComponent<IFpsInput>();
        return input;
    }

    /// <summary>World direction (x, z) of the input, along the view's flattened forward and right, at most 1 long.</summary>
    private Vector2 WishDirection(float moveX, float moveY)
    {
        if (View != null && !View.Owner) View = null;
        var view = View ??= FindView();
        var forward = view != null ? view.Forward : Transform.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        if (flat.LengthSquared() < 1e-6f && view != null)
        {
            // Looking straight down or up: the view's up (or down) points the way it faces.
            var up = view.Up * MathF.Sign(-forward.Y);
            flat = new Vector2(up.X, up.Z);
        }
        if (flat.LengthSquared() < 1e-6f) flat = new Vector2(0, 1);
        flat = Vector2.Normalize(flat);
        var right = new Vector2(flat.Y, -flat.X);
        var wish = flat * Clamp(moveY) + right * Clamp(moveX);
        float length = wish.Length();
        return length > 1 ? wish / length : wish;
    }

    private Transform? FindView()
    {
        var own = Owner.GetComponentInChildren<Camera>();
        if (own != null) return own.Transform;
        return Camera.FindMain(World)?.Transform;
    }

    private void UpdateCrouch(bool wantsCrouch, float dt)
    {
        if (!wantsCrouch && IsCrouching && !HasHeadroom()) wantsCrouch = true;
        IsCrouching = wantsCrouch;
        float height = MathUtil.MoveTowards(mover!.Height, wantsCrouch ? CrouchHeight : StandHeight, CrouchChangeSpeed * dt);
        if (height != mover.Height) SetCapsuleHeight(height);
        if (pivot != null)
        {
            var local = pivot.LocalPosition;
            float eye = MathUtil.MoveTowards(local.Y, wantsCrouch ? CrouchEyeHeight : StandEyeHeight, CrouchChangeSpeed * dt);
            if (eye != local.Y) pivot.LocalPosition = local with { Y = eye };
        }
    }

    /// <summary>Whether the standing capsule fits where the player is.</summary>
    private bool HasHeadroom()
    {
        var m = mover!;
        var feet = Transform.Position;
        float r = m.Radius;
        var bottom = feet + new Vector3(0, m.Height, 0); // the part above the crouched capsule
        var top = feet + new Vector3(0, MathF.Max(StandHeight - r, m.Height), 0);
        return !World.Service<PhysicsWorld>().CheckCapsule(bottom, top, r * 0.95f, m.CollisionMask & ~LayerMask.Of(Owner.Layer));
    }

    private void SetCapsuleHeight(float height)
    {
        mover!.Height = height;
        mover.Center = new Vector3(0, height * 0.5f, 0);
    }

    private static float Clamp(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, -1f, 1f);

    private static Vector2 Flatten(Vector3 v) => new(v.X, v.Z);

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length < 1e-6f ? target : current + delta / length * maxDelta;
    }
}
