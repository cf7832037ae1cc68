using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons.Grenades;

namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>
/// A bloater's end: a moment after it dies it bursts where its belly was, in a cloud of bile that
/// swells and fades. The burst hurts every zombie within its radius (so it can set off the next
/// bloater, and kill what stands round it) and the player, both less toward the edge, and never
/// counts as the player's own hit.
/// </summary>
public sealed class DeathBurst : Component, INpcLifecycle
{
    public const float CloudSeconds = 0.5f;

    private readonly BlastDamage blast = new();
    private float fuse = -1, cloudAge = -1;
    private Vector3 centre;

    public DeathBurstStyle Style { get; set; } = new();

    /// <summary>The cloud of the burst, hidden until it bursts.</summary>
    public MeshRenderer? Cloud { get; set; }

    /// <summary>Height of the belly over the feet, where the burst comes from.</summary>
    public float BellyHeight { get; set; } = 1f;

    /// <summary>True from the burst until the zombie is made whole again.</summary>
    public bool HasBurst { get; private set; }

    /// <summary>Zombies the last burst hurt.</summary>
    public int LastBurstTargets { get; private set; }

    void INpcLifecycle.OnNpcHit()
    {
    }

    // Set off a moment later rather than inside the hit that killed it: a blast that kills a bloater
    // is still hurting the rest of its targets.
    void INpcLifecycle.OnNpcDied(bool swapped)
    {
        centre = Transform.Position + new Vector3(0, BellyHeight, 0);
        fuse = MathF.Max(1e-4f, Style.Delay);
    }

    void INpcLifecycle.OnNpcRearmed()
    {
        fuse = cloudAge = -1;
        HasBurst = false;
        LastBurstTargets = 0;
        if (Cloud != null) Cloud.Visible = false;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0) return;
        if (fuse > 0)
        {
            fuse -= dt;
            if (fuse <= 0) Burst();
        }
        if (cloudAge < 0 || Cloud == null) return;
        cloudAge += dt;
        float p = MathUtil.Clamp01(cloudAge / CloudSeconds);
        float grow = 1 - (1 - p) * (1 - p);
        Cloud.Transform.Position = centre;
        Cloud.Transform.LocalScale = new Vector3(MathUtil.Lerp(0.3f, Style.Radius * 0.9f, grow));
        Cloud.Color = Color.White.WithAlpha(0.8f * (1 - p));
        if (p >= 1)
        {
            Cloud.Visible = false;
            cloudAge = -1;
        }
    }

    /// <summary>Bursts now: the damage, the cloud and the sound.</summary>
    public void Burst()
    {
        fuse = -1;
        HasBurst = true;
        float radius = Style.Radius;
        LastBurstTargets = blast.Apply(World, centre, radius, Style.Damage, centre, fromPlayer: false);
        var player = FPSPlayer.Find(World);
        if (player != null && !player.IsDead)
        {
            float distance = DistanceToBody(player.Transform.Position);
            float damage = blast.DamageAt(distance, radius, Style.PlayerDamage);
            if (damage > 0) player.ApplyDamage(damage);
        }
        World.Service<AudioService>().PlayClipAtPoint(World.Service<ZombieSounds>().Burst, centre, 1f);
        World.Service<Gore.Gore>().Bleed(centre, Vector3.UnitY, 60f);
        if (Cloud == null) return;
        cloudAge = 0;
        Cloud.Transform.Position = centre;
        Cloud.Transform.LocalScale = new Vector3(0.3f);
        Cloud.Color = Color.White.WithAlpha(0.8f);
        Cloud.Visible = true;
    }

    /// <summary>From the burst to the nearest point of a player standing with their feet at <paramref name="feet"/>.</summary>
    private float DistanceToBody(Vector3 feet)
    {
        float y = Math.Clamp(centre.Y, feet.Y, feet.Y + SpitField.PlayerHeight);
        return Vector3.Distance(centre, new Vector3(feet.X, y, feet.Z));
    }
}
