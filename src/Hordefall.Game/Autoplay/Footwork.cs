using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Game.Input;
using Hordefall.Shooter;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;
using Hordefall.Touch;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// The player's feet in a fight, through the movement buttons: out of the way of a charge, a glob
/// or a puddle first; else backing away from the zombie it fights while it comes too close,
/// and out of the crowd about it, sidestepping now to one side, now to the other. It minds the walls
/// as a person does: it never backs or steps into one (it slides along it instead) and, cornered,
/// it slips out past the side.
/// </summary>
internal sealed class Footwork(GameWorld world)
{
    /// <summary>Metres inside which the player backs away, and beyond which it stops.</summary>
    public const float TooClose = 6f, FarEnough = 11f;

    /// <summary>Metres of free ground a step needs in its direction: a wall nearer than this blocks it.</summary>
    public const float Room = 1.3f;

    /// <summary>Seconds of sidestepping one way before the other.</summary>
    public const float StrafeSeconds = 1.5f;

    private readonly Threats threats = new(world);
    private bool dodging, strafeRight;
    private float strafeLeft;

    /// <summary>Lets go of every movement button.</summary>
    public void LetGo(TouchInput input)
    {
        input.Release(InputNames.Back);
        input.Release(InputNames.Left);
        input.Release(InputNames.Right);
        input.Release(InputNames.Forward);
        dodging = false;
    }

    /// <summary>Every frame: steps out of the way of a charge, a glob or a puddle, whatever else the feet were doing.</summary>
    public void Dodge(TouchInput input, Vector3 feet, Vector3 forward)
    {
        if (!threats.Dodge(feet, out var away))
        {
            if (!dodging) return;
            LetGo(input);
            return;
        }
        dodging = true;
        // A wall in the way: along it, to whichever side is free.
        if (!Open(feet, away))
        {
            var along = new Vector3(away.Z, 0, -away.X);
            away = Open(feet, along) ? along : Open(feet, -along) ? -along : -away;
        }
        Press(input, away, forward);
    }

    /// <summary>The movement keys, relative to the view along <paramref name="forward"/>, that step along the flat <paramref name="step"/>.</summary>
    private static void Press(TouchInput input, Vector3 step, Vector3 forward)
    {
        Flat(forward, out var ahead, out var right);
        Hold(input, InputNames.Right, Vector3.Dot(step, right) > 0.3f);
        Hold(input, InputNames.Left, Vector3.Dot(step, right) < -0.3f);
        Hold(input, InputNames.Forward, Vector3.Dot(step, ahead) > 0.3f);
        Hold(input, InputNames.Back, Vector3.Dot(step, ahead) < -0.3f);
    }

    /// <summary>
    /// A few times a second: while <paramref name="target"/> is nearer than it should come, steps
    /// away from it and from the other zombies close by (<paramref name="crowd"/>, the way out of
    /// them), sidestepping now to one side, now to the other; a wall in the way turns the step
    /// along it, and in a corner the player slips out past the side.
    /// </summary>
    public void KeepDistance(TouchInput input, Vector3 feet, Vector3 forward, NpcDamage? target, float distance, Vector3 crowd, float seconds)
    {
        if (dodging) return;
        if (target == null || distance > FarEnough)
        {
            LetGo(input);
            return;
        }
        if (distance >= TooCloseFor(target)) return;
        Flat(forward, out var ahead, out var right);
        strafeLeft -= seconds;
        if (strafeLeft <= 0)
        {
            strafeLeft = StrafeSeconds;
            strafeRight = !strafeRight;
        }
        // Back from the target, out of the crowd, and a little to the side.
        var way = -ahead + crowd;
        way.Y = 0;
        way = way.LengthSquared() > 1e-4f ? Vector3.Normalize(way) : -ahead;
        var side = new Vector3(way.Z, 0, -way.X) * (strafeRight ? 1 : -1);
        var step = way + side * 0.6f;
        if (!Open(feet, step))
        {
            // Along the wall: the side step alone, or the other side.
            step = Open(feet, side) ? side : Open(feet, -side) ? -side : Open(feet, way) ? way : ahead;
            if (step == -side) strafeRight = !strafeRight;
        }
        // Held as keys relative to the view: as the view turns to the target, the step turns with it.
        Press(input, step, forward);
    }

    /// <summary>How near the target may come before the player backs off: further for one that bursts or a boss.</summary>
    public static float TooCloseFor(NpcDamage npc) =>
        npc.Owner.GetComponent<DeathBurst>() is { } burst ? MathF.Max(TooClose, burst.Style.Radius + 3f)
        : npc.Owner.GetComponent<BossTactic>() != null ? TooClose * 1.5f
        : TooClose;

    /// <summary>Whether there is <see cref="Room"/> of free ground from the feet in a flat direction.</summary>
    private bool Open(Vector3 feet, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-6f) return true;
        var dir = Vector3.Normalize(new Vector3(direction.X, 0, direction.Z));
        return !world.Service<PhysicsWorld>().Raycast(feet + new Vector3(0, 0.5f, 0), dir, out _, Room, LayerMask.Of(ShooterLayers.World));
    }

    private static void Flat(Vector3 forward, out Vector3 ahead, out Vector3 right)
    {
        ahead = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z) + new Vector3(1e-4f, 0, 0));
        right = new Vector3(ahead.Z, 0, -ahead.X);
    }

    private static void Hold(TouchInput input, string button, bool held)
    {
        if (held) input.Press(button);
        else input.Release(button);
    }
}
