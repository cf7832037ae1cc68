using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Profile;
using Hordefall.Game.Settings;
using Hordefall.Touch;

namespace Hordefall.Game.Input;

/// <summary>
/// Gentle aim help on the player camera. Every frame it casts the camera's forward ray against
/// <see cref="layerMask"/> (the zombies), tells the look camera whether it is on a target
/// (<see cref="SmoothMouseLook.AutoAim"/>), and while the hit lies off the hit part's centre it
/// nudges the look angles toward it by a fixed <see cref="aimSpeed"/> a frame. "Off centre" is
/// measured along the camera's own right (and up) axis, not the part's: a zombie that faces the
/// player has its part's x axis turned round, and a nudge taken along it pushed the view away.
/// A mouse aims well enough on its own, and a pull after it stops drags the player's aim off the
/// spot they chose: from the moment the mouse turns the view the assist rests, however long the
/// mouse then stays still, until the pad's look stick or the on-screen look controls turn the view
/// again; so it helps those only. The settings switch ("AimAssist") turns it off for every device.
/// </summary>
public sealed class AimAssist : Component
{
    /// <summary>A look stick pushed less far than this (with no input record to give its dead zone) is at rest.</summary>
    public const float StickRest = 0.2f;

    /// <summary>Hit point and reference point closer than this (local units) count as centred.</summary>
    public const float CentreTolerance = 0.01f;

    /// <summary>The camera whose forward ray is tested; the main camera's object from start-up on.</summary>
    public SceneObject? Cam;

    /// <summary>Physics layers the ray may hit.</summary>
    public int layerMask;

    /// <summary>Degrees added to or taken from the look angles per frame while off centre.</summary>
    public float aimSpeed = 0.35f;

    // The last hit, kept for inspection: the point in the hit part's local coordinates, and the part's local position.
    private Vector3 target;
    private Vector3 origin;

    /// <summary>The object last hit.</summary>
    public SceneObject? col;

    /// <summary>Also correct the pitch, not only the yaw.</summary>
    public bool Use_Y;

    /// <summary>The mouse turned the view last, after any stick or on-screen look; the assist rests while so.</summary>
    public bool MouseAiming { get; private set; }

    /// <summary>The last hit point in the hit object's local coordinates.</summary>
    public Vector3 Target => target;

    /// <summary>The last hit object's local position.</summary>
    public Vector3 Origin => origin;

    /// <summary>True in the frames the assist works: the switch is on and the mouse did not aim last.</summary>
    public bool Helping { get; private set; }

    protected override void Start() => Cam = Camera.FindMain(World)?.Owner;

    protected override void Update()
    {
        var look = SmoothMouseLook.Instance;
        NoteLookDevice();
        Helping = AimAssistSetting.IsOn(World.Store) && !MouseAiming;
        if (!Helping)
        {
            if (look != null) look.AutoAim = false;
            return;
        }

        var cam = Cam;
        if (cam == null || cam.IsDestroyed) return;
        var t = cam.Transform;
        if (!World.Service<PhysicsWorld>().Raycast(t.Position, t.Forward, out var hit, float.PositiveInfinity, layerMask))
        {
            if (look != null) look.AutoAim = false;
            return;
        }

        if (look != null) look.AutoAim = true;
        col = hit.Collider.Owner;
        target = col.Transform.InverseTransformPoint(hit.Point);
        origin = col.Transform.LocalPosition;
        if (look == null) return;

        var offCentre = hit.Point - hit.Collider.Bounds.Center;
        float dx = Vector3.Dot(offCentre, t.Right);
        if (dx >= CentreTolerance) look.rotationX -= aimSpeed;
        else if (dx <= -CentreTolerance) look.rotationX += aimSpeed;

        if (!Use_Y) return;
        float dy = Vector3.Dot(offCentre, t.Up);
        if (dy >= CentreTolerance) look.rotationY -= aimSpeed;
        else if (dy <= -CentreTolerance) look.rotationY += aimSpeed;
    }

    /// <summary>
    /// Notes which device turned the view this frame. The stick and the on-screen controls win over
    /// the mouse in a frame with both: a free mouse dragging the look area works it like a finger.
    /// </summary>
    private void NoteLookDevice()
    {
        var input = World.Service<TouchInput>();
        float rest = InputControl.Instance?.deadzone ?? StickRest;
        var stick = new Vector2(input.GetAxisRaw(InputNames.LookX), input.GetAxisRaw(InputNames.LookY));
        bool stickOrTouch = stick.Length() > rest
            || input.GetAxisTouch(InputNames.MouseX) != 0 || input.GetAxisTouch(InputNames.MouseY) != 0
            || input.GetAxisTouch(InputNames.LookX) != 0 || input.GetAxisTouch(InputNames.LookY) != 0;
        if (stickOrTouch) MouseAiming = false;
        else if (input.Device.MouseDelta != Vector2.Zero) MouseAiming = true;
    }
}
