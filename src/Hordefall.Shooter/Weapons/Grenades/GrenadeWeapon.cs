using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;

namespace Hordefall.Shooter.Weapons.Grenades;

/// <summary>
/// The grenade in slot 7: its reserve is the number of grenades in hand. In hand it throws on the
/// fire button; the inventory also throws one past any gun on the grenade button. Thrown grenades
/// are pooled ball objects loose in the scene.
/// </summary>
public sealed class GrenadeWeapon : Weapon
{
    private readonly List<ThrownGrenade> pool = new(4);
    private readonly List<MeshRenderer> renderers = new(2);
    private Material? shellMaterial, fireMaterial;
    private bool modelShown = true;

    /// <summary>Grenades in hand when no ammunition store is set.</summary>
    public const int StartingStock = 3;

    public float ThrowSpeed { get; set; } = 13f;

    /// <summary>Extra upward speed, so a throw arcs.</summary>
    public float ThrowLift { get; set; } = 3f;

    public float FuseSeconds { get; set; } = 2.5f;
    public float BlastRadius { get; set; } = 6f;
    public float BlastDamage { get; set; } = 200f;

    /// <summary>How long the arm swings back before a grenade in hand leaves it.</summary>
    public float WindUpSeconds { get; set; } = 0.25f;

    public Color ShellColor { get; set; } = Color.FromHex("#3D4A2A");

    /// <summary>Grenades thrown so far that are still flying or bursting.</summary>
    public int LiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < pool.Count; i++) if (pool[i] != null && pool[i].Owner.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>The most recently thrown grenade, if any.</summary>
    public ThrownGrenade? LastThrown { get; private set; }

    public GrenadeWeapon() => Reserve = StartingStock;

    public override void SetModelVisible(bool visible)
    {
        if (renderers.Count == 0) Owner.GetComponentsInChildren(renderers, includeInactive: true);
        for (int i = 0; i < renderers.Count; i++) if (renderers[i] != null) renderers[i].Visible = visible;
        modelShown = visible;
    }

    protected override void Update()
    {
        // Nothing left to hold up.
        bool show = Reserve > 0;
        if (show != modelShown) SetModelVisible(show);
        var input = Inventory?.Input;
        if (input != null && input.FirePress) Inventory!.TryThrowGrenade();
    }

    /// <summary>
    /// Lets one grenade go from <paramref name="eye"/> along <paramref name="forward"/>: one fewer in hand.
    /// The inventory calls it at the end of a throw.
    /// </summary>
    public ThrownGrenade? Release(Vector3 eye, Vector3 forward, Vector3 up)
    {
        if (Reserve <= 0) return null;
        Reserve--;
        var grenade = Take();
        var right = Vector3.Cross(up, forward);
        var start = eye + forward * 0.45f + right * 0.12f - up * 0.08f;
        grenade.Launch(start, forward * ThrowSpeed + up * ThrowLift, FuseSeconds, BlastRadius, BlastDamage, eye);
        LastThrown = grenade;
        return grenade;
    }

    private ThrownGrenade Take()
    {
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i] == null) pool.RemoveAt(i);
            else if (!pool[i].Owner.ActiveSelf) return pool[i];
        }
        var made = Make();
        pool.Add(made);
        return made;
    }

    private ThrownGrenade Make()
    {
        shellMaterial ??= new Material("Grenade", ShellColor);
        fireMaterial ??= new Material("Grenade blast", new Color(1f, 0.7f, 0.3f)) { Emission = new Color(1f, 0.55f, 0.15f), Unlit = true };

        // Loose in the scene: a flying body must not be carried along by the camera.
        var obj = Owner.Scene.CreateObject("ThrownGrenade");
        obj.SetActive(false);
        obj.Layer = ShooterLayers.Grenade;
        var shell = obj.AddComponent<MeshRenderer>();
        shell.Mesh = Mesh.Sphere(0.07f);
        shell.Material = shellMaterial;
        obj.AddComponent<SphereCollider>().Radius = 0.07f;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = 0.4f;
        body.Restitution = 0.45f;
        body.Friction = 0.5f;
        body.RollingResistance = 0.3f;
        body.CollisionMask = LayerMask.Of(ShooterLayers.World);

        var fire = Owner.Scene.CreateObject("Fireball", obj);
        fire.SetActive(false);
        var fireRenderer = fire.AddComponent<MeshRenderer>();
        fireRenderer.Mesh = Mesh.Sphere(0.5f);
        fireRenderer.Material = fireMaterial;
        var light = fire.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Color(1f, 0.7f, 0.35f);
        light.Range = BlastRadius * 2.5f;

        var grenade = obj.AddComponent<ThrownGrenade>();
        grenade.Body = body;
        grenade.Shell = shell;
        grenade.Fireball = fire;
        grenade.FireballRenderer = fireRenderer;
        grenade.FlashLight = light;
        return grenade;
    }
}
