using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Ambience;

/// <summary>
/// A spit of sparks from where it is made, a failing lamp's as it flicks on: they burst out, fall
/// and die out within <see cref="LifeSeconds"/>. The sparks are made when the shower starts; a frame
/// only moves and dims them. Whoever made the shower removes it.
/// </summary>
public sealed class SparkShower : Component
{
    private static readonly Color SparkColor = new(1f, 0.82f, 0.45f);
    private static readonly Material SparkMaterial = new("Spark", Color.White) { Unlit = true };

    private MeshRenderer[] sparks = [];
    private Vector3[] velocity = [];
    private float age;
    private uint seed;

    public int SparkCount { get; set; } = 16;

    public float LifeSeconds { get; set; } = 0.35f;

    /// <summary>Sparks still glowing.</summary>
    public int SparksLit { get; private set; }

    protected override void Start()
    {
        // Seeded by where it is, so a lamp spits the same way every run.
        seed = LookRandom.SeedAt(Transform.Position);
        sparks = new MeshRenderer[Math.Max(0, SparkCount)];
        velocity = new Vector3[sparks.Length];
        for (int i = 0; i < sparks.Length; i++)
        {
            sparks[i] = LookRandom.Speck(World, Owner, "Spark", SparkMaterial, SparkColor, 0.05f);
            velocity[i] = new Vector3(LookRandom.Signed(ref seed) * 1.6f, LookRandom.Next(ref seed) * 1.2f, LookRandom.Signed(ref seed) * 1.6f);
        }
        SparksLit = sparks.Length;
    }

    protected override void Update()
    {
        if (SparksLit == 0) return;
        float dt = World.Time.DeltaTime;
        age += dt;
        float glow = LifeSeconds > 0 ? MathF.Max(0, 1 - age / LifeSeconds) : 0;
        for (int i = 0; i < sparks.Length; i++)
        {
            var r = sparks[i];
            if (glow <= 0)
            {
                r.Visible = false;
                continue;
            }
            velocity[i].Y -= 9.81f * dt;
            r.Transform.LocalPosition += velocity[i] * dt;
            r.Color = new Color(SparkColor.R * glow, SparkColor.G * glow, SparkColor.B * glow);
        }
        if (glow <= 0) SparksLit = 0;
    }
}
