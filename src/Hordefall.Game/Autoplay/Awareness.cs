using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Shooter;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// What a person in the player's place knows of the zombies: one comes to mind only once it could
/// be seen (in the view and with nothing solid between) or heard (close by), and only after a
/// reaction time; one out of sight and earshot is remembered for a few seconds, then forgotten.
/// Looked over a few times a second, not every frame, as attention works.
/// </summary>
public sealed class Awareness(GameWorld world)
{
    /// <summary>Real seconds from the moment a zombie could first be noticed to the moment it is.</summary>
    public const float ReactionSeconds = 0.3f;

    /// <summary>Metres within which a zombie is heard wherever it is: its steps, its breath.</summary>
    public const float HearingRange = 5f;

    /// <summary>Degrees either side of the view's centre, across and up or down, that the eye takes in.</summary>
    public const float ViewHalfAngle = 50f, ViewHalfHeight = 35f;

    /// <summary>Real seconds a zombie gone from sight and earshot stays in mind.</summary>
    public const float MemorySeconds = 3f;

    private readonly Dictionary<NpcDamage, Sighting> sightings = new(ReferenceEqualityComparer.Instance);
    private readonly List<NpcDamage> forgotten = new();
    private float now;

    /// <summary>Real seconds this awareness has run.</summary>
    public float Now => now;

    /// <summary>Looks and listens once more, <paramref name="realSeconds"/> after the last time, from the eye at <paramref name="eye"/>.</summary>
    public void Update(Transform eye, IReadOnlyList<NpcDamage> zombies, float realSeconds)
    {
        now += Math.Max(0f, realSeconds);
        for (int i = 0; i < zombies.Count; i++)
        {
            var zombie = zombies[i];
            if (!Sight.Alive(zombie) || !Perceives(eye, zombie)) continue;
            if (sightings.TryGetValue(zombie, out var s)) sightings[zombie] = s with { Last = now };
            else sightings[zombie] = new Sighting(now, now);
        }
        forgotten.Clear();
        foreach (var (zombie, s) in sightings)
            if (!Sight.Alive(zombie) || now - s.Last > MemorySeconds) forgotten.Add(zombie);
        for (int i = 0; i < forgotten.Count; i++) sightings.Remove(forgotten[i]);
    }

    /// <summary>Whether the player has this zombie in mind: noticed a reaction time ago, and not yet forgotten.</summary>
    public bool Knows(NpcDamage zombie) =>
        sightings.TryGetValue(zombie, out var s) && now - s.First >= ReactionSeconds && Sight.Alive(zombie);

    /// <summary>Forgets everything: a new fight.</summary>
    public void Clear()
    {
        sightings.Clear();
        now = 0;
    }

    /// <summary>Heard because it is close, or seen: within the view and with no wall or car between.</summary>
    public bool Perceives(Transform eye, NpcDamage zombie)
    {
        var head = Sight.Head(zombie);
        var to = head - eye.Position;
        float distance = to.Length();
        if (distance <= HearingRange) return true;
        if (distance < 1e-3f) return true;
        var dir = to / distance;
        float across = MathF.Atan2(Vector3.Dot(dir, eye.Right), Vector3.Dot(dir, eye.Forward)) * MathUtil.Rad2Deg;
        float up = MathF.Asin(Math.Clamp(Vector3.Dot(dir, eye.Up), -1f, 1f)) * MathUtil.Rad2Deg;
        if (MathF.Abs(across) > ViewHalfAngle || MathF.Abs(up) > ViewHalfHeight) return false;
        // Anything of the level in between hides it; other zombies do not hide one behind them.
        return !world.Service<PhysicsWorld>().Raycast(eye.Position, dir, out _, distance - 0.3f, LayerMask.Of(ShooterLayers.World));
    }

    private readonly record struct Sighting(float First, float Last);
}
