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
/// A mouse aims well enough on its own: for <see cref="MouseAimSeconds"/> after the mouse last
/// turned the view the assist rests, so it helps the gamepad and the on-screen controls only;
/// the settings switch ("AimAssist") turns it off for every device.
/// </summary>
public sealed class AimAssist : Component
{
    /// <summary>How long after the mouse last moved the view the assist stays out of its way, real seconds.</summary>
    public const float MouseAimSeconds = 0.5f;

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

    private float mouseLookTime = float.NegativeInfinity;

    /// <summary>The last hit point in the hit object's local coordinates.</summary>
    public Vector3 Target => target;

    /// <summary>The last hit object's local position.</summary>
    public Vector3 Origin => origin;

    /// <summary>True in the frames the assist works: the switch is on and the mouse has not just aimed.</summary>
    public bool Helping { get; private set; }

    protected override void Start() => Cam = Camera.FindMain(World)?.Owner;

    protected override void Update()
    {
        var look = SmoothMouseLook.Instance;
        Helping = AimAssistSetting.IsOn(World.Store) && !MouseAimedRecently();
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

    /// <summary>Notes the mouse's motion this frame and says whether it turned the view in the last half second.</summary>
    private bool MouseAimedRecently()
    {
        float now = World.Time.RealTimeSeconds;
        if (World.Service<TouchInput>().Device.MouseDelta != Vector2.Zero) mouseLookTime = now;
        return now - mouseLookTime <= MouseAimSeconds;
    }
}
