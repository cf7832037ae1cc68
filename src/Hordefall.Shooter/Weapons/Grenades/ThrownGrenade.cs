using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.View;
using Hordefall.Shooter.Weapons.Effects;

namespace Hordefall.Shooter.Weapons.Grenades;

/// <summary>
/// A grenade in flight: a bouncing ball on the grenade layer with a burning fuse. When the fuse is
/// out it bursts: the blast damage, a growing and fading fireball with a flash of light, the bang,
/// and a kick of the view that is stronger the closer the player is. Then it goes back to its pool.
/// </summary>
public sealed class ThrownGrenade : Component
{
    private float fuseLeft;
    private float blastAge = -1;
    private float radius, damage;
    private Vector3 attacker;

    public RigidBody? Body { get; internal set; }
    public MeshRenderer? Shell { get; internal set; }
    public SceneObject? Fireball { get; internal set; }
    public MeshRenderer? FireballRenderer { get; internal set; }
    public Light? FlashLight { get; internal set; }
    public BlastDamage Damage { get; internal set; } = new();

    /// <summary>How long the fireball grows and fades.</summary>
    public float BlastSeconds { get; set; } = 0.45f;

    /// <summary>Degrees of view kick right next to the blast; none from twice the radius away.</summary>
    public float MaxViewKick { get; set; } = 6f;

    public bool IsFlying => fuseLeft > 0;

    public bool HasExploded => blastAge >= 0;

    /// <summary>Things the last blast damaged.</summary>
    public int LastBlastTargets { get; private set; }

    /// <summary>Sends the grenade off from <paramref name="position"/> with its fuse lit.</summary>
    public void Launch(Vector3 position, Vector3 velocity, float fuseSeconds, float blastRadius, float blastDamage, Vector3 thrower)
    {
        fuseLeft = MathF.Max(fuseSeconds, 1e-4f);
        blastAge = -1;
        radius = blastRadius;
        damage = blastDamage;
        attacker = thrower;
        Transform.Position = position;
        Owner.SetActive(true);
        if (Fireball != null) Fireball.SetActive(false);
        if (Shell != null) Shell.Visible = true;
        if (Body != null)
        {
            Body.Enabled = true;
            Body.Velocity = velocity;
            Body.AngularVelocity = new Vector3(7f, 2f, 4f);
        }
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (fuseLeft > 0)
        {
            fuseLeft -= dt;
            if (fuseLeft <= 0) Explode();
            return;
        }
        if (blastAge < 0) return;
        blastAge += dt;
        float p = MathUtil.Clamp01(blastAge / BlastSeconds);
        if (Fireball != null)
        {
            float grow = 1 - (1 - p) * (1 - p);
            float size = MathUtil.Lerp(0.4f, radius * 0.8f, grow);
            Fireball.Transform.LocalScale = new Vector3(size);
        }
        if (FireballRenderer != null) FireballRenderer.Color = Color.Lerp(new Color(1f, 0.85f, 0.4f), new Color(0.25f, 0.2f, 0.18f, 0f), p);
        if (FlashLight != null) FlashLight.Intensity = 8f * (1 - p);
        if (p >= 1) Owner.SetActive(false);
    }

    /// <summary>Bursts now: damage, fireball, bang and view kick.</summary>
    public void Explode()
    {
        fuseLeft = 0;
        blastAge = 0;
        if (Body != null) Body.Enabled = false;
        if (Shell != null) Shell.Visible = false;
        var centre = Transform.Position;
        if (Fireball != null)
        {
            // Upright whatever way the ball was spinning when it burst.
            Fireball.Transform.Rotation = Quaternion.Identity;
            Fireball.Transform.LocalScale = new Vector3(0.4f);
            Fireball.SetActive(true);
        }
        if (FlashLight != null) FlashLight.Intensity = 8f;
        LastBlastTargets = Damage.Apply(World, centre, radius, damage, attacker);
        AudioSource.PlayClipAtPoint(World, WeaponSounds.Explosion, centre);
        KickView(centre);
    }

    private void KickView(Vector3 centre)
    {
        var control = CameraControl.OfMainCamera(World);
        if (control == null) return;
        float distance = Vector3.Distance(control.Transform.Position, centre);
        float strength = 1 - MathUtil.Clamp01(distance / (radius * 2));
        if (strength <= 0) return;
        control.Kick(MaxViewKick * 0.3f * strength, MaxViewKick * strength);
        control.Shake(strength);
    }
}
