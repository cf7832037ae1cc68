using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Geometry;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Lineup;

/// <summary>
/// Fires the line-up's shots from the camera at set game times, so the rest of the row stands
/// still: body shots into the first walker (blood on the ground and on the crate behind it), a
/// leg shot that tears off a brute's leg, a head shot that bursts the first runner's head, body
/// shots into the first crawler and a graze of the second brute's head. Each shows on the hit
/// marker as the player's own would. Then a blow from behind leaves the player close to death, so
/// the marker of where it came from and the low-health warning show up too.
/// </summary>
public sealed class LineupDirector : Component
{
    private readonly (float At, int Zombie, string Part, float Damage)[] shots =
    {
        (1.0f, 0, "Torso", 30f), (1.15f, 0, "Torso", 30f), (1.3f, 0, "Torso", 60f),
        (1.6f, 4, "LegR", 600f),
        (2.0f, 2, "Head", 300f),
        (2.4f, 6, "Torso", 40f), (2.5f, 6, "Torso", 40f),
        (2.8f, 5, "Head", 10f),
    };

    /// <summary>When the blow from behind lands, and what it leaves of the player's hit points.</summary>
    public const float BlowAt = 3.2f, BlowDamage = 78f;

    private bool blowLanded;

    private int fired;
    private float clock;

    public Transform? Camera { get; set; }

    public List<SceneObject> Row { get; } = new();

    /// <summary>The player's weapons, whose hit marker shows the shots.</summary>
    public WeaponInventory? Inventory { get; set; }

    public FPSPlayer? Player { get; set; }

    protected override void Update()
    {
        clock += World.Time.DeltaTime;
        while (fired < shots.Length && clock >= shots[fired].At)
        {
            var (_, zombie, part, damage) = shots[fired++];
            if (Camera == null || zombie >= Row.Count || Row[zombie].IsDestroyed) continue;
            var npc = Row[zombie].GetComponent<NpcDamage>();
            if (npc == null) continue;
            foreach (var p in npc.Parts)
            {
                var collider = p.Owner.GetComponent<Collider>();
                if (p.Owner.Name == part && collider != null) Shoot(collider.Bounds.Center, damage);
            }
        }
        if (!blowLanded && clock >= BlowAt && Camera != null && Player != null)
        {
            blowLanded = true;
            Player.ApplyDamage(BlowDamage, Camera.Position - Camera.Forward * 1.2f);
        }
    }

    private void Shoot(Vector3 at, float damage)
    {
        var from = Camera!.Position;
        var direction = Vector3.Normalize(at - from);
        if (!World.Service<PhysicsWorld>().Raycast(from, direction, out var hit, 60f, ShooterLayers.ShotMask)) return;
        var target = hit.Collider.Owner.GetComponentInParent<IDamageable>();
        if (target == null) return;
        var health = hit.Collider.Owner.GetComponentInParent<IHealthState>();
        bool wasAlive = health is not { IsDead: true };
        target.ApplyDamage(new DamageInfo(damage, hit.Point, direction, from, FromPlayer: true, IsExplosion: false));
        Inventory?.Hits.Report(wasAlive && health is { IsDead: true }, World.Time.RealTimeAsDouble, hit.Collider.Owner.GetComponent<BodyPart>() is { IsHead: true });
    }
}
