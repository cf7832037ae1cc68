using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// A raised place the player can get up to (a shed roof, a ledge) and the way a zombie follows:
/// it walks to <see cref="Foot"/>, climbs for <see cref="ClimbSeconds"/> and comes out at
/// <see cref="Arrival"/>. This object stands at the top's centre, on its floor; the top is the box
/// of <see cref="TopHalfSize"/> around it, in its own axes: a player standing in it is up there.
/// </summary>
public sealed class ClimbSpot : Component
{
    /// <summary>How far above the top point a player still counts as standing up there, and how far below.</summary>
    public const float StandingBand = 1.2f;

    /// <summary>Where a zombie stands to begin the climb, on the ground.</summary>
    public Transform? Foot { get; set; }

    /// <summary>Where a climbing zombie comes out, its feet on the top, at the edge it climbed.</summary>
    public Transform? Arrival { get; set; }

    /// <summary>Half the top's width (x) and depth (y), metres, around this object.</summary>
    public Vector2 TopHalfSize { get; set; } = new(1.5f, 1.5f);

    /// <summary>Seconds a zombie takes to get up.</summary>
    public float ClimbSeconds { get; set; } = 2.5f;

    protected override void OnEnabled() => World.Service<ClimbSpots>().Add(this);

    protected override void OnDisabled() => World.Service<ClimbSpots>().Remove(this);

    /// <summary>Whether <paramref name="position"/> (feet) stands on the top.</summary>
    public bool HasOnTop(Vector3 position)
    {
        var local = Transform.InverseTransformPoint(position);
        return MathF.Abs(local.X) <= TopHalfSize.X && MathF.Abs(local.Z) <= TopHalfSize.Y
            && local.Y > -StandingBand && local.Y < StandingBand;
    }

    /// <summary><paramref name="position"/> moved back inside the top's box, at the top's height.</summary>
    public Vector3 KeepOnTop(Vector3 position)
    {
        var local = Transform.InverseTransformPoint(position);
        local.X = Math.Clamp(local.X, -TopHalfSize.X, TopHalfSize.X);
        local.Z = Math.Clamp(local.Z, -TopHalfSize.Y, TopHalfSize.Y);
        local.Y = 0;
        return Transform.TransformPoint(local);
    }
}
