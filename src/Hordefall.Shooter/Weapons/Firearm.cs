using System.Collections;
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Sequences;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Input;
using Hordefall.Shooter.Weapons.Effects;

namespace Hordefall.Shooter.Weapons;

/// <summary>
/// One gun in the inventory. Shots are instant rays from the camera along its forward, scattered in
/// the gun's spread cone, that damage whatever damageable thing they hit first within range. It
/// kicks the view, flashes, throws out shells, reloads when asked and by itself when the magazine
/// runs dry, and will not fire while switching, reloading, sprinting, or once the player is dead.
/// </summary>
public sealed class Firearm : Weapon
{
    private readonly List<MeshRenderer> renderers = new(8);
    private FirearmKind kind = FirearmKind.Defaults[0];
    private Random random = new(1);
    private double nextShotTime;
    private double lastShotTime = double.NegativeInfinity;
    private int burstLeft;
    private float heat;
    private float dip;
    private Vector3 kick;
    private Sequence? reload;
    private bool filled;
    private AudioClip? shotSound;

    /// <summary>What kind of gun this is: damage, rate, magazine, spread, recoil, reload and zoom.</summary>
    public FirearmKind Kind
    {
        get => kind;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var problem = value.FindProblem();
            if (problem != null) throw new ArgumentException($"Bad gun: {problem}.", nameof(value));
            kind = value;
            Mode = value.FireModes[0];
            shotSound = null;
        }
    }

    /// <summary>Cartridges in the magazine; full when the fight starts, never stored.</summary>
    public int Magazine { get; set; }

    public FireMode Mode { get; private set; } = FireMode.Semi;

    /// <summary>Half-angle of the cone the next shot scatters in, degrees (aim and movement included).</summary>
    public float Spread { get; private set; }

    public int ShotsFired { get; private set; }

    public override bool IsReloading => reload is { IsRunning: true };

    public override bool CanAim => true;
    public override float ZoomFieldOfView => kind.ZoomFieldOfView;
    public override float ZoomSensitivityFactor => kind.ZoomSensitivityFactor;
    public override bool ZoomBlocks => kind.ZoomBlocks;
    public override bool HasScope => kind.HasScope;

    /// <summary>The flash at the barrel's tip, if the model has one.</summary>
    public MuzzleFlash? Flash { get; set; }

    /// <summary>Where shells leave the gun; the gun's own origin when unset.</summary>
    public Transform? EjectionPort { get; set; }

    /// <summary>Seeds the scatter of the shots, so a fight plays the same each time.</summary>
    public int RandomSeed
    {
        set => random = new Random(value);
    }

    protected internal override void OnInitialised()
    {
        if (filled) return;
        filled = true;
        Magazine = kind.MagazineSize;
        Mode = kind.FireModes[0];
    }

    protected internal override void Interrupt()
    {
        StopReload();
        burstLeft = 0;
    }

    public override void SetModelVisible(bool visible)
    {
        if (renderers.Count == 0) Owner.GetComponentsInChildren(renderers, includeInactive: true);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] != null && (Flash == null || renderers[i] != Flash.Glow)) renderers[i].Visible = visible;
    }

    protected override void OnDisabled()
    {
        StopReload();
        burstLeft = 0;
        kick = Vector3.Zero;
        Flash?.Hide();
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        var inventory = Inventory;
        var input = inventory?.Input;
        SettleSpread(input, dt, World.Time.GameTimeAsDouble);
        kick *= MathF.Exp(-18f * dt);
        if (inventory == null || input == null) return;
        if (!inventory.PlayerCanAct || inventory.IsBusy || inventory.PlayerSprints)
        {
            burstLeft = 0;
            return;
        }

        if (input.FireModePress) NextMode();
        if (input.ReloadPress) TryReload();

        bool pull = input.FirePress;
        if (IsReloading)
        {
            // A pump gun can stop loading to fire what it has; a magazine change must run its course.
            if (!(kind.LoadsOneAtATime && pull && Magazine > 0)) return;
            StopReload();
        }

        double now = World.Time.GameTimeAsDouble;
        if (pull)
        {
            if (Magazine <= 0)
            {
                inventory.Sounds?.PlayOneShot(WeaponSounds.EmptyClick);
                TryReload();
                return;
            }
            if (Mode == FireMode.Burst && burstLeft == 0) burstLeft = kind.BurstLength;
        }

        bool trigger = Mode switch
        {
            FireMode.Auto => input.FireHold || pull,
            FireMode.Burst => burstLeft > 0,
            _ => pull,
        };
        if (trigger && Magazine > 0 && now >= nextShotTime)
        {
            Shoot(now);
            if (burstLeft > 0) burstLeft--;
        }
        if (Magazine <= 0) burstLeft = 0;

        if (Magazine <= 0 && Reserve > 0 && now >= nextShotTime) TryReload();
    }

    protected override void LateUpdate()
    {
        ActionOffset = kick + new Vector3(0, -0.12f, -0.04f) * dip;
        base.LateUpdate();
    }

    /// <summary>Starts a reload when the magazine has room and there is reserve to fill it from.</summary>
    public bool TryReload()
    {
        if (IsReloading || Magazine >= kind.MagazineSize || Reserve <= 0 || !Owner.ActiveInHierarchy) return false;
        if (Inventory is { IsBusy: true }) return false;
        burstLeft = 0;
        reload = StartSequence(kind.LoadsOneAtATime ? LoadOneByOne() : ChangeMagazine());
        return true;
    }

    private void StopReload()
    {
        if (reload != null) StopSequence(reload);
        reload = null;
        dip = 0;
    }

    private IEnumerator ChangeMagazine()
    {
        Inventory?.Sounds?.PlayOneShot(WeaponSounds.Reload);
        yield return Dip(kind.ReloadSeconds);
        int moved = Math.Min(kind.MagazineSize - Magazine, Reserve);
        Magazine += moved;
        Reserve -= moved;
        Inventory?.SaveAmmunition();
        reload = null;
    }

    private IEnumerator LoadOneByOne()
    {
        while (Magazine < kind.MagazineSize && Reserve > 0)
        {
            yield return Dip(kind.ReloadSeconds);
            Magazine++;
            Reserve--;
            Inventory?.Sounds?.PlayOneShot(WeaponSounds.Reload, 0.6f);
            Inventory?.SaveAmmunition();
        }
        reload = null;
    }

    /// <summary>Dips the gun down and back up over <paramref name="seconds"/>.</summary>
    private IEnumerator Dip(float seconds)
    {
        float t = 0;
        while (t < seconds)
        {
            yield return null;
            t += World.Time.DeltaTime;
            dip = MathF.Sin(MathF.PI * MathUtil.Clamp01(t / seconds));
        }
        dip = 0;
    }

    private void NextMode()
    {
        var modes = kind.FireModes;
        int at = 0;
        for (int i = 0; i < modes.Count; i++) if (modes[i] == Mode) { at = i; break; }
        Mode = modes[(at + 1) % modes.Count];
        burstLeft = 0;
    }

    private void SettleSpread(IFpsInput? input, float dt, double now)
    {
        // Held fire keeps the spread open; it closes once the gun has rested a moment.
        if (now - lastShotTime > kind.FireInterval + 0.1f) heat = MathUtil.MoveTowards(heat, 0, kind.SpreadRecovery * dt);
        bool moving = input != null && MathF.Abs(input.MoveX) + MathF.Abs(input.MoveY) > 0.1f;
        float spread = kind.BaseSpread + (moving ? kind.MoveSpread : 0) + heat;
        spread = MathF.Min(spread, MathF.Max(kind.MaxSpread, kind.BaseSpread));
        Spread = spread * MathUtil.Lerp(1, kind.ZoomSpreadFactor, MathUtil.Clamp01(AimWeight));
    }

    private void Shoot(double now)
    {
        Magazine--;
        ShotsFired++;
        lastShotTime = now;
        // Held fire keeps the gun's own rate rather than rounding each gap up to whole frames.
        nextShotTime = Math.Max(nextShotTime + kind.FireInterval, now + kind.FireInterval - World.Time.DeltaTime);

        var inventory = Inventory!;
        var camera = inventory.ViewCamera;
        var view = camera != null ? camera.Transform : Transform;
        Vector3 origin = view.Position, forward = view.Forward, right = view.Right, up = view.Up;
        for (int p = 0; p < kind.PelletsPerShot; p++) CastShot(inventory, origin, Scatter(forward, right, up));

        heat += kind.SpreadPerShot;
        float yaw = (random.NextSingle() * 2 - 1) * kind.RecoilYaw;
        CameraControl?.Kick(yaw, kind.RecoilPitch);
        kick += new Vector3(0, 0.01f, -0.06f);

        Flash?.Show();
        var port = EjectionPort ?? Transform;
        inventory.Shells?.Eject(port.Position, view.Right, view.Up);
        inventory.Sounds?.PlayOneShot(shotSound ??= WeaponSounds.Gunshot(kind.ShotWeight));
    }

    /// <summary>A direction inside the spread cone around <paramref name="forward"/>, evenly over its disc.</summary>
    private Vector3 Scatter(Vector3 forward, Vector3 right, Vector3 up)
    {
        if (Spread <= 0) return forward;
        float angle = Spread * MathF.Sqrt(random.NextSingle()) * MathUtil.Deg2Rad;
        float turn = random.NextSingle() * MathF.Tau;
        var off = (right * MathF.Cos(turn) + up * MathF.Sin(turn)) * MathF.Tan(angle);
        return Vector3.Normalize(forward + off);
    }

    private void CastShot(WeaponInventory inventory, Vector3 origin, Vector3 direction)
    {
        if (!World.Service<PhysicsWorld>().Raycast(origin, direction, out var hit, kind.Range, ShooterLayers.ShotMask)) return;
        var struck = hit.Collider.Owner;
        var target = struck.GetComponentInParent<IDamageable>();
        if (target == null) return;
        var health = struck.GetComponentInParent<IHealthState>();
        bool wasAlive = health is not { IsDead: true };
        target.ApplyDamage(new DamageInfo(kind.DamagePerPellet, hit.Point, direction, origin, FromPlayer: true, IsExplosion: false));
        inventory.Hits.Report(killed: wasAlive && health is { IsDead: true }, World.Time.RealTimeAsDouble, onHead: target is Npcs.BodyPart { IsHead: true });
    }
}
