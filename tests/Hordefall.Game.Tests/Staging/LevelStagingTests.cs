/*
 * Plays the real mission scene and checks the staging around the fight: the intro with its lamps
 * and sparks, the monitor that shows the spawn gates, the aiming and security cameras, and the
 * shed that player and zombies can climb. Each test opens a level through MissionRun, looks up
 * scene objects by name, and advances frames until a condition holds or a set time has passed.
 * Input goes in as named presses, and Teleport puts the player where a walk would have ended.
 * Results are read from transforms, components and the mission's own state.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Dressing;
using Hordefall.Game.Input;
using Hordefall.Game.Staging;
using Hordefall.Game.Tests.Mission;
using Hordefall.Shooter;
using Hordefall.Shooter.Ambience;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Spawning;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Staging;

/// <summary>The dressing as a player meets it, in the real mission scene on the town.</summary>
public class LevelStagingTests
{
    /// <summary>
    /// Fails at once with the missing name, so a renamed or inactive object is not mistaken for a
    /// wrong position or state later on.
    /// </summary>
    private static SceneObject Find(MissionRun run, string name) =>
        run.World.FindObject(name) ?? throw new InvalidOperationException($"No active object named {name}.");

    [Fact]
    public void The_first_mission_opens_with_the_survivor_who_falls_under_a_blinking_lamp_and_counts_for_nothing()
    {
        using var run = MissionRun.Open("0");
        var survivor = Find(run, "Survivor");
        var script = survivor.GetComponent<cinematics>()!;
        // With neither a damage component nor a collider on it or below it, the survivor cannot be
        // handled as a zombie that was hit; the kill count is checked again after the fall.
        Assert.Null(survivor.GetComponent<NpcDamage>());
        Assert.Null(survivor.GetComponentInChildren<Collider>());
        Assert.False(script.other[0].ActiveSelf);

        var agent = survivor.GetComponent<NavAgent>()!;
        // The agent being switched off marks the moment the walk ends. One more frame lets the
        // rest of the scene react before the lamps and the animation are read.
        run.Host.RunUntil(() => !agent.Enabled, 60 * 8);
        run.Frame();
        Assert.True(script.pointlight[0].ActiveSelf);
        Assert.False(script.pointlight[1].ActiveSelf);
        foreach (var shown in script.other) Assert.True(shown.ActiveSelf, shown.Name);
        Assert.Equal("Fall", survivor.GetComponent<Animator>()!.CurrentState?.Name);
        Assert.Equal(0, run.Mission.tempKills);

        // The first lamp was lit at the fall and must be dark 0.3 seconds later, which is what
        // makes it blink.
        run.Seconds(0.3f);
        Assert.False(script.pointlight[0].ActiveSelf);
    }

    [Fact]
    public void Each_time_an_intro_lamp_comes_on_a_fresh_shower_of_sparks_spits_from_it_and_goes_with_the_light()
    {
        using var run = MissionRun.Open("0");
        var script = Find(run, "Survivor").GetComponent<cinematics>()!;
        // The second lamp comes on three times in the intro's rhythm.
        var lamp = script.pointlight[1];
        Assert.Same(run.World.Templates.Load(LampSparksTemplate.Name), lamp.GetComponent<InitiateParticles>()!.myparticle);

        var showers = new List<SparkShower>();
        for (int flick = 0; flick < 3; flick++)
        {
            run.Host.RunUntil(() => lamp.ActiveSelf, 60 * 20);
            var shower = lamp.GetComponentInChildren<SparkShower>();
            Assert.NotNull(shower);
            // A shower seen at an earlier flash must not come back: each flash needs a new
            // instance.
            Assert.DoesNotContain(shower, showers);
            showers.Add(shower!);
            run.Frame();
            run.Frame();
            Assert.True(shower!.SparksLit > 0);

            // Waiting for the lamp to go dark also keeps the passes apart; otherwise the next wait
            // would end at once on the same flash.
            run.Host.RunUntil(() => !lamp.ActiveSelf, 60 * 20);
            run.Frame();
            Assert.True(shower.IsDestroyed);
            // The lamp is inactive by now, so the search has to include inactive children to prove
            // that nothing was left behind.
            Assert.Null(lamp.GetComponentInChildren<SparkShower>(includeInactive: true));
        }
    }

    [Fact]
    public void Another_mission_leaves_the_intro_off_and_its_monitor_cycles_that_levels_gates()
    {
        using var run = MissionRun.Open("5");
        Assert.Null(run.World.FindObject("Survivor"));

        var monitor = Find(run, "MonitorCamera").GetComponent<LookAtTarget>()!;
        var gates = new List<NpcSpawner>();
        run.Mission.WaveManagers[5]!.GetComponentsInChildren(gates, includeInactive: true);
        Assert.Equal(gates.Count, monitor.LookTarget.Length);
        Assert.True(gates.Count >= 2);
        // The monitor keeps the gates in the order of the search through the wave manager's
        // children, so index i means the same gate in both lists.
        for (int i = 0; i < gates.Count; i++) Assert.Same(gates[i].Transform, monitor.LookTarget[i]);

        run.Press(InputNames.CamChange);
        Assert.Equal(1, monitor.LookIndex);
        var toGate = Vector3.Normalize(GateViews.AimPoint(gates[1].Transform.Position) - monitor.Transform.Position);
        // For unit vectors a dot product above 0.999 means an angle of less than about 2.6
        // degrees.
        Assert.True(Vector3.Dot(toGate, monitor.Transform.Forward) > 0.999f);
        // The caption counts from one while LookIndex counts from zero, so index 1 reads as gate
        // 2.
        Assert.StartsWith("GATE 2/", Find(run, "MonitorCaption").GetComponent<Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// Levels 0 to 14, each run as a test case of its own.
    /// </summary>
    public static TheoryData<int> EveryLevel() => new(Enumerable.Range(0, 15));

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Every_gate_on_the_monitor_is_seen_by_a_camera_with_nothing_solid_in_between(int level)
    {
        using var run = MissionRun.Open(level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            store => store.SetString("IngameTutorial", "7"));
        var monitor = Find(run, "MonitorCamera");
        var look = monitor.GetComponent<LookAtTarget>()!;
        var physics = run.World.Service<PhysicsWorld>();
        Assert.NotEmpty(look.LookTarget);
        // Every pass checks the gate now on the monitor and then presses on to the next. With two
        // gates the index runs 0, 1 and back to 0, and the assertion after the loop checks that
        // wrap.
        for (int i = 0; i < look.LookTarget.Length; i++)
        {
            Assert.Equal(i, look.LookIndex);
            var gate = look.LookTarget[i].Position;
            var camera = monitor.Transform.Position;
            var toGate = GateViews.AimPoint(gate) - camera;
            // The ray stops 0.2 short of the aim point, so a surface right at the gate does not
            // count as an obstacle. Only the world layer is tested, which keeps characters
            // standing in between out of the result.
            Assert.False(physics.Raycast(camera, Vector3.Normalize(toGate), out var hit, toGate.Length() - 0.2f, LayerMask.Of(ShooterLayers.World)),
                $"gate {i + 1} of level {level} at {gate}: the camera at {camera} looks into {hit.Collider?.Owner.Name}");
            Assert.True(Vector3.Dot(Vector3.Normalize(toGate), monitor.Transform.Forward) > 0.999f, $"gate {i + 1} of level {level}");
            run.Press(InputNames.CamChange);
        }
        Assert.Equal(0, look.LookIndex);
    }

    [Fact]
    public void The_monitor_steps_aside_while_the_tally_card_is_up_and_comes_back_on_resume()
    {
        using var run = MissionRun.Open("2");
        var frame = Find(run, "MonitorFrame");
        var camera = Find(run, "MonitorCamera").GetComponent<Camera>()!;
        run.Frame();
        Assert.True(frame.ActiveInHierarchy);

        run.Mission.Pause();
        run.Frame();
        Assert.False(frame.ActiveInHierarchy);
        Assert.False(camera.Enabled);

        // Pause is a toggle: the second call resumes the mission, and the frame and its camera
        // must both return.
        run.Mission.Pause();
        run.Frame();
        Assert.True(frame.ActiveInHierarchy);
        Assert.True(camera.Enabled);
    }

    [Fact]
    public void The_player_camera_aims_at_zombies_only_and_a_security_camera_follows_the_player()
    {
        using var run = MissionRun.Open("5");
        var camera = run.Mission.Player!.GetComponentInChildren<SmoothMouseLook>()!.Owner;
        Assert.Equal(LayerMask.Of(ShooterLayers.Npc), camera.GetComponent<AimAssist>()!.layerMask);

        var head = Find(run, "SecurityCamera5").Transform.GetChild(0);
        // Forward is a vector value, so this copy keeps the old direction while the head turns.
        var before = head.Forward;
        run.Seconds(2);
        var toPlayer = Vector3.Normalize(camera.Transform.Position - head.Position);
        // The first check asks that the head turned towards the player, the second that it ended
        // within about 8 degrees of them.
        Assert.True(Vector3.Dot(toPlayer, head.Forward) > Vector3.Dot(toPlayer, before));
        Assert.True(Vector3.Dot(toPlayer, head.Forward) > 0.99f, $"looking {head.Forward}, player at {toPlayer}");
    }

    [Fact]
    public void In_the_fourth_district_the_shed_is_climbed_once_its_approach_has_been_walked()
    {
        using var run = MissionRun.Open(LedgeStaging.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var player = run.Mission.Player!;
        var approach = Find(run, "LedgeApproach").Transform;
        var ledge = Find(run, "Ledge");
        var roof = Find(run, "RoofPoint").Transform;
        // The ledge's collider is off until the player has been at the approach, so the order of
        // the two teleports below matters.
        Assert.False(ledge.GetComponent<BoxCollider>()!.Enabled);

        Teleport(run, player, approach.Position - new Vector3(0, 1, 0));
        run.Frames(5);
        Assert.True(ledge.GetComponent<BoxCollider>()!.Enabled);

        // Jump is pressed before the player arrives at the ledge and held for the frames spent
        // there; the 30 frames after the release leave time to get up on the roof.
        run.Touch.Press(InputNames.Jump);
        Teleport(run, player, ledge.Transform.Position - new Vector3(0, 1, 0));
        run.Frames(5);
        run.Touch.Release(InputNames.Jump);
        run.Frames(30);
        Assert.True(player.Transform.Position.Y > roof.Position.Y - 0.3f, $"player at {player.Transform.Position}, roof {roof.Position}");
    }

    [Fact]
    public void A_zombie_follows_the_player_up_the_sheds_pallet_slower_than_the_player_and_down_again()
    {
        using var run = MissionRun.Open(LedgeStaging.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var player = run.Mission.Player!;
        var health = run.Mission.PlayerComponent!;
        // So many hit points keep the player alive through the wait, which ends at the first blow.
        health.MaximumHitPoints = health.HitPoints = 1_000_000;
        var roof = Find(run, "RoofPoint").Transform;
        var foot = Find(run, "ClimbFoot").Transform;
        Teleport(run, player, roof.Position);

        var zombie = run.World.Templates.Instantiate(Hordefall.Game.Tests.Support.GameRun.Content.Zombies[0].Name);
        // The roof's position is first levelled to the foot's height, so the direction is purely
        // horizontal, leading from the roof out past the foot. With the foot at (0, 0, 0) and the
        // roof at (0, 3, -2), the zombie starts at (0, 0, 6) and has to walk to the climb.
        zombie.Transform.Position = foot.Position + Vector3.Normalize(foot.Position - roof.Position with { Y = foot.Position.Y }) * 6;
        var ai = zombie.GetComponent<ZombieAi>()!;
        ai.Hunt();

        // Minus one means not seen yet, so each time is recorded only on the first frame its
        // condition holds.
        float leftGround = -1, onRoof = -1;
        run.Host.RunUntil(() =>
        {
            float now = run.World.Time.GameTimeSeconds;
            if (leftGround < 0 && zombie.Transform.Position.Y > foot.Position.Y + 0.3f) leftGround = now;
            if (onRoof < 0 && ai.IsOnTop) onRoof = now;
            return health.HitPoints < health.MaximumHitPoints;
        }, 60 * 40);

        Assert.True(onRoof > 0, $"the zombie never got up; it is at {zombie.Transform.Position}, the player at {player.Transform.Position}");
        // The climb is timed from 0.3 above the foot, not from the ground itself, and the tenth
        // taken off the expected duration allows for that late start.
        Assert.True(onRoof - leftGround >= 0.9f * LedgeStaging.ZombieClimbSeconds, $"up in {onRoof - leftGround:0.00} s");
        Assert.True(health.HitPoints < health.MaximumHitPoints, "no blow landed on the roof");

        // The player jumps down and walks off: the zombie gets down and follows on the ground.
        var below = foot.Position + (foot.Position - roof.Position with { Y = foot.Position.Y }) * 2;
        Teleport(run, player, below);
        run.Seconds(1);
        Assert.False(ai.IsOnTop);
        Assert.True(zombie.Transform.Position.Y < foot.Position.Y + 0.3f);
    }

    [Fact]
    public void On_the_ground_a_zombie_cannot_reach_a_player_standing_above_it()
    {
        using var run = MissionRun.Open("5");
        var health = run.Mission.PlayerComponent!;
        var player = run.Mission.Player!;
        var zombie = run.World.Templates.Instantiate(Hordefall.Game.Tests.Support.GameRun.Content.Zombies[0].Name);
        zombie.Transform.Position = player.Transform.Position + new Vector3(0, 0, 0.8f);
        // Without its agent the zombie does not walk off, so it stays 0.8 to the side of the
        // player's starting place.
        zombie.GetComponent<NavAgent>()!.Enabled = false;
        zombie.GetComponent<ZombieAi>()!.Hunt();
        var above = player.Transform.Position + new Vector3(0, 3, 0);
        for (int i = 0; i < 60 * 3; i++)
        {
            // Set again before each frame, because the player would otherwise drop back to the
            // ground within the three seconds and into reach.
            player.Transform.Position = above;
            run.Frame();
        }
        Assert.Equal(health.MaximumHitPoints, health.HitPoints);
    }

    /// <summary>
    /// Moves the player and runs one frame, so that the world has reacted to the new place before
    /// the test goes on.
    /// </summary>
    private static void Teleport(MissionRun run, SceneObject player, Vector3 at)
    {
        player.Transform.Position = at;
        run.Frame();
    }
}
