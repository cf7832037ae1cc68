using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;

namespace Hordefall.Shooter.Weapons.Effects;

/// <summary>
/// Spent shells thrown out of the guns: a small ring of pooled brass bodies on the debris layer that
/// fall, bounce on the level and vanish after a few seconds. The oldest shell is reused when all are out.
/// </summary>
public sealed class ShellEjector : Component
{
    private SceneObject?[] shells = [];
    private RigidBody?[] bodies = [];
    private double[] vanishAt = [];
    private int next;
    private Material? brass;
    private uint seed = 0x9E3779B9u;

    public int PoolSize { get; set; } = 16;

    /// <summary>How long a shell lies around.</summary>
    public float LifeSeconds { get; set; } = 2.5f;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < shells.Length; i++) if (shells[i] is { ActiveSelf: true }) n++;
            return n;
        }
    }

    /// <summary>Throws a shell out at <paramref name="position"/>, mostly along <paramref name="sideways"/> and up.</summary>
    public void Eject(Vector3 position, Vector3 sideways, Vector3 up)
    {
        if (PoolSize <= 0) return;
        if (shells.Length != PoolSize)
        {
            shells = new SceneObject?[PoolSize];
            bodies = new RigidBody?[PoolSize];
            vanishAt = new double[PoolSize];
            next = 0;
        }
        int i = next;
        next = (next + 1) % shells.Length;
        if (shells[i] == null) Make(i);
        var shell = shells[i]!;
        var body = bodies[i]!;
        shell.Transform.Position = position;
        shell.Transform.Rotation = MathUtil.LookRotation(up, sideways);
        shell.SetActive(true);
        body.Velocity = sideways * (1.6f + Jitter() * 0.6f) + up * (1.4f + Jitter() * 0.5f);
        body.AngularVelocity = new Vector3(Jitter() * 15f, Jitter() * 25f, Jitter() * 15f);
        vanishAt[i] = World.Time.GameTimeAsDouble + LifeSeconds;
    }

    protected override void Update()
    {
        double now = World.Time.GameTimeAsDouble;
        for (int i = 0; i < shells.Length; i++)
        {
            var shell = shells[i];
            if (shell != null && shell.ActiveSelf && now >= vanishAt[i]) shell.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        for (int i = 0; i < shells.Length; i++) if (shells[i] != null) World.Destroy(shells[i]);
    }

    private void Make(int i)
    {
        brass ??= new Material("Brass", Color.FromHex("#C9A43A"));
        // Shells are loose in the world: a body must not ride on the moving camera.
        var shell = Owner.Scene.CreateObject("Shell");
        shell.Layer = ShooterLayers.Debris;
        var renderer = shell.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder(0.006f, 0.024f);
        renderer.Material = brass;
        var collider = shell.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.012f, 0.024f, 0.012f);
        var body = shell.AddComponent<RigidBody>();
        body.Mass = 0.01f;
        body.Restitution = 0.35f;
        body.CollisionMask = LayerMask.Of(ShooterLayers.World);
        shells[i] = shell;
        bodies[i] = body;
    }

    /// <summary>A cheap repeatable number in -1..1.</summary>
    private float Jitter()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFF) / 32767.5f - 1f;
    }
}
