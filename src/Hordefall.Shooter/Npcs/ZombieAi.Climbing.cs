using System.Numerics;
using Hordefall.Engine;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Npcs;

// Following the player up a raised place: to the climb spot's foot on the navigation grid, up by
// hand over the spot's climb time, then about its top by hand until the player gets down again.
public sealed partial class ZombieAi
{
    /// <summary>How close to the spot's foot, flat, a zombie must come to begin the climb.</summary>
    public const float FootReach = 1.5f;

    /// <summary>Share of the climb spent going up; the rest steps over the edge onto the top.</summary>
    private const float RiseShare = 0.75f;

    private ClimbSpot? climbing, onTop;
    private float climbTime;
    private Vector3 climbFrom;

    /// <summary>Up on a climb spot's top.</summary>
    public bool IsOnTop => onTop != null;

    /// <summary>
    /// Takes the frame when the player's raised place calls for it: walking to the foot, climbing,
    /// or getting down from a top the player has left. False leaves the frame to the hunt as usual
    /// (on a top the hunt then walks by hand).
    /// </summary>
    private bool FollowUp(FPSPlayer target, float dt)
    {
        var playerAt = target.Transform.Position;
        if (climbing != null) return Climb(dt);
        if (onTop != null)
        {
            if (!onTop.IsDestroyed && onTop.HasOnTop(playerAt)) return false;
            GetDown();
            return false;
        }
        if (!Hunting) return false;

        var spot = World.Service<ClimbSpots>().Holding(playerAt);
        if (spot == null || spot.Foot == null || spot.Arrival == null) return false;
        var foot = spot.Foot.Position;
        var position = Transform.Position;
        var toFoot = new Vector3(foot.X - position.X, 0, foot.Z - position.Z);
        State = ZombieAiState.Climbing;
        if (toFoot.LengthSquared() > FootReach * FootReach)
        {
            retargetTimer -= dt;
            Chase(foot, force: false);
            return true;
        }

        climbing = spot;
        climbTime = 0;
        climbFrom = position;
        Motion?.CancelAttack();
        if (agent != null) agent.Enabled = false;
        return true;
    }

    /// <summary>Up the wall at the foot, then over the edge to the arrival point.</summary>
    private bool Climb(float dt)
    {
        var spot = climbing!;
        State = ZombieAiState.Climbing;
        if (spot.IsDestroyed || spot.Arrival == null)
        {
            climbing = null;
            GetDown();
            return true;
        }
        climbTime += dt;
        float t = spot.ClimbSeconds > 0 ? MathUtil.Clamp01(climbTime / spot.ClimbSeconds) : 1;
        var arrival = spot.Arrival.Position;
        var atEdge = new Vector3(climbFrom.X, arrival.Y, climbFrom.Z);
        Transform.Position = t < RiseShare
            ? Vector3.Lerp(climbFrom, atEdge, t / RiseShare)
            : Vector3.Lerp(atEdge, arrival, (t - RiseShare) / (1 - RiseShare));
        var facing = new Vector3(arrival.X - climbFrom.X, 0, arrival.Z - climbFrom.Z);
        Face(facing, dt);
        if (t < 1) return true;
        onTop = spot;
        climbing = null;
        return true;
    }

    /// <summary>Straight at the player across the top, at the zombie's own walking speed, never over its edge.</summary>
    private void WalkOnTop(Vector3 targetPosition)
    {
        var spot = onTop!;
        float dt = World.Time.DeltaTime;
        var position = Transform.Position;
        var to = new Vector3(targetPosition.X - position.X, 0, targetPosition.Z - position.Z);
        float distance = to.Length();
        if (distance < 1e-4f) return;
        float speed = agent?.Speed ?? 1f;
        var step = to / distance * MathF.Min(distance, speed * dt);
        Transform.Position = spot.KeepOnTop(position + step);
        Face(to, dt);
    }

    /// <summary>Back down at the spot's foot, on the navigation grid again.</summary>
    private void GetDown()
    {
        var spot = onTop ?? climbing;
        onTop = climbing = null;
        if (spot != null && !spot.IsDestroyed && spot.Foot != null) Transform.Position = spot.Foot.Position;
        if (agent == null) return;
        agent.Enabled = true;
        agent.Warp(Transform.Position);
        agent.IsStopped = false;
    }
}
