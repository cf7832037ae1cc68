using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Gore;

/// <summary>
/// Blood that answers the player's shots, one per world: a spray out of every wound along the
/// shot (and a little back toward the shooter), splashes on the wall behind and pools on the
/// ground that fade after a while, a burst of blood, scraps and mist on a head shot, and a spurt
/// from a torn-off limb. Everything comes from fixed pools made the first time blood is needed,
/// under one "Gore" object of the scene then active; a steady fight allocates nothing for it.
/// </summary>
public sealed class Gore : IFrameSystem
{
    public const int SplatPool = 96, DropletPool = 128, ScrapPool = 24, MistPool = 9;
    private const float MistSeconds = 0.45f;

    private readonly GameWorld world;
    private SceneObject? root;
    private BloodSplats? splats;
    private BloodDroplets? droplets, scraps;
    private MeshRenderer[] mist = [];
    private float[] mistAge = [];
    private Vector3[] mistSpeed = [];
    private int nextMist;
    private uint seed = 0x2545F491u;

    internal Gore(GameWorld world) => this.world = world;

    /// <summary>Off: hits draw no blood (a world that wants none, or a test that counts objects).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Splats lying on the level now.</summary>
    public int SplatsShowing => Live ? splats!.Showing : 0;

    /// <summary>Droplets and scraps in the air now.</summary>
    public int DropletsFlying => Live ? droplets!.Flying + scraps!.Flying : 0;

    /// <summary>Mist puffs of head shots showing now.</summary>
    public int MistShowing
    {
        get
        {
            if (!Live) return 0;
            int n = 0;
            for (int i = 0; i < mist.Length; i++) if (mist[i].Visible) n++;
            return n;
        }
    }

    private bool Live => root != null && !root.IsDestroyed;

    /// <summary>A wound at <paramref name="point"/> from a shot travelling along <paramref name="direction"/>.</summary>
    public void Bleed(Vector3 point, Vector3 direction, float damage)
    {
        if (!Ready()) return;
        var d = Along(direction);
        float ground = GroundUnder(point);
        int count = Math.Clamp(4 + (int)(damage / 8), 4, 14);
        for (int i = 0; i < count; i++)
        {
            // Two in three fly out of the exit along the shot, the rest back out of the entry.
            bool exit = i % 3 != 2;
            var spray = Cone(exit ? d : -d, exit ? 0.45f : 0.7f) * (exit ? 2.5f + 3f * Next() : 1f + 1.5f * Next()) + new Vector3(0, 0.8f * Next(), 0);
            droplets!.Throw(point, spray, 0.03f + 0.03f * Next(), ground, leavesMark: i % 3 == 0);
        }
        SplashBehind(point, d, 0.35f + MathF.Min(0.4f, damage / 150f));
        var under = new Vector3(point.X, ground, point.Z) + new Vector3(d.X, 0, d.Z) * 0.3f;
        if (point.Y - ground < 2.5f) splats!.Lay(under, Vector3.UnitY, 0.3f + MathF.Min(0.6f, damage / 120f), Next() * MathF.Tau, BloodLooks.Fresh);
    }

    /// <summary>A head blown apart at <paramref name="head"/> by a shot along <paramref name="direction"/>.</summary>
    public void HeadShot(Vector3 head, Vector3 direction)
    {
        if (!Ready()) return;
        var d = Along(direction);
        float ground = GroundUnder(head);
        for (int i = 0; i < 28; i++)
        {
            var spray = (Cone(d, 1.1f) * (2f + 4f * Next())) + new Vector3(0, 1.5f * Next(), 0);
            droplets!.Throw(head, spray, 0.035f + 0.045f * Next(), ground, leavesMark: i % 4 == 0);
        }
        for (int i = 0; i < 8; i++)
        {
            var fling = Cone(d, 0.9f) * (1.5f + 3f * Next()) + new Vector3(0, 1.2f + Next(), 0);
            scraps!.Throw(head, fling, 0.05f + 0.05f * Next(), ground, leavesMark: true);
        }
        // A ragged cloud of mist, thrown along the shot.
        Puff(head, Vector3.Zero);
        Puff(head + Cone(d, 0.6f) * 0.18f, d * 0.8f);
        Puff(head + Cone(d, 0.9f) * 0.12f + new Vector3(0, 0.08f, 0), d * 0.4f + new Vector3(0, 0.4f, 0));
        SplashBehind(head, d, 0.9f);
        splats!.Lay(new Vector3(head.X, ground, head.Z) + new Vector3(d.X, 0, d.Z) * 0.8f, Vector3.UnitY, 1.1f, Next() * MathF.Tau, BloodLooks.Fresh);
    }

    /// <summary>A limb torn off at <paramref name="joint"/> and thrown along <paramref name="direction"/>.</summary>
    public void Sever(Vector3 joint, Vector3 direction)
    {
        if (!Ready()) return;
        var d = Along(direction);
        float ground = GroundUnder(joint);
        for (int i = 0; i < 12; i++)
            droplets!.Throw(joint, Cone(d, 0.8f) * (1.5f + 2.5f * Next()) + new Vector3(0, 1.2f * Next(), 0), 0.03f + 0.03f * Next(), ground, leavesMark: i % 3 == 0);
        for (int i = 0; i < 3; i++)
            scraps!.Throw(joint, Cone(d, 0.8f) * (1f + 2f * Next()) + new Vector3(0, 1f, 0), 0.04f + 0.04f * Next(), ground, leavesMark: true);
        splats!.Lay(new Vector3(joint.X, ground, joint.Z), Vector3.UnitY, 0.7f, Next() * MathF.Tau, BloodLooks.Fresh);
    }

    /// <summary>Takes every drop, splat and puff away at once.</summary>
    public void Clear()
    {
        if (!Live) return;
        root!.SetActive(false);
        Forget();
    }

    void IFrameSystem.Run(GameWorld w, FramePhase phase)
    {
        if (root == null) return;
        if (root.IsDestroyed)
        {
            Forget();
            return;
        }
        float dt = world.Time.DeltaTime;
        if (dt <= 0) return;
        droplets!.Update(dt, splats!, ref seed);
        scraps!.Update(dt, splats!, ref seed);
        splats!.Update(dt);
        for (int i = 0; i < mist.Length; i++)
        {
            var m = mist[i];
            if (!m.Visible) continue;
            mistAge[i] += dt;
            float t = mistAge[i] / MistSeconds;
            if (t >= 1)
            {
                m.Visible = false;
                continue;
            }
            m.Transform.LocalScale = new Vector3(0.15f + 0.55f * (1 - (1 - t) * (1 - t)));
            m.Transform.LocalPosition += mistSpeed[i] * dt;
            m.Color = Color.White.WithAlpha(0.6f * (1 - t) * (1 - t));
        }
    }

    private bool Ready()
    {
        if (!Enabled) return false;
        if (Live) return true;
        Forget();
        root = world.CreateObject("Gore");
        splats = new BloodSplats(world, root, SplatPool);
        droplets = new BloodDroplets(world, root, DropletPool, flesh: false);
        scraps = new BloodDroplets(world, root, ScrapPool, flesh: true);
        mist = new MeshRenderer[MistPool];
        mistAge = new float[MistPool];
        mistSpeed = new Vector3[MistPool];
        var looks = world.Service<BloodLooks>();
        for (int i = 0; i < MistPool; i++)
        {
            var r = world.CreateObject("Mist", root).AddComponent<MeshRenderer>();
            r.Mesh = looks.Chunk;
            r.Material = looks.Mist;
            r.Visible = false;
            mist[i] = r;
        }
        return true;
    }

    private void Forget()
    {
        root = null;
        splats = null;
        droplets = scraps = null;
        mist = [];
        mistAge = [];
        mistSpeed = [];
    }

    private void Puff(Vector3 at, Vector3 speed)
    {
        int i = nextMist;
        nextMist = (nextMist + 1) % mist.Length;
        var m = mist[i];
        m.Transform.LocalPosition = at;
        m.Transform.LocalScale = new Vector3(0.15f);
        m.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Next() * MathF.Tau, Next() * MathF.Tau, 0);
        m.Color = Color.White.WithAlpha(0.6f);
        mistAge[i] = 0;
        mistSpeed[i] = speed;
        m.Visible = true;
    }

    /// <summary>A splash on whatever of the level stands behind the wound along the shot.</summary>
    private void SplashBehind(Vector3 point, Vector3 d, float size)
    {
        if (!world.Service<PhysicsWorld>().Raycast(point, d, out var hit, 3.5f, LayerMask.Of(ShooterLayers.World))) return;
        float fade = 1 - hit.Distance / 3.5f;
        splats!.Lay(hit.Point, hit.Normal, size * (0.6f + 0.6f * fade), Next() * MathF.Tau, hit.Normal.Y > 0.7f ? BloodLooks.Fresh : BloodLooks.Dark);
    }

    private float GroundUnder(Vector3 point) =>
        world.Service<PhysicsWorld>().Raycast(point + new Vector3(0, 0.05f, 0), -Vector3.UnitY, out var hit, 4f, LayerMask.Of(ShooterLayers.World))
            ? hit.Point.Y
            : point.Y - 4f;

    private static Vector3 Along(Vector3 direction) =>
        direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitY;

    /// <summary>A direction within about <paramref name="spread"/> radians of <paramref name="axis"/>.</summary>
    private Vector3 Cone(Vector3 axis, float spread)
    {
        var v = axis + new Vector3(LookRandom.Signed(ref seed), LookRandom.Signed(ref seed), LookRandom.Signed(ref seed)) * spread;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : axis;
    }

    private float Next() => LookRandom.Next(ref seed);
}
