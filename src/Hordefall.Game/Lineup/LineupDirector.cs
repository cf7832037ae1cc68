using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Geometry;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Game.Lineup;

/// <summary>
/// Fires the line-up's shots from the camera at set game times, each a kill, so the rest of the
/// row stands still: body shots into the first walker (blood on the ground and on the crate
/// behind it), a leg shot that tears off a brute's leg, a head shot that bursts the first runner's
/// head, and body shots into the first crawler.
/// </summary>
public sealed class LineupDirector : Component
{
    private readonly (float At, int Zombie, string Part, float Damage)[] shots =
    {
        (1.0f, 0, "Torso", 30f), (1.15f, 0, "Torso", 30f), (1.3f, 0, "Torso", 60f),
        (1.6f, 4, "LegR", 600f),
        (2.0f, 2, "Head", 300f),
        (2.4f, 6, "Torso", 40f), (2.5f, 6, "Torso", 40f),
    };

    private int fired;
    private float clock;

    public Transform? Camera { get; set; }

    public List<SceneObject> Row { get; } = new();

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
    }

    private void Shoot(Vector3 at, float damage)
    {
        var from = Camera!.Position;
        var direction = Vector3.Normalize(at - from);
        if (!World.Physics().Raycast(from, direction, out var hit, 60f, ShooterLayers.ShotMask)) return;
        var target = hit.Collider.Owner.GetComponentInParent<IDamageable>();
        target?.ApplyDamage(new DamageInfo(damage, hit.Point, direction, from, FromPlayer: true, IsExplosion: false));
    }
}
