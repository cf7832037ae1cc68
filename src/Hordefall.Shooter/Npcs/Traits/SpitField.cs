using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>
/// The spitters' globs in flight and the puddles they leave, one per scene: a glob flies in an arc
/// toward the point it was aimed at and on past it; it hurts the player it touches and leaves a
/// puddle where it lands, on the ground or at the player's feet. A puddle hurts the player standing
/// in it, a little every half second, and fades. Both come from fixed pools made with the field, so
/// a fight allocates nothing for them; when every one is out the oldest makes way.
/// </summary>
public sealed class SpitField : Component
{
    public const int GlobPool = 24, PuddlePool = 16;

    /// <summary>Downward pull on a glob in flight, in m/s², lighter than a stone's.</summary>
    public const float Gravity = 6f;

    public const float GlobRadius = 0.12f, GlobSeconds = 4f;

    /// <summary>The player's body as globs see it: a column this wide, from the feet to this height.</summary>
    public const float PlayerRadius = 0.35f, PlayerHeight = 1.75f;

    /// <summary>Puddle damage is dealt in ticks this far apart, not as a flicker every frame.</summary>
    public const float PuddleTick = 0.5f;

    private static readonly Color GlobColor = new(0.62f, 0.9f, 0.18f);
    private static readonly Color PuddleColor = new(0.45f, 0.7f, 0.12f, 0.85f);

    private struct Glob
    {
        public MeshRenderer Renderer;
        public Vector3 Position, Velocity;
        public float Age;
        public SpitAttack Attack;
    }

    private struct Puddle
    {
        public MeshRenderer Renderer;
        public Vector3 Centre;
        public float Age;
        public SpitAttack Attack;
    }

    private Glob[] globs = [];
    private Puddle[] puddles = [];
    private bool[] globFlying = [], puddleLying = [];
    private int nextGlob, nextPuddle;
    private float puddleDamage, tickLeft = PuddleTick;
    private FPSPlayer? player;

    /// <summary>Globs in the air now.</summary>
    public int GlobsFlying => Count(globFlying);

    /// <summary>Puddles on the ground now.</summary>
    public int PuddlesLying => Count(puddleLying);

    /// <summary>Where flying glob <paramref name="i"/> is and where it heads; false for a slot not in flight.</summary>
    public bool GlobAt(int i, out Vector3 position, out Vector3 velocity)
    {
        bool flying = i >= 0 && i < globs.Length && globFlying[i];
        position = flying ? globs[i].Position : default;
        velocity = flying ? globs[i].Velocity : default;
        return flying;
    }

    /// <summary>Where puddle <paramref name="i"/> lies and how wide it is; false for a slot without one.</summary>
    public bool PuddleAt(int i, out Vector3 centre, out float radius)
    {
        bool lying = i >= 0 && i < puddles.Length && puddleLying[i];
        centre = lying ? puddles[i].Centre : default;
        radius = lying ? puddles[i].Attack.PuddleRadius : 0;
        return lying;
    }

    protected override void Awake()
    {
        globs = new Glob[GlobPool];
        puddles = new Puddle[PuddlePool];
        globFlying = new bool[GlobPool];
        puddleLying = new bool[PuddlePool];
        var materials = World.Service<ZombieMaterials>();
        var globMesh = Mesh.Sphere(GlobRadius);
        var puddleMesh = Mesh.Cylinder(1f, 0.02f);
        for (int i = 0; i < GlobPool; i++)
        {
            var r = World.CreateObject("Glob", Owner).AddComponent<MeshRenderer>();
            r.Mesh = r.FarMesh = globMesh;
            r.Material = materials.Glow(GlobColor);
            r.Visible = false;
            globs[i].Renderer = r;
        }
        for (int i = 0; i < PuddlePool; i++)
        {
            var r = World.CreateObject("Puddle", Owner).AddComponent<MeshRenderer>();
            r.Mesh = r.FarMesh = puddleMesh;
            r.Material = materials.Glow(PuddleColor);
            r.Visible = false;
            puddles[i].Renderer = r;
        }
    }

    /// <summary>
    /// Sends a glob from <paramref name="mouth"/> on an arc that passes through <paramref name="aimedAt"/>,
    /// at the attack's flat speed.
    /// </summary>
    public void Launch(Vector3 mouth, Vector3 aimedAt, SpitAttack attack)
    {
        ArgumentNullException.ThrowIfNull(attack);
        var flat = new Vector3(aimedAt.X - mouth.X, 0, aimedAt.Z - mouth.Z);
        float distance = flat.Length();
        float speed = MathF.Max(0.5f, attack.GlobSpeed);
        float t = MathF.Max(0.05f, distance / speed);
        var across = distance > 1e-4f ? flat / distance * speed : Vector3.Zero;
        float up = (aimedAt.Y - mouth.Y) / t + 0.5f * Gravity * t;
        int i = nextGlob;
        nextGlob = (nextGlob + 1) % globs.Length;
        ref var g = ref globs[i];
        g.Position = mouth;
        g.Velocity = across + new Vector3(0, up, 0);
        g.Age = 0;
        g.Attack = attack;
        g.Renderer.Transform.Position = mouth;
        g.Renderer.Visible = true;
        globFlying[i] = true;
    }

    /// <summary>Takes every glob and puddle away at once.</summary>
    public void Clear()
    {
        for (int i = 0; i < globs.Length; i++) Land(i);
        for (int i = 0; i < puddles.Length; i++) Dry(i);
        puddleDamage = 0;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0) return;
        player ??= FPSPlayer.Find(World);
        for (int i = 0; i < globs.Length; i++)
            if (globFlying[i]) Fly(i, dt);
        float standing = 0;
        for (int i = 0; i < puddles.Length; i++)
            if (puddleLying[i]) standing = MathF.Max(standing, Soak(i, dt));
        HurtInPuddles(standing, dt);
    }

    private void Fly(int i, float dt)
    {
        ref var g = ref globs[i];
        g.Age += dt;
        var from = g.Position;
        g.Velocity.Y -= Gravity * dt;
        var to = from + g.Velocity * dt;
        var target = player;
        if (target != null && !target.IsDead && Touches(to, target.Transform.Position))
        {
            target.ApplyDamage(g.Attack.Damage);
            Splash(target.Transform.Position, g.Attack);
            Land(i);
            return;
        }
        var step = to - from;
        float length = step.Length();
        if (length > 1e-5f && World.Service<PhysicsWorld>().Raycast(from, step / length, out var hit, length + GlobRadius, LayerMask.Of(ShooterLayers.World)))
        {
            var ground = hit.Normal.Y > 0.6f ? hit.Point : GroundUnder(hit.Point - step / length * 0.1f);
            Splash(ground, g.Attack);
            Land(i);
            return;
        }
        g.Position = to;
        g.Renderer.Transform.Position = to;
        if (g.Age > GlobSeconds) Land(i);
    }

    private static bool Touches(Vector3 glob, Vector3 feet)
    {
        float dy = glob.Y - feet.Y;
        if (dy < -GlobRadius || dy > PlayerHeight + GlobRadius) return false;
        float dx = glob.X - feet.X, dz = glob.Z - feet.Z;
        float reach = PlayerRadius + GlobRadius;
        return dx * dx + dz * dz <= reach * reach;
    }

    private Vector3 GroundUnder(Vector3 point) =>
        World.Service<PhysicsWorld>().Raycast(point + new Vector3(0, 0.05f, 0), -Vector3.UnitY, out var hit, 6f, LayerMask.Of(ShooterLayers.World))
            ? hit.Point
            : point;

    private void Splash(Vector3 at, SpitAttack attack)
    {
        World.Service<AudioService>().PlayClipAtPoint(World.Service<ZombieSounds>().Splat, at, 0.7f);
        if (attack.PuddleSeconds <= 0) return;
        int i = nextPuddle;
        nextPuddle = (nextPuddle + 1) % puddles.Length;
        ref var p = ref puddles[i];
        p.Centre = at;
        p.Age = 0;
        p.Attack = attack;
        var t = p.Renderer.Transform;
        t.Position = at + new Vector3(0, 0.02f, 0);
        t.LocalScale = new Vector3(attack.PuddleRadius, 1, attack.PuddleRadius);
        p.Renderer.Color = Color.White;
        p.Renderer.Visible = true;
        puddleLying[i] = true;
    }

    /// <summary>Ages puddle <paramref name="i"/>; returns its damage per second when the player stands in it, else 0.</summary>
    private float Soak(int i, float dt)
    {
        ref var p = ref puddles[i];
        p.Age += dt;
        float life = p.Attack.PuddleSeconds;
        if (p.Age >= life)
        {
            Dry(i);
            return 0;
        }
        // It shrinks a little and fades over its last second.
        float fade = MathUtil.Clamp01(life - p.Age);
        p.Renderer.Color = Color.White.WithAlpha(fade);
        var target = player;
        if (target == null || target.IsDead) return 0;
        var feet = target.Transform.Position;
        if (MathF.Abs(feet.Y - p.Centre.Y) > 0.6f) return 0;
        float dx = feet.X - p.Centre.X, dz = feet.Z - p.Centre.Z, r = p.Attack.PuddleRadius;
        return dx * dx + dz * dz <= r * r ? p.Attack.PuddleDamagePerSecond : 0;
    }

    /// <summary>Overlapping puddles hurt as the worst of them, not their sum.</summary>
    private void HurtInPuddles(float damagePerSecond, float dt)
    {
        if (damagePerSecond <= 0)
        {
            puddleDamage = 0;
            tickLeft = PuddleTick;
            return;
        }
        puddleDamage += damagePerSecond * dt;
        tickLeft -= dt;
        if (tickLeft > 0) return;
        tickLeft += PuddleTick;
        player?.ApplyDamage(puddleDamage);
        puddleDamage = 0;
    }

    private void Land(int i)
    {
        globFlying[i] = false;
        if (!globs[i].Renderer.IsDestroyed) globs[i].Renderer.Visible = false;
    }

    private void Dry(int i)
    {
        puddleLying[i] = false;
        if (!puddles[i].Renderer.IsDestroyed) puddles[i].Renderer.Visible = false;
    }

    private static int Count(bool[] flags)
    {
        int n = 0;
        for (int i = 0; i < flags.Length; i++) if (flags[i]) n++;
        return n;
    }
}
