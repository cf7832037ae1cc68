using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Shooter.Gore;

/// <summary>
/// Blood lying on the level: pools on the ground and splashes on walls, a fixed ring of pooled
/// splats under one root. A splat spreads out over its first moments, lies for a while, then
/// fades away; when every splat is out, the oldest makes way for the new one.
/// </summary>
internal sealed class BloodSplats
{
    private readonly MeshRenderer[] renderers;
    private readonly float[] age;
    private readonly float[] size;
    private readonly Color[] color;
    private int next;

    public BloodSplats(GameWorld world, SceneObject root, int count)
    {
        var looks = BloodLooks.Of(world);
        renderers = new MeshRenderer[count];
        age = new float[count];
        size = new float[count];
        color = new Color[count];
        for (int i = 0; i < count; i++)
        {
            var obj = world.CreateObject("Splat", root);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = looks.Splats[i % BloodLooks.SplatShapes];
            r.Material = looks.Blood;
            r.Visible = false;
            renderers[i] = r;
        }
    }

    /// <summary>Seconds a splat lies at full strength, then seconds it takes to fade.</summary>
    public float LieSeconds { get; set; } = 14f;
    public float FadeSeconds { get; set; } = 4f;

    public int Count => renderers.Length;

    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < renderers.Length; i++) if (renderers[i].Visible) n++;
            return n;
        }
    }

    /// <summary>Lays a splat <paramref name="diameter"/> across on the surface at <paramref name="point"/> facing <paramref name="normal"/>.</summary>
    public void Lay(Vector3 point, Vector3 normal, float diameter, float spin, Color tint)
    {
        if (renderers.Length == 0) return;
        int i = next;
        next = (next + 1) % renderers.Length;
        var r = renderers[i];
        if (r.IsDestroyed) return;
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
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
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
