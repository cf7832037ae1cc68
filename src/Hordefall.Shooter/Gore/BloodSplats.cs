using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Gore;

/// <summary>
/// Blood lying on the level: pools on the ground and splashes on walls, a fixed ring of pooled
/// splats under one root. A splat spreads out over its first moments, lies for a while, then
/// fades away; when every splat is out, the oldest makes way for the new one.
/// </summary>
internal sealed class BloodSplats
{
    private readonly RendererRing ring;
    private readonly float[] age;
    private readonly float[] size;
    private readonly Color[] color;

    public BloodSplats(GameWorld world, SceneObject root, int count)
    {
        var looks = world.Service<BloodLooks>();
        ring = new RendererRing(world, root, count, "Splat", (r, i) =>
        {
            r.Mesh = looks.Splats[i % BloodLooks.SplatShapes];
            r.Material = looks.Blood;
        });
        age = new float[count];
        size = new float[count];
        color = new Color[count];
    }

    /// <summary>
    /// Seconds a splat lies at full strength, then seconds it takes to fade. A splat stays for a
    /// mission's fighting; in a long one the oldest make way for new ones first.
    /// </summary>
    public float LieSeconds { get; set; } = 300f;
    public float FadeSeconds { get; set; } = 4f;

    public int Count => ring.Count;

    public int Showing => ring.Showing;

    /// <summary>Lays a splat <paramref name="diameter"/> across on the surface at <paramref name="point"/> facing <paramref name="normal"/>.</summary>
    public void Lay(Vector3 point, Vector3 normal, float diameter, float spin, Color tint)
    {
        int i = ring.Take();
        if (i < 0) return;
        var r = ring[i];
        var t = r.Transform;
        // Just off the surface, so it never flickers into it.
        t.LocalPosition = point + normal * 0.012f;
        t.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin), FromUp(normal));
        age[i] = 0;
        size[i] = diameter;
        color[i] = tint;
        t.LocalScale = new Vector3(diameter * 0.3f, 1, diameter * 0.3f);
        r.Color = tint;
        r.Visible = true;
    }

    public void Update(float dt)
    {
        float life = LieSeconds + FadeSeconds;
        for (int i = 0; i < ring.Count; i++)
        {
            var r = ring[i];
            if (!r.Visible) continue;
            float before = age[i];
            age[i] += dt;
            if (age[i] >= life)
            {
                r.Visible = false;
                continue;
            }
            if (before < 0.6f)
            {
                // Spreads out from a third of its size as the blood runs.
                float grow = 0.3f + 0.7f * (1 - (1 - MathF.Min(1, age[i] / 0.6f)) * (1 - MathF.Min(1, age[i] / 0.6f)));
                r.Transform.LocalScale = new Vector3(size[i] * grow, 1, size[i] * grow);
            }
            if (age[i] > LieSeconds) r.Color = color[i].WithAlpha(1 - (age[i] - LieSeconds) / FadeSeconds);
        }
    }

    /// <summary>The turn that takes +Y to <paramref name="normal"/>: stands a flat splat on its surface, points a drop along its flight.</summary>
    internal static Quaternion FromUp(Vector3 normal)
    {
        float d = Vector3.Dot(Vector3.UnitY, normal);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
