/*
 * Measures one frame of a headless world whose cost comes from character movers, navigation
 * agents, rigid bodies and raycasts running together. Setup starts the arena scene, builds
 * navigation over it, adds the moving objects and runs 600 frames; Frame then advances that same
 * world by one frame per call, so state carries over between measurements. The three private
 * components supply the motion: Runner gives the agents a moving target, while Patroller and
 * Thrower keep their movers and bodies from settling. All of it is computed from indices, counters
 * and frame time, without random numbers.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Geometry;
using Hordefall.Engine.Physics.Movement;
using Hordefall.Engine.Scenes;

namespace Hordefall.Bench.Engine;

/// <summary>
/// A mission's worth of physics and navigation in an 80 m arena with crates, walls and pillars:
/// 100 zombies on navigation agents (each through its own character mover) chasing a player who
/// runs in circles, 100 more movers patrolling and turning at walls, 100 rigid bodies (grenades,
/// shells, crates) thrown again as they come to rest, 10 pickup triggers, and 10 shots a frame.
/// A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsNavigationFrameBenchmarks
{
    private const int Count = 100;
    private HeadlessHost host = null!;

    /// <summary>The player: runs a circle; the zombies chase it and it fires at them.</summary>
    private sealed class Runner : Component
    {
        public readonly List<NavAgent> Zombies = new();
        public int Hits;
        private float angle;

        protected override void Update()
        {
            float dt = World.Time.DeltaTime;
            // At 0.25 rad/s on a 20 m radius the player moves at 5 m/s and laps in about 25 s. The
            // position is written directly, without a mover, so obstacles do not hold it up.
            angle += 0.25f * dt;
            var at = new Vector3(MathF.Cos(angle) * 20, 0, MathF.Sin(angle) * 20);
            Transform.Position = at;
            var physics = World.Service<PhysicsWorld>();
            for (int i = 0; i < Zombies.Count; i++)
            {
                Zombies[i].SetDestination(at);
                // Spreads the shots: each zombie is a target one frame in ten. On frame 23 those
                // are zombies 3, 13, up to 93, which makes ten raycasts.
                if (i % 10 == World.Time.FrameCount % 10 &&
                    physics.Raycast(at + new Vector3(0, 1.5f, 0), Zombies[i].Transform.Position + new Vector3(0, 1, 0) - at, out _, 60, LayerMask.All))
                    Hits++;
            }
        }
    }

    /// <summary>Walks straight on, with gravity, and turns when it meets a wall.</summary>
    private sealed class Patroller : Component
    {
        public Vector3 Heading = Vector3.UnitX;
        private CharacterMover mover = null!;
        private float fall;

        protected override void Awake() => mover = GetComponent<CharacterMover>()!;

        protected override void Update()
        {
            float dt = World.Time.DeltaTime;
            // On the ground the speed is held at -1, so there is still a small downward push and
            // no build-up of gravity; in the air it grows by 9.81 m/s each second.
            fall = mover.IsGrounded ? -1 : fall - 9.81f * dt;
            var flags = mover.Move(Heading * (3 * dt) + new Vector3(0, fall * dt, 0));
            var p = Transform.Position;
            // 2.2 rad is about 126 degrees, which does not divide a full circle evenly, so
            // repeated turns keep giving new headings. Beyond 36 m the turn repeats every frame.
            if ((flags & CollisionFlags.Sides) != 0 || MathF.Abs(p.X) > 36 || MathF.Abs(p.Z) > 36)
                Heading = Vector3.Transform(Heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.2f));
            // Past 37 m this overrides the turn above and heads for the centre. The vector cannot
            // be zero here, since one coordinate exceeds 37.
            if (MathF.Abs(p.X) > 37 || MathF.Abs(p.Z) > 37) Heading = Vector3.Normalize(-new Vector3(p.X, 0, p.Z));
        }
    }

    /// <summary>Throws its body again once it has come to rest, as fresh grenades and shells are.</summary>
    private sealed class Thrower : Component
    {
        public Vector3 Home;
        private RigidBody body = null!;
        private int throws;

        protected override void Awake() => body = GetComponent<RigidBody>()!;

        protected override void Update()
        {
            if (!body.IsSleeping) return;
            throws++;
            Transform.Position = Home;
            // The count shifts the angle by 2.4 rad per throw and Home.X shifts it per column, so
            // throws fan out in repeatable directions.
            float a = throws * 2.4f + Home.X;
            body.Velocity = new Vector3(MathF.Cos(a) * 5, 4, MathF.Sin(a) * 5);
            body.AngularVelocity = new Vector3(3, 1, 2);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("Arena", BuildArena);
        host.Start("Arena");
        // Comes after the scene start because the obstacles belong to the arena. The bounds end at
        // 38 m, just inside the walls' inner faces at 38.5 m.
        world.Service<NavigationWorld>().Build(new Bounds(new Vector3(-38, 0, -38), new Vector3(38, 2, 38)), 0.5f, 0.45f);

        var player = world.CreateObject("Player").AddComponent<Runner>();
        for (int i = 0; i < Count; i++)
        {
            var z = world.CreateObject("Zombie");
            // Ten columns by ten rows: zombie 57 starts at x = -30 + 7 * 6.5 = 15.5, z = -33 + 5 *
            // 0.9 = -28.5. Rows 0.9 m apart leave room for movers 0.8 m wide.
            z.Transform.Position = new Vector3(-30 + (i % 10) * 6.5f, 0, -33 + (i / 10) * 0.9f);
            z.AddComponent<CharacterMover>().Radius = 0.4f;
            var agent = z.AddComponent<NavAgent>();
            agent.Radius = 0.4f;
            agent.StoppingDistance = 1.2f;
            player.Zombies.Add(agent);

            var w = world.CreateObject("Patrol");
            w.Transform.Position = new Vector3(-33 + (i % 10) * 6.5f, 0, 30 - (i / 10) * 1.1f);
            w.AddComponent<CharacterMover>().Radius = 0.4f;
            w.AddComponent<Patroller>().Heading = Vector3.Normalize(new Vector3(MathF.Cos(i), 0, MathF.Sin(i)));

            var b = world.CreateObject("Body");
            var home = new Vector3(-25 + (i % 10) * 5, 1.5f, -10 + (i / 10) * 2);
            b.Transform.Position = home;
            switch (i % 3)
            {
                case 0: b.AddComponent<SphereCollider>().Radius = 0.08f; break;
                case 1:
                    var shell = b.AddComponent<CapsuleCollider>();
                    shell.Radius = 0.02f;
                    shell.Height = 0.09f;
                    break;
                default: b.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.3f, 0.5f); break;
            }
            b.AddComponent<RigidBody>();
            // Added after the RigidBody, which Thrower looks up in Awake; Patroller likewise
            // follows its CharacterMover.
            b.AddComponent<Thrower>().Home = home;
        }
        host.RunFrames(600); // past start-up: zombies round the player, bodies thrown and landing, paths replanned
    }

    private static void BuildArena(Scene s)
    {
        Box(s, new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), 0);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            // Each wall is 80 m long on its own Z axis and is yawed to close its side: for i = 1
            // the centre is (0, 1.5, 39) and the yaw -90 degrees, laying the length along X.
            Box(s, new Vector3(MathF.Cos(a) * 39, 1.5f, MathF.Sin(a) * 39), new Vector3(1, 3, 80), -a * MathUtil.Rad2Deg);
        }
        for (int x = -3; x <= 3; x++)
        {
            for (int z = -3; z <= 3; z++)
            {
                // Keeps a checkerboard of 24 cells, with the middle one left out; the next test
                // makes 8 of them walls and 16 crates.
                if ((x + z) % 2 != 0 || (x == 0 && z == 0)) continue;
                var at = new Vector3(x * 10 + 3, 0, z * 10 - 2);
                if ((x * 7 + z) % 3 == 0) Box(s, at + new Vector3(0, 1.5f, 0), new Vector3(6, 3, 0.5f), x * 30 + z * 15); // wall
                else Box(s, at + new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), x * 20);                   // crate
            }
        }
        for (int i = 0; i < 10; i++)
        {
            var zone = s.CreateObject("Pickup");
            zone.Transform.Position = new Vector3(-27 + i * 6, 0.5f, 5);
            var c = zone.AddComponent<SphereCollider>();
            c.Radius = 1;
            c.IsTrigger = true;
        }
    }

    /// <summary>
    /// Yaw is in degrees. The centre is the box's middle, so callers raise it by half the height to
    /// stand it on the floor at y = 0.
    /// </summary>
    private static void Box(Scene s, Vector3 center, Vector3 size, float yaw)
    {
        var o = s.CreateObject("Obstacle");
        o.Transform.Position = center;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        o.AddComponent<BoxCollider>().Size = size;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame: 100 agents + 100 movers + 100 bodies")]
    public void Frame() => host.RunFrame();
}
