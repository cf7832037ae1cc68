using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.View;

namespace Hordefall.Shooter.Weapons;

/// <summary>
/// Aiming down the sights, on the "Weapons" object beside the inventory. Every frame it sets the look
/// camera's sensitivity from the player's setting: as it is while not aiming, scaled by the weapon in
/// hand's zoom factor while aiming (a weapon whose zoom means blocking leaves it alone).
/// While aiming it eases the camera's field of view to the weapon's zoom view and brings the weapon to
/// its aiming pose; a scoped gun hides its model and shows the scope overlay instead.
/// </summary>
public sealed class IronSights : Component
{
    private WeaponInventory? inventory;
    private Camera? view;
    private ILookCamera? look;
    private Weapon? aimed;
    private float restFieldOfView = 60f;

    /// <summary>How fast the weapon comes up to the eye (share of the way per second, eased).</summary>
    public float AimSpeed { get; set; } = 10f;

    /// <summary>0 at the hip, 1 fully aimed.</summary>
    public float AimWeight { get; private set; }

    /// <summary>Aiming, with the weapon in hand allowing it.</summary>
    public bool IsAiming { get; private set; }

    /// <summary>The scope overlay should be up: a scoped gun, aimed all the way.</summary>
    public bool ScopeShown { get; private set; }

    /// <summary>The camera's field of view when not aiming, taken when the zoom starts up; the player's setting may change it.</summary>
    public float RestFieldOfView
    {
        get => restFieldOfView;
        set => restFieldOfView = value;
    }

    private WeaponInventory? Inventory
    {
        get
        {
            if (inventory == null) inventory = Owner.GetComponent<WeaponInventory>();
            return inventory;
        }
    }

    private Camera? View
    {
        get
        {
            if (view == null) view = Inventory?.ViewCamera ?? Owner.GetComponentInParent<Camera>();
            return view;
        }
    }

    /// <summary>The look camera on the main camera's object.</summary>
    private ILookCamera? Look
    {
        get
        {
            if (look is EngineObject alive && !alive) look = null;
            if (look == null)
            {
                var camera = View;
                look = camera != null ? camera.Owner.GetComponent<ILookCamera>() : Owner.GetComponentInParent<ILookCamera>();
            }
            return look;
        }
    }

    protected override void Start()
    {
        var camera = View;
        if (camera != null) restFieldOfView = camera.FieldOfView;
    }

    protected override void Update()
    {
        var inv = Inventory;
        var input = inv?.Input;
        bool zoomHeld = input != null && input.ZoomHold;
        var weapon = inv?.Current;

        if (!ReferenceEquals(weapon, aimed))
        {
            // A new weapon in hand starts at the hip, and the one put away shows its model again.
            if (aimed != null && aimed) aimed.SetModelVisible(true);
            aimed = weapon;
            AimWeight = 0;
        }

        IsAiming = zoomHeld && weapon != null && weapon.CanAim && inv is { IsBusy: false } && !weapon.IsReloading;
        // The look slows only while the sights are really up: zoom held through a reload or a switch
        // leaves the view at the hip, so it keeps the plain setting too.
        ApplySensitivity(IsAiming, weapon);
        float dt = World.Time.DeltaTime;
        AimWeight = MathUtil.MoveTowards(AimWeight, IsAiming ? 1 : 0, AimSpeed * dt * (0.35f + AimWeight * (1 - AimWeight) * 2.6f));
        if (weapon != null) weapon.AimWeight = AimWeight;

        bool scope = IsAiming && weapon!.HasScope && AimWeight > 0.95f;
        if (scope != ScopeShown)
        {
            ScopeShown = scope;
            weapon?.SetModelVisible(!scope);
        }

        var camera = View;
        if (camera != null)
        {
            float zoomed = weapon != null && weapon.CanAim ? weapon.ZoomFieldOfView : restFieldOfView;
            camera.FieldOfView = MathUtil.Lerp(restFieldOfView, zoomed, AimWeight);
        }
    }

    /// <summary>The sensitivity rule: the setting itself, or scaled while zooming, or untouched for a blocking weapon.</summary>
    private void ApplySensitivity(bool zooming, Weapon? weapon)
    {
        var settings = World.Service<ShooterHooks>().LookSettings;
        var camera = Look;
        if (settings == null || camera == null) return;
        if (!zooming)
        {
            camera.SensitivityAmt = settings.MouseSensitivity;
            return;
        }
        if (weapon != null && weapon.ZoomBlocks) return;
        camera.SensitivityAmt = settings.MouseSensitivity * (weapon?.ZoomSensitivityFactor ?? 1f);
    }
}
