using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Dressing;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Game.Staging;

/// <summary>
/// A climbing spot in a later district: a low shed against the open ground, a pallet leaning on it as
/// a ledge. Walking up to it arms the ledge (<see cref="EdgeClimbTriggerActivate"/>); at the armed
/// ledge, holding Jump lifts the player onto the roof (<see cref="LedgeClimb"/>), a place to shoot from.
/// It is no hiding place: zombies follow up the pallet (<see cref="ClimbSpot"/>), slower than the player.
/// </summary>
public static class LedgeStaging
{
    public const int Level = 3;

    public static readonly Vector3 ShedSize = new(4f, 3.2f, 4f);

    /// <summary>Seconds a zombie takes up the pallet; the player's lift is at once.</summary>
    public const float ZombieClimbSeconds = 2.5f;

    private static readonly Material Shed = new("Shed boards", Color.FromHex("#5B4634"));
    private static readonly Material Roof = new("Shed roof", Color.FromHex("#3C3F44"));
    private static readonly Material Pallet = new("Pallet", Color.FromHex("#9C7A4E"));

    /// <summary>Builds the shed on the first free spot near the district's east side, its ledge facing the centre.</summary>
    public static SceneObject? Build(Scene scene, StagingSpots spots)
    {
        if (spots.LevelCount <= Level) return null;
        var center = spots.Centers[Level];
        var local = FreeSpot(spots);
        var at = center + new Vector3(local.X, 0, local.Y);
        var inward = Vector3.Normalize(new Vector3(-local.X, 0, -local.Y));

        var shed = scene.CreateObject("ClimbShed");
        shed.Transform.SetPositionAndRotation(at, StagingParts.Facing(inward));
        StagingParts.Solid(scene, shed, "Walls", Mesh.Box(ShedSize.X, ShedSize.Y, ShedSize.Z), Shed, new Vector3(0, ShedSize.Y / 2, 0));
        StagingParts.Solid(scene, shed, "Roof", Mesh.Box(ShedSize.X + 0.4f, 0.2f, ShedSize.Z + 0.4f), Roof, new Vector3(0, ShedSize.Y + 0.1f, 0));
        var pallet = StagingParts.Part(scene, shed, "Pallet", Mesh.Box(1.6f, 2.4f, 0.12f), Pallet, new Vector3(0, 1.2f, ShedSize.Z / 2 + 0.25f));
        pallet.Transform.LocalEulerAngles = new Vector3(-12, 0, 0);

        var roofPoint = scene.CreateObject("RoofPoint", shed);
        roofPoint.Transform.LocalPosition = new Vector3(0, ShedSize.Y + 0.25f, 0);
        var foot = scene.CreateObject("ClimbFoot", shed);
        foot.Transform.LocalPosition = new Vector3(0, 0, ShedSize.Z / 2 + 1.2f);
        var arrival = scene.CreateObject("ClimbArrival", shed);
        arrival.Transform.LocalPosition = new Vector3(0, ShedSize.Y + 0.25f, ShedSize.Z / 2 - 0.4f);
        var spot = roofPoint.AddComponent<ClimbSpot>();
        spot.Foot = foot.Transform;
        spot.Arrival = arrival.Transform;
        spot.TopHalfSize = new Vector2(ShedSize.X / 2 + 0.2f, ShedSize.Z / 2 + 0.2f);
        spot.ClimbSeconds = ZombieClimbSeconds;

        var ledge = scene.CreateObject("Ledge", shed);
        ledge.Transform.LocalPosition = new Vector3(0, 1f, ShedSize.Z / 2 + 0.6f);
        var ledgeVolume = ledge.AddComponent<BoxCollider>();
        ledgeVolume.IsTrigger = true;
        ledgeVolume.Size = new Vector3(2.2f, 2f, 1.2f);
        ledgeVolume.Enabled = false;
        ledge.AddComponent<LedgeClimb>().roofPoint = roofPoint.Transform;

        var approach = scene.CreateObject("LedgeApproach", shed);
        approach.Transform.LocalPosition = new Vector3(0, 1f, ShedSize.Z / 2 + 4f);
        var approachVolume = approach.AddComponent<BoxCollider>();
        approachVolume.IsTrigger = true;
        approachVolume.Size = new Vector3(4f, 2f, 3f);
        approach.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = ledgeVolume;
        return shed;
    }

    /// <summary>A spot some metres in from the east side, else the north, south or west, where the shed and the room before it fit.</summary>
    private static Vector2 FreeSpot(StagingSpots spots)
    {
        float edge = spots.HalfSize - ShedSize.X / 2 - 1f;
        Span<Vector2> sides = stackalloc Vector2[] { new(1, 0), new(0, 1), new(0, -1), new(-1, 0) };
        float[] along = { 0f, 6f, -6f, 11f, -11f };
        var isOpen = spots.IsOpenGround;
        foreach (var side in sides)
        {
            var across = new Vector2(-side.Y, side.X);
            foreach (float a in along)
            {
                var spot = side * edge + across * a;
                if (isOpen == null) return spot;
                // The shed, and the ground in front of it where the player walks up.
                if (isOpen(Level, spot, ShedSize.X * 0.75f) && isOpen(Level, spot - side * 4.5f, 1.5f)) return spot;
            }
        }
        return new Vector2(edge, 0);
    }
}
