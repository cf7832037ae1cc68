using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics.Movement;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.View;

/// <summary>
/// The camera controller on the main camera's object: it knows the player object, turns weapon
/// recoil into the look camera's pending recoil and lets it settle, bobs the view while the player
/// walks, and tells the look camera when the player was moved so it does not smooth the jump.
/// Animated view offsets move the camera under its parent and turn it on top of where the look
/// camera points it; the turn is taken off again before the next frame's updates, so the look
/// camera never smooths from (or builds on) a turned view. A blast close by shakes it for a moment.
/// </summary>
public sealed partial class CameraControl : Component
{
    /// <summary>A jump of the player further than this in one frame counts as being moved, not walking.</summary>
    public const float TeleportDistance = 2f;

    /// <summary>The player object; the look camera and the wave director find the player through it.</summary>
    public SceneObject? playerObj;

    /// <summary>How fast pending recoil settles back, per second (exponential).</summary>
    public float RecoilRecovery { get; set; } = 9f;

    public float BobAmplitude { get; set; } = 0.045f;
    public float BobFrequency { get; set; } = 1.9f;

    /// <summary>The camera's rest position under its parent; the bob is added on top.</summary>
    public Vector3 RestLocalPosition { get; set; }

    /// <summary>Optional animated offsets of the camera position and angles (e.g. while reloading).</summary>
    public IViewAnimationOffsets? ViewOffsets { get; set; }

    private ILookCamera? look;
    private Vector3 lastPlayerPosition;
    private bool hasLastPosition;
    private float bobPhase;
    private float bobWeight;
    private Quaternion appliedTurn = Quaternion.Identity;
    private bool turnApplied;
    private SceneObject? moverOwner;
    private CharacterMover? mover;

    /// <summary>The camera controller of the world's main camera, if there is one.</summary>
    public static CameraControl? OfMainCamera(GameWorld world) =>
        Camera.FindMain(world)?.Owner.GetComponent<CameraControl>();

    /// <summary>The look camera on the same object.</summary>
    public ILookCamera? Look
    {
        get
        {
            if (look is EngineObject alive && !alive) look = null;
            return look ??= Owner.GetComponent<ILookCamera>();
        }
    }

    protected override void Awake()
    {
        RestLocalPosition = Transform.LocalPosition;
        // A camera built under the player finds it without being told.
        playerObj ??= Owner.GetComponentInParent<Player.FPSPlayer>()?.Owner;
    }

    protected override void OnEnabled() => World.Service<UndoTurn>().Add(this);

    protected override void OnDisabled()
    {
        World.Service<UndoTurn>().Remove(this);
        TakeTurnOff();
    }

    /// <summary>Kicks the view by (<paramref name="yaw"/>, <paramref name="pitch"/>) degrees of recoil.</summary>
    public void Kick(float yaw, float pitch)
    {
        var l = Look;
        if (l == null) return;
        l.RecoilX += yaw;
        l.RecoilY += pitch;
    }

    /// <summary>Marks the player as moved by the game, so the look camera jumps instead of smoothing.</summary>
    public void MarkPlayerMoved()
    {
        var l = Look;
        if (l != null) l.PlayerMovedTime = World.Time.GameTimeSeconds;
        if (playerObj != null) lastPlayerPosition = playerObj.Transform.Position;
    }

    protected override void LateUpdate()
    {
        float dt = World.Time.DeltaTime;
        SettleRecoil(dt);
        AdvanceShake();
        PutTurnOn();
        if (playerObj == null) return;

        var position = playerObj.Transform.Position;
        if (hasLastPosition && Vector3.DistanceSquared(position, lastPlayerPosition) > TeleportDistance * TeleportDistance)
            MarkPlayerMoved();
        Bob(position, dt);
        lastPlayerPosition = position;
        hasLastPosition = true;
    }

    private void SettleRecoil(float dt)
    {
        var l = Look;
        if (l == null || dt <= 0) return;
        float keep = MathF.Exp(-RecoilRecovery * dt);
        l.RecoilX = Settle(l.RecoilX * keep);
        l.RecoilY = Settle(l.RecoilY * keep);
    }

    /// <summary>The player's mover, looked up again only when the player object changes.</summary>
    private CharacterMover? MoverOf(SceneObject player)
    {
        if (!ReferenceEquals(player, moverOwner))
        {
            moverOwner = player;
            mover = player.GetComponent<CharacterMover>();
        }
        return mover;
    }

    private static float Settle(float value) => MathF.Abs(value) < 0.001f ? 0 : value;

    private void Bob(Vector3 position, float dt)
    {
        float speed = 0;
        var mover = MoverOf(playerObj!);
        if (mover != null && mover.IsGrounded && dt > 0)
        {
            var v = mover.Velocity;
            speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        }
        float target = MathF.Min(1, speed / 4f);
        bobWeight += (target - bobWeight) * MathF.Min(1, dt * 8);
        bobPhase += dt * BobFrequency * MathF.Max(1, speed) * MathF.PI;
        if (bobPhase > MathF.Tau * 8) bobPhase -= MathF.Tau * 8;
        var offset = new Vector3(MathF.Sin(bobPhase) * BobAmplitude, MathF.Abs(MathF.Cos(bobPhase)) * BobAmplitude * 1.4f, 0) * bobWeight;
        if (ViewOffsets != null) offset += ViewOffsets.CameraPosition;
        Transform.LocalPosition = RestLocalPosition + offset + ShakeOffset();
    }

    /// <summary>Turns the camera by the view offsets' angles, in its own axes.</summary>
    private void PutTurnOn()
    {
        var angles = (ViewOffsets?.CameraAngles ?? Vector3.Zero) + ShakeAngles();
        if (angles == Vector3.Zero || !float.IsFinite(angles.X + angles.Y + angles.Z)) return;
        appliedTurn = MathUtil.FromEulerDegrees(angles);
        Transform.Rotation *= appliedTurn;
        turnApplied = true;
    }

    internal void TakeTurnOff()
    {
        if (!turnApplied) return;
        turnApplied = false;
        if (Owner) Transform.Rotation *= Quaternion.Inverse(appliedTurn);
    }
}
