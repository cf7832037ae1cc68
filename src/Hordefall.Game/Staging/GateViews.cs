using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Shooter;

namespace Hordefall.Game.Staging;

/// <summary>
/// Where the monitor's camera hangs to watch one spawn gate: a few metres up and back from the gate
/// toward the middle of its district, turned aside or brought nearer until nothing solid stands
/// between the camera and the gate.
/// </summary>
public static class GateViews
{
    /// <summary>What the monitor is aimed at: a zombie's chest in the gate.</summary>
    public static readonly Vector3 AimAbove = new(0, 1.2f, 0);

    private static readonly float[] distances = [9f, 6.5f, 4f, 12f, 2.5f];
    private static readonly float[] heights = [5f, 3.2f, 7f, 2f];
    private static readonly float[] turns = [0f, 25f, -25f, 50f, -50f, 80f, -80f, 115f, -115f];

    private const float CameraRadius = 0.35f;

    /// <summary>The point the camera aims at for the gate standing at <paramref name="gate"/>.</summary>
    public static Vector3 AimPoint(Vector3 gate) => gate + AimAbove;

    /// <summary>
    /// The first spot over the district (within <paramref name="halfSize"/> of
    /// <paramref name="districtCentre"/> along both axes), out from the gate toward its middle, from
    /// which a ray reaches the gate's aim point with no level geometry in the way; the first spot
    /// tried when none does.
    /// </summary>
    public static Vector3 Find(PhysicsWorld physics, Vector3 gate, Vector3 districtCentre, float halfSize)
    {
        ArgumentNullException.ThrowIfNull(physics);
        var aim = AimPoint(gate);
        var inward = StagingParts.Flat(districtCentre - gate);
        if (inward.LengthSquared() < 1e-6f) inward = Vector3.UnitZ;
        inward = Vector3.Normalize(inward);
        Vector3? first = null;
        foreach (float distance in distances)
            foreach (float height in heights)
                foreach (float turn in turns)
                {
                    var direction = Vector3.Transform(inward, MathUtil.FromEulerDegrees(0, turn, 0));
                    var spot = aim + direction * distance + new Vector3(0, height, 0);
                    first ??= spot;
                    // Over the wall the camera would look down on rooftops and the town beyond.
                    if (MathF.Abs(spot.X - districtCentre.X) > halfSize || MathF.Abs(spot.Z - districtCentre.Z) > halfSize) continue;
                    if (Sees(physics, spot, gate)) return spot;
                }
        return first!.Value;
    }

    /// <summary>The camera at <paramref name="from"/> is clear of walls and sees the gate's aim point.</summary>
    public static bool Sees(PhysicsWorld physics, Vector3 from, Vector3 gate)
    {
        ArgumentNullException.ThrowIfNull(physics);
        var aim = AimPoint(gate);
        var toGate = aim - from;
        float length = toGate.Length();
        if (length < 0.01f) return true;
        if (physics.CheckSphere(from, CameraRadius, LayerMask.Of(ShooterLayers.World))) return false;
        return !physics.Raycast(from, toGate / length, out _, length - 0.2f, LayerMask.Of(ShooterLayers.World));
    }
}
