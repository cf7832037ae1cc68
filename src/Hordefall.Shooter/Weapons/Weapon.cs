using System.Numerics;
using Hordefall.Engine;
using Hordefall.Shooter.View;

namespace Hordefall.Shooter.Weapons;

/// <summary>
/// Anything the weapon inventory holds in a slot: a firearm or the grenade. The object's name is the
/// weapon's name, which is also the gun key its reserve is loaded by. Only the weapon in hand is
/// active; the inventory shows, hides, lowers and raises it.
/// </summary>
public abstract class Weapon : Component
{
    private CameraControl? cameraControl;

    /// <summary>Whether the player has this weapon with him (scene data; the game never changes it).</summary>
    public bool Carried { get; set; } = true;

    /// <summary>Reserve ammunition: cartridges outside the magazine, or grenades in hand for the grenade.</summary>
    public int Reserve { get; set; }

    /// <summary>The slot the inventory numbered this weapon with; -1 until it did.</summary>
    public int Slot { get; internal set; } = -1;

    public WeaponInventory? Inventory { get; internal set; }

    /// <summary>Where the weapon rests under the weapons root, held at the hip.</summary>
    public Vector3 HipPosition { get; set; } = new(0.2f, -0.2f, 0.45f);

    /// <summary>Where it sits while aiming down the sights.</summary>
    public Vector3 AimPosition { get; set; } = new(0f, -0.12f, 0.32f);

    /// <summary>How far down it swings when fully lowered (switching, throwing).</summary>
    public Vector3 LoweredOffset { get; set; } = new(0.05f, -0.35f, -0.1f);

    /// <summary>0 held up, 1 fully lowered out of sight; the inventory drives it while switching.</summary>
    public float Lowered { get; set; }

    /// <summary>0 at rest, 1 at the far end of a melee swing; the inventory drives it.</summary>
    public float Strike { get; set; }

    /// <summary>Where a melee swing drives the weapon: forward, across and a little up.</summary>
    public Vector3 StrikeOffset { get; set; } = new(-0.2f, 0.05f, 0.3f);

    /// <summary>0 at the hip, 1 aimed; the iron-sight zoom drives it.</summary>
    public float AimWeight { get; set; }

    /// <summary>The weapon's own movement on top of its pose (kick of a shot, dip of a reload).</summary>
    protected Vector3 ActionOffset { get; set; }

    public virtual bool CanAim => false;
    public virtual float ZoomFieldOfView => 60f;
    public virtual float ZoomSensitivityFactor => 1f;
    public virtual bool ZoomBlocks => false;
    public virtual bool HasScope => false;

    /// <summary>Busy with something the inventory must not cut short unasked (a reload).</summary>
    public virtual bool IsReloading => false;

    /// <summary>Called after the inventory loaded the reserve of a weapon it initialised.</summary>
    protected internal virtual void OnInitialised() { }

    /// <summary>Stop whatever is under way (a reload): the weapon is being put away.</summary>
    protected internal virtual void Interrupt() { }

    /// <summary>Shows or hides the weapon's model without deactivating it (a scope hides it).</summary>
    public virtual void SetModelVisible(bool visible) { }

    protected override void Awake() => Transform.LocalPosition = HipPosition;

    protected override void LateUpdate() => ApplyPose();

    /// <summary>Puts the weapon where its aim, lowering and own movement say.</summary>
    public void ApplyPose()
    {
        var pose = Vector3.Lerp(HipPosition, AimPosition, Math.Clamp(AimWeight, 0f, 1f));
        float lowered = Math.Clamp(Lowered, 0f, 1f);
        pose += LoweredOffset * (lowered * lowered * (3 - 2 * lowered));
        pose += ActionOffset;
        float strike = Math.Clamp(Strike, 0f, 1f);
        pose += StrikeOffset * strike;
        var offsets = CameraControl?.ViewOffsets;
        if (offsets != null) pose += offsets.WeaponPosition;
        Transform.LocalPosition = pose;
        var rotation = offsets != null ? MathUtil.FromEulerDegrees(offsets.WeaponAngles) : Quaternion.Identity;
        // The swing turns the gun onto its side, muzzle across the view, as it is driven forward.
        if (strike > 0) rotation *= MathUtil.FromEulerDegrees(-20f * strike, -40f * strike, 55f * strike);
        Transform.LocalRotation = rotation;
    }

    /// <summary>The camera controller the weapons hang under, if any.</summary>
    protected CameraControl? CameraControl
    {
        get
        {
            if (cameraControl == null) cameraControl = Owner.GetComponentInParent<CameraControl>();
            return cameraControl;
        }
    }
}
