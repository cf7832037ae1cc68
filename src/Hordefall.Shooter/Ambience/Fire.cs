using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Ambience;

/// <summary>
/// Makes a fire look alive: its light and its flames flicker, and a few embers rise off it, drift
/// and die out. The embers are made when it starts and reused; a fire far from the camera only
/// flickers.
/// </summary>
public sealed class Fire : Component
{
    private static readonly Color EmberColor = new(1f, 0.5f, 0.15f);

    private MeshRenderer[] embers = [];
    private Vector3[] drift = [];
    private float[] age = [];
    private float baseIntensity;
    private uint seed;

    /// <summary>The fire's light, flickered round the intensity it starts with.</summary>
    public Light? Light { get; set; }

    /// <summary>The glowing flames, flickered in brightness.</summary>
    public MeshRenderer? Flames { get; set; }

    /// <summary>Where the embers rise from, over the fire's object.</summary>
    public Vector3 EmberOrigin { get; set; } = new(0, 1.2f, 0);

    public int EmberCount { get; set; } = 6;

    /// <summary>Farther from the camera than this, the embers rest.</summary>
    public float EmberRange { get; set; } = 30f;

    protected override void Start()
    {
        // Seeded by where it burns, so every run shows the same flicker.
        var at = Transform.Position;
        seed = LookRandom.SeedAt(at);
        if (Light != null) baseIntensity = Light.Intensity;
        var material = new Material("Fire ember", Color.White) { Unlit = true };
        embers = new MeshRenderer[Math.Max(0, EmberCount)];
        drift = new Vector3[embers.Length];
        age = new float[embers.Length];
        for (int i = 0; i < embers.Length; i++)
        {
            embers[i] = LookRandom.Speck(World, Owner, "Ember", material, EmberColor, 0.03f);
            Respawn(i);
            age[i] = Next() * 2f; // start spread through their lives
        }
    }

    protected override void Update()
    {
        float time = World.Time.GameTimeSeconds, dt = World.Time.DeltaTime;
        float flicker = 0.82f + 0.1f * MathF.Sin(time * 13f + seed % 7) + 0.08f * MathF.Sin(time * 31f + seed % 11);
        if (Light != null && Light.Intensity != baseIntensity * flicker) Light.Intensity = baseIntensity * flicker;
        if (Flames != null) Flames.Color = new Color(flicker + 0.1f, flicker, flicker);

        var camera = Camera.FindMain(World);
        bool near = camera != null && Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) < EmberRange * EmberRange;
        for (int i = 0; i < embers.Length; i++)
        {
            var r = embers[i];
            if (r.Visible != near) r.Visible = near;
            if (!near) continue;
            age[i] += dt;
            if (age[i] > 2.2f)
            {
                Respawn(i);
                continue;
            }
            var t = r.Transform;
            t.LocalPosition += (drift[i] + new Vector3(MathF.Sin(time * 3f + i) * 0.15f, 0, 0)) * dt;
            float glow = MathF.Max(0, 1 - age[i] / 2.2f) * (0.7f + 0.3f * MathF.Sin(time * 17f + i * 2f));
            r.Color = new Color(EmberColor.R * glow, EmberColor.G * glow, EmberColor.B * glow);
        }
    }

    private void Respawn(int i)
    {
        age[i] = 0;
        embers[i].Transform.LocalPosition = EmberOrigin + new Vector3((Next() - 0.5f) * 0.4f, 0, (Next() - 0.5f) * 0.4f);
        drift[i] = new Vector3((Next() - 0.5f) * 0.4f, 0.7f + 0.6f * Next(), (Next() - 0.5f) * 0.4f);
    }

    private float Next() => LookRandom.Next(ref seed);
}
