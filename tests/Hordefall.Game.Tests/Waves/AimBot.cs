using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Waves;

/// <summary>
/// Plays a fight through the virtual input only, as a player at the keyboard would: each frame it
/// turns the view toward the chest of the nearest zombie with the look axes, taps fire while the
/// crosshair is on it, and reloads an empty gun.
/// </summary>
public sealed class AimBot
{
    /// <summary>How far off the chest, in degrees, a shot is still taken.</summary>
    public const float FireCone = 1.5f;

    private readonly GameWorld world;
    private readonly List<NpcSpawner> spawners = new();
    private int frame;

    private readonly float aimShare;
    private readonly int fireEveryFrames;

    /// <param name="aimShare">Share of the aiming error taken up each frame: 0.25 settles in a few frames.</param>
    /// <param name="fireEveryFrames">Frames between two shots while on target.</param>
    public AimBot(GameWorld world, float aimShare = 0.25f, int fireEveryFrames = 6)
    {
        this.world = world;
        this.aimShare = aimShare;
        this.fireEveryFrames = fireEveryFrames;
    }

    /// <summary>A player new to the game: slow to turn onto a zombie and slow on the trigger.</summary>
    public static AimBot NewPlayer(GameWorld world) => new(world, aimShare: 0.05f, fireEveryFrames: 24);

    public int ShotsTaken { get; private set; }

    /// <summary>Aims and fires for one frame; call between frames.</summary>
    public void Step()
    {
        var input = world.Service<TouchInput>();
        var camera = Camera.FindMain(world)!.Owner.Transform;
        var look = camera.Owner.GetComponent<Hordefall.Game.Input.SmoothMouseLook>()!;
        var target = NearestZombie(camera.Position);
        frame++;
        if (target == null)
        {
            input.SetAxis(InputNames.MouseX, 0);
            input.SetAxis(InputNames.MouseY, 0);
            return;
        }

        var to = Chest(target) - camera.Position;
        var forward = camera.Forward;
        float yawError = MathUtil.DeltaAngle(Yaw(forward), Yaw(to));
        float pitchError = Pitch(to) - Pitch(forward);
        // A share of the error per frame, through the player's own sensitivity, so the view settles on the target.
        float s = MathF.Max(0.1f, look.sensitivityAmt);
        input.SetAxis(InputNames.MouseX, Math.Clamp(yawError * aimShare / s, -5f, 5f));
        input.SetAxis(InputNames.MouseY, Math.Clamp(pitchError * aimShare / s, -5f, 5f));

        var gun = world.FindFirst<WeaponInventory>()?.WeaponIn(world.FindFirst<WeaponInventory>()!.CurrentSlot) as Firearm;
        if (gun != null && gun.Magazine == 0 && frame % 30 == 0) input.Tap(InputNames.Reload);
        if (MathF.Abs(yawError) < FireCone && MathF.Abs(pitchError) < FireCone && frame % fireEveryFrames == 0 && InSight(camera.Position, forward, target))
        {
            input.Tap(InputNames.Fire);
            ShotsTaken++;
        }
    }

    /// <summary>The first thing a shot along the view would hit is the target, not a car or a wall in front of it.</summary>
    private bool InSight(Vector3 eye, Vector3 forward, NpcDamage target)
    {
        if (!world.Service<PhysicsWorld>().Raycast(eye, forward, out var hit, 200, ShooterLayers.ShotMask)) return false;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.Owner, target.Owner)) return true;
        return false;
    }

    private NpcDamage? NearestZombie(Vector3 from)
    {
        world.FindAll(spawners);
        NpcDamage? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var spawner in spawners)
        {
            foreach (var npc in spawner.LiveNpcs)
            {
                if (npc == null || npc.IsDead) continue;
                float d = Vector3.DistanceSquared(npc.Transform.Position, from);
                if (d < bestDistance) { bestDistance = d; best = npc; }
            }
        }
        return best;
    }

    private static Vector3 Chest(NpcDamage npc)
    {
        foreach (var part in npc.Parts)
            if (part.Owner.Name == "Torso") return part.Transform.Position;
        return npc.Transform.Position + new Vector3(0, 1.2f, 0);
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * MathUtil.Rad2Deg;
}
