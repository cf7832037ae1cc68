using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Game.Input;

/// <summary>
/// Turns its object (a security camera, a searchlight, a turret) toward <see cref="enemy"/> while the
/// enemy is inside the tracking cone of <see cref="fovStartPoint"/>, holds still while it is inside
/// the wider hold cone, and otherwise turns back to its rest orientation, at <see cref="lookSpeed"/>.
/// </summary>
public sealed class LookAtEnemy : Component
{
    /// <summary>The object to follow; may be empty.</summary>
    public SceneObject? enemy;

    /// <summary>The object whose position and forward direction define the view cones.</summary>
    public SceneObject? fovStartPoint;

    /// <summary>Turn rate, degrees per second.</summary>
    public float lookSpeed = 200f;

    /// <summary>Half-angle of the tracking cone, degrees.</summary>
    public float maxAngle = 90f;

    /// <summary>Half-angle of the hold cone, degrees.</summary>
    public float maxAngleReset = 180f;

    /// <summary>Allow tilting up and down toward the enemy; otherwise only the horizontal direction counts.</summary>
    public bool canLean;

    private Quaternion lookAt = Quaternion.Identity;
    private Quaternion targetRotation = Quaternion.Identity;

    /// <summary>The rotation applied in the last tracking frame.</summary>
    public Quaternion LastLookAt => lookAt;

    /// <summary>The full rotation toward the enemy in the last tracking frame.</summary>
    public Quaternion TargetRotation => targetRotation;

    protected override void Update()
    {
        float maxStep = lookSpeed * World.Time.DeltaTime;
        var e = Live(enemy);
        var looker = Live(fovStartPoint);
        if (e != null && looker != null && EnemyInFieldOfView(looker))
        {
            var direction = e.Transform.Position - Transform.Position;
            if (!canLean) direction.Y = 0;
            targetRotation = MathUtil.LookRotation(direction, Vector3.UnitY);
            lookAt = RotateTowards(Transform.Rotation, targetRotation, maxStep);
            Transform.Rotation = lookAt;
            return;
        }
        if (e != null && looker != null && EnemyInFieldOfViewNoResetPoint(looker)) return;
        Transform.LocalRotation = RotateTowards(Transform.LocalRotation, Quaternion.Identity, maxStep);
    }

    private bool EnemyInFieldOfView(SceneObject looker) => AngleToEnemy(looker) < maxAngle;

    private bool EnemyInFieldOfViewNoResetPoint(SceneObject looker) => AngleToEnemy(looker) < maxAngleReset;

    /// <summary>Degrees, 0 to 180, between the looker's forward direction and the way to the enemy.</summary>
    private float AngleToEnemy(SceneObject looker) =>
        Angle(enemy!.Transform.Position - looker.Transform.Position, looker.Transform.Forward);

    private static SceneObject? Live(SceneObject? obj) => obj != null && !obj.IsDestroyed ? obj : null;

    /// <summary>Degrees between two directions, 0 to 180; 0 when either has no length.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary><paramref name="from"/> turned toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        if (maxDegrees <= 0) return from;
        return Quaternion.Normalize(Quaternion.Slerp(from, to, maxDegrees / angle));
    }
}
