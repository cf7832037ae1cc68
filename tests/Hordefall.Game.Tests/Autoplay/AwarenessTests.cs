using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Autoplay;
using Hordefall.Game.Tests.Mission;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.Waves;
using Hordefall.Shooter;
using Hordefall.Shooter.Npcs;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Autoplay;

/// <summary>The built-in player knows only what a person in its place could: seen or heard zombies, after a reaction time.</summary>
public class AwarenessTests
{
    /// <summary>A zombie of the mission standing still where it is put, relative to the player's eye.</summary>
    private static NpcDamage StandingZombie(MissionRun run, Transform eye, float ahead, float right)
    {
        var zombie = run.World.Templates.Instantiate(GameRun.Content.Zombies[0].Name);
        var flat = Vector3.Normalize(eye.Forward with { Y = 0 });
        var side = Vector3.Normalize(eye.Right with { Y = 0 });
        var feet = run.Mission.Player!.Transform.Position;
        zombie.Transform.Position = feet + flat * ahead + side * right;
        zombie.GetComponent<NavAgent>()!.Enabled = false;
        zombie.GetComponent<ZombieAi>()!.Enabled = false;
        return zombie.GetComponent<NpcDamage>()!;
    }

    /// <summary>A wall of the level standing at <paramref name="centre"/>, its face square to <paramref name="facing"/>.</summary>
    private static SceneObject Wall(MissionRun run, Vector3 centre, Vector3 facing, Vector3 size)
    {
        var wall = run.World.Scenes.ActiveScene.CreateObject("Wall");
        wall.Layer = ShooterLayers.World;
        wall.Transform.Position = centre;
        wall.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(facing.X, facing.Z), 0, 0);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>The mission's player, made too hard to kill for the fight to end it.</summary>
    private static Hordefall.Shooter.Player.FPSPlayer Unhurt(MissionRun run)
    {
        var player = run.Mission.PlayerComponent!;
        player.MaximumHitPoints = player.HitPoints = 1_000_000;
        return player;
    }

    [Fact]
    public void A_zombie_comes_to_mind_only_once_seen_or_heard_and_a_reaction_time_later()
    {
        using var run = MissionRun.Open("2");
        var eye = Hordefall.Engine.Rendering.Camera.FindMain(run.World)!.Transform;
        var inView = StandingZombie(run, eye, ahead: 9, right: 1);
        var behind = StandingZombie(run, eye, ahead: -12, right: 0);
        var closeBehind = StandingZombie(run, eye, ahead: -3, right: 1);
        var offToTheSide = StandingZombie(run, eye, ahead: 1, right: -11);
        var walledOff = StandingZombie(run, eye, ahead: 9, right: -5);
        // A wall of the level between the eye and the last one.
        var toWalled = walledOff.Transform.Position - run.Mission.Player!.Transform.Position;
        Wall(run, eye.Position + toWalled * 0.5f, toWalled, new Vector3(2, 6, 0.3f));
        run.Frames(2);

        var zombies = new List<NpcDamage> { inView, behind, closeBehind, offToTheSide, walledOff };
        var mind = new Awareness(run.World);
        mind.Update(eye, zombies, 0f);
        // Seen and heard, but not yet reacted to.
        Assert.True(mind.Perceives(eye, inView));
        Assert.True(mind.Perceives(eye, closeBehind));
        Assert.All(zombies, z => Assert.False(mind.Knows(z)));

        // Just short of a reaction time, then past it.
        mind.Update(eye, zombies, Awareness.ReactionSeconds - 0.05f);
        Assert.False(mind.Knows(inView));
        mind.Update(eye, zombies, 0.1f);
        Assert.True(mind.Knows(inView));
        Assert.True(mind.Knows(closeBehind));
        Assert.False(mind.Knows(behind), "a zombie far behind was known");
        Assert.False(mind.Knows(offToTheSide), "a zombie outside the view was known");
        Assert.False(mind.Knows(walledOff), "a zombie behind a wall was known");

        // Gone from sight, it stays in mind a while, then is forgotten.
        inView.Transform.Position = behind.Transform.Position + new Vector3(0.5f, 0, 0);
        run.Frames(2);
        mind.Update(eye, zombies, Awareness.MemorySeconds * 0.5f);
        Assert.True(mind.Knows(inView));
        mind.Update(eye, zombies, Awareness.MemorySeconds);
        Assert.False(mind.Knows(inView));
    }

    [Fact]
    public void In_a_fight_it_turns_to_a_zombie_it_hears_behind_it_no_faster_than_a_hand_turns_a_mouse()
    {
        using var run = MissionRun.Open("2");
        var eye = Hordefall.Engine.Rendering.Camera.FindMain(run.World)!.Transform;
        Unhurt(run);
        run.World.Service<AutoPlayer>().TakeOver();
        var zombie = StandingZombie(run, eye, ahead: -3.5f, right: 0.5f);
        var flat = (Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;
        float yaw = flat(eye.Forward), mostPerFrame = 0, turned = 0;
        int frames = run.Host.RunUntil(() =>
        {
            float now = flat(eye.Forward);
            float step = MathF.Abs(MathUtil.DeltaAngle(yaw, now));
            mostPerFrame = MathF.Max(mostPerFrame, step);
            turned += step;
            yaw = now;
            var to = zombie.Transform.Position - eye.Position;
            return MathF.Abs(MathUtil.DeltaAngle(now, flat(to))) < 10f;
        }, 60 * 10);

        // About half a turn, at no more than the hand's speed, taking at least a reaction time and the turn itself.
        Assert.InRange(turned, 120f, 400f);
        Assert.True(mostPerFrame <= AutoPlayer.TurnSpeed / 60f + 0.5f, $"turned {mostPerFrame:0.0} degrees in one frame");
        Assert.True(frames / 60f >= Awareness.ReactionSeconds + 150f / AutoPlayer.TurnSpeed,
            $"faced it after {frames / 60f:0.00} s");
    }

    /// <summary>
    /// Backed up to a wall of the level with a zombie close in front, the player never stands
    /// pinned pushing into the wall: it steps along it and so gets away sideways.
    /// </summary>
    [Fact]
    public void Backed_up_to_a_wall_it_steps_along_the_wall_instead_of_pressing_into_it()
    {
        using var run = MissionRun.Open("2");
        var eye = Hordefall.Engine.Rendering.Camera.FindMain(run.World)!.Transform;
        var player = Unhurt(run);
        var feet = player.Transform.Position;
        var flat = Vector3.Normalize(eye.Forward with { Y = 0 });
        var wall = Wall(run, feet - flat * 0.9f + new Vector3(0, 1.5f, 0), flat, new Vector3(12, 3, 0.3f));
        // One of the mission's own zombies (the player fights those its gates send), standing close in front.
        var gate = run.Mission.WaveManagers[2]!.GetComponent<WaveManager>()!.NpcSpawners[0];
        var zombie = gate.Spawn()!;
        zombie.Transform.Position = feet + flat * 3;
        zombie.GetComponent<NavAgent>()!.Enabled = false;
        zombie.GetComponent<ZombieAi>()!.Enabled = false;
        zombie.HitPoints = zombie.InitialHitPoints = 1_000_000;
        run.Frames(2);
        run.World.Service<AutoPlayer>().TakeOver();

        var alongWall = new Vector3(flat.Z, 0, -flat.X);
        int pinned = 0;
        float along = 0;
        var last = feet;
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            run.Frame();
            var at = player.Transform.Position;
            var off = at - wall.Transform.Position;
            // Close before the wall and not past its end, trying to move and not moving.
            bool atWall = Vector3.Dot(off, flat) < 1.2f && MathF.Abs(Vector3.Dot(off, alongWall)) < 5.5f;
            bool moving = Vector3.Distance(at, last) > 0.02f;
            bool trying = run.Touch.GetButton(InputNames.Back) || run.Touch.GetButton(InputNames.Left) || run.Touch.GetButton(InputNames.Right);
            if (atWall && trying && !moving && frame > 60) pinned++;
            along = MathF.Max(along, MathF.Abs(Vector3.Dot(at - feet, alongWall)));
            last = at;
        }

        Assert.True(pinned == 0, $"stood pinned against the wall for {pinned} frames");
        Assert.True(along >= 1.5f, $"got only {along:0.00} m along the wall");
    }
}
