using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Gore;

/// <summary>
/// Flying blood: a fixed ring of pooled droplets (and scraps of flesh) that fly on a simple arc
/// under gravity, with no physics bodies of their own, and end where they meet the ground they
/// were thrown over; some of them leave a small splat there.
/// </summary>
internal sealed class BloodDroplets
{
    private const float Gravity = 9.81f;

    private readonly RendererRing ring;
    private readonly Vector3[] velocity;
    private readonly float[] floor;
    private readonly float[] life;
    private readonly float[] size;
    private readonly bool[] marks;

    public BloodDroplets(GameWorld world, SceneObject root, int count, bool flesh)
    {
        var looks = world.Service<BloodLooks>();
        ring = new RendererRing(world, root, count, flesh ? "Scrap" : "Droplet", (r, _) =>
        {
            r.Mesh = flesh ? looks.Chunk : looks.Droplet;
            r.Material = flesh ? looks.Flesh : looks.Blood;
            r.Color = flesh ? Color.White : BloodLooks.Fresh;
        });
        velocity = new Vector3[count];
        floor = new float[count];
        life = new float[count];
        size = new float[count];
        marks = new bool[count];
    }

    public int Flying => ring.Showing;

    /// <summary>Throws one droplet of <paramref name="diameter"/> from <paramref name="at"/>; it ends at height <paramref name="groundY"/>.</summary>
    public void Throw(Vector3 at, Vector3 speed, float diameter, float groundY, bool leavesMark)
    {
        int i = ring.Take();
        if (i < 0) return;
        var r = ring[i];
        r.Transform.LocalPosition = at;
        r.Transform.LocalScale = new Vector3(diameter);
        velocity[i] = speed;
        floor[i] = groundY;
        life[i] = 2.5f;
        size[i] = diameter;
        marks[i] = leavesMark;
        r.Visible = true;
    }

    /// <summary>Moves every droplet in flight; one that lands and leaves a mark asks <paramref name="splats"/> for it.</summary>
    public void Update(float dt, BloodSplats splats, ref uint seed)
    {
        for (int i = 0; i < ring.Count; i++)
        {
            var r = ring[i];
            if (!r.Visible) continue;
            life[i] -= dt;
            var v = velocity[i];
            v.Y -= Gravity * dt;
            v *= 1 - 0.4f * dt;
            velocity[i] = v;
            var t = r.Transform;
            var p = t.LocalPosition + v * dt;
            if (p.Y <= floor[i] || life[i] <= 0)
            {
                r.Visible = false;
                if (marks[i] && p.Y <= floor[i])
                    splats.Lay(new Vector3(p.X, floor[i], p.Z), Vector3.UnitY, 0.12f + size[i] * 4, LookRandom.Next(ref seed) * MathF.Tau, BloodLooks.Dark);
                continue;
            }
            t.LocalPosition = p;
            // Stretched along its flight, as a thrown drop is.
            float stretch = 1 + MathF.Min(2f, v.Length() * 0.25f);
            t.LocalScale = new Vector3(size[i], size[i] * stretch, size[i]);
            if (v.LengthSquared() > 1e-4f) t.LocalRotation = BloodSplats.FromUp(Vector3.Normalize(v));
        }
    }
}
