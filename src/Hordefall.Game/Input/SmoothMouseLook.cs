using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Platform;
using Hordefall.Game.Platform;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.View;
using Hordefall.Touch;

namespace Hordefall.Game.Input;

/// <summary>
/// The first-person look camera on the main camera's object. It keeps yaw (<see cref="rotationX"/>)
/// and pitch (<see cref="rotationY"/>) in degrees, adds the input record's look input scaled by the
/// sensitivity and the time scale, keeps weapon recoil as an offset on top, clamps, and turns the
/// camera toward the result from the base orientation its parent gave at start-up, smoothed the same
/// in real time at any frame rate or time scale. It locks and hides the cursor while the game runs
/// and frees it while the game is paused.
/// </summary>
public sealed class SmoothMouseLook : Component, ILookCamera
{
    /// <summary>Seconds after the player was moved during which the camera jumps instead of smoothing.</summary>
    public const float MovedJumpSeconds = 0.1f;

    // The accessor's cache; the world itself records its look camera (SceneInstances).
    private static SmoothMouseLook? _instance;

    private InputControl? InputComponent;
    private SceneObject? playerObj;
    private FPSPlayer? FPSPlayerComponent;

    /// <summary>Degrees of turn per unit of look input per frame at time scale 1.</summary>
    public float sensitivityAmt = 4f;

    /// <summary>Set by the aim assist while its ray hits a target.</summary>
    public bool AutoAim;

    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -85f;
    public float maximumY = 85f;

    /// <summary>Accumulated yaw without recoil, degrees.</summary>
    public float rotationX;

    /// <summary>Accumulated pitch without recoil, degrees; positive looks up.</summary>
    public float rotationY;

    /// <summary>This frame's yaw rotation, recoil included.</summary>
    public Quaternion xQuaternion = Quaternion.Identity;

    /// <summary>This frame's pitch rotation, recoil included.</summary>
    public Quaternion yQuaternion = Quaternion.Identity;

    /// <summary>This frame's pitch including recoil, after clamping.</summary>
    public float inputY;

    /// <summary>This frame's yaw change, degrees, in -180..180.</summary>
    public float horizontalDelta;

    /// <summary>Smoothing factor per 60-frames-per-second step.</summary>
    public float smoothSpeed = 0.35f;

    /// <summary>Game time at which the player was last moved by the framework.</summary>
    public float playerMovedTime;

    /// <summary>The base orientation, from the parent's pitch and yaw at start-up.</summary>
    public Quaternion originalRotation = Quaternion.Identity;

    public Transform? myTransform;

    /// <summary>Pending recoil, degrees.</summary>
    public float recoilX;
    public float recoilY;

    /// <summary>Dead-zone aiming: look input does not turn the camera.</summary>
    public bool dzAiming;

    public bool invertVerticalLook;

    /// <summary>Glide toward the target rotation (the player's "smooth look"); off turns the camera at once.</summary>
    public bool smoothLook = true;

    /// <summary>Third-person view: the angles are kept up to date but the camera object is left alone.</summary>
    public bool thirdPerson;

    /// <summary>State of the framework's third-person idle camera; not read here.</summary>
    public bool tpIdleCamRotate;

    /// <summary>
    /// The look camera of the world running on this thread: the cached one while it is alive and of
    /// that world, else the first active one in the loaded scenes; null when there is none.
    /// </summary>
    public static SmoothMouseLook? Instance => SceneInstance.Find(ref _instance);

    /// <summary>The player controller found at start-up (the look itself does not need it).</summary>
    public FPSPlayer? PlayerController => FPSPlayerComponent;

    /// <summary>The angle's remainder of a full turn (keeping its sign), limited to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        float a = angle % 360f;
        return a < min ? min : a > max ? max : a;
    }

    protected override void Start()
    {
        playerObj = CameraControl.OfMainCamera(World)?.playerObj;
        if (playerObj != null)
        {
            InputComponent = playerObj.GetComponent<InputControl>();
            FPSPlayerComponent = playerObj.GetComponent<FPSPlayer>();
        }

        var body = Owner.GetComponent<RigidBody>();
        if (body != null) body.FreezeRotation = RotationLock.All;

        myTransform = Transform;
        var parent = Transform.Parent;
        if (parent != null)
        {
            var euler = parent.EulerAngles;
            originalRotation = MathUtil.FromEulerDegrees(euler.X, euler.Y, 0);
        }

        // The player's setting; with neither a menu manager nor a profile the scene's sensitivity stays.
        if (StoredSensitivity.Of(World) is int chosen) sensitivityAmt = chosen;

        World.Service<TouchInput>().Cursor.Visible = false;
    }

    protected override void Update()
    {
        var time = World.Time;
        float k = time.TimeScale;
        var cursor = World.Service<TouchInput>().Cursor;
        if (k <= 0 || time.SmoothDeltaTime <= 0)
        {
            cursor.LockState = CursorLockMode.None;
            cursor.Visible = true;
            return;
        }
        cursor.LockState = CursorLockMode.Locked;
        cursor.Visible = false;

        float lx = 0, ly = 0;
        if (InputComponent != null)
        {
            lx = InputComponent.lookX;
            ly = InputComponent.lookY;
        }
        float s = sensitivityAmt;

        horizontalDelta = rotationX; // last frame's yaw, until the change is known
        if (!dzAiming)
        {
            rotationX += lx * s * k;
            rotationY += invertVerticalLook ? -ly * s * k : ly * s * k;
        }

        // Recoil that would push past a limit this frame goes into the angles at once.
        if (maximumY - ly * s * k < recoilY)
        {
            rotationY += recoilY;
            recoilY = 0;
        }
        if (maximumX - lx * s * k < recoilX)
        {
            rotationX += recoilX;
            recoilX = 0;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY - recoilY, maximumY - recoilY);
        inputY = rotationY + recoilY;

        xQuaternion = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (rotationX + recoilX) * MathUtil.Deg2Rad);
        yQuaternion = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (rotationY + recoilY) * MathUtil.Deg2Rad);
        horizontalDelta = MathUtil.DeltaAngle(horizontalDelta, rotationX);

        if (thirdPerson) return;

        var camera = myTransform ?? Transform;
        var target = originalRotation * xQuaternion * yQuaternion;
        Quaternion next;
        if (smoothLook && time.GameTimeSeconds > playerMovedTime + MovedJumpSeconds)
        {
            // Dividing by the time scale ties the smoothing to real time: the smoothed frame time shrinks with it.
            float t = MathUtil.Clamp01(smoothSpeed * time.SmoothDeltaTime * 60f / k);
            next = Quaternion.Slerp(camera.Rotation, target, t);
        }
        else
        {
            next = target;
        }
        camera.Rotation = next;

        // The camera never rolls.
        var euler = camera.EulerAngles;
        camera.Rotation = MathUtil.FromEulerDegrees(euler.X, euler.Y, 0);
    }

    float ILookCamera.SensitivityAmt { get => sensitivityAmt; set => sensitivityAmt = value; }
    float ILookCamera.RotationX { get => rotationX; set => rotationX = value; }
    float ILookCamera.RotationY { get => rotationY; set => rotationY = value; }
    float ILookCamera.RecoilX { get => recoilX; set => recoilX = value; }
    float ILookCamera.RecoilY { get => recoilY; set => recoilY = value; }
    float ILookCamera.InputY => inputY;
    float ILookCamera.MaximumY => maximumY;
    float ILookCamera.PlayerMovedTime { get => playerMovedTime; set => playerMovedTime = value; }
    bool ILookCamera.DzAiming => dzAiming;
    bool ILookCamera.ThirdPerson { get => thirdPerson; set => thirdPerson = value; }
}
