using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Desktop.Rendering.Gpu;

/// <summary>
/// The point lights one camera's view may be lit with: of all enabled point lights, the
/// <see cref="Capacity"/> whose reach comes nearest the camera (a lamp the camera stands in counts
/// as nearest), each as its position and range and its colour times its intensity, laid out as the
/// lit shader's uniform tables want them. Gathered afresh for every camera, with no allocation.
/// Each draw then takes only the lamps that reach what it draws (<see cref="Reaching(Vector3, float)"/>,
/// <see cref="NearestReaching"/>), as a mask over this set, and at most <see cref="PerDraw"/> of them.
/// </summary>
public sealed class PointLightSet
{
    /// <summary>Point lights one camera's view may be lit by.</summary>
    public const int Capacity = 16;

    /// <summary>Lamps one draw is lit by at most (the lit shader's tables).</summary>
    public const int PerDraw = 8;

    /// <summary>Lamps a large surface, lit per pixel, takes at most: the nearest of those that reach it.</summary>
    public const int PerPixelDraw = 4;

    private readonly Vector4[] positionRange = new Vector4[Capacity];
    private readonly Vector4[] color = new Vector4[Capacity];
    private readonly float[] nearness = new float[Capacity];

    /// <summary>How many of the tables' entries are in use.</summary>
    public int Count { get; private set; }

    /// <summary>Entry i: the light's world position (xyz) and one over its range (w), so the shader multiplies.</summary>
    public ReadOnlySpan<Vector4> PositionRange => positionRange.AsSpan(0, Count);

    /// <summary>Entry i: the light's colour times its intensity (rgb); w unused.</summary>
    public ReadOnlySpan<Vector4> Color => color.AsSpan(0, Count);

    /// <summary>Replaces the set with the nearest point lights of <paramref name="lights"/> to <paramref name="camera"/>.</summary>
    public void Gather(IReadOnlyList<Light> lights, Vector3 camera)
    {
        Count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind != LightKind.Point || !(light.Intensity > 0) || !light.IsActiveAndEnabled) continue;
            var position = light.Transform.Position;
            float reachGap = MathF.Max(0f, Vector3.Distance(position, camera) - light.Range);
            var c = light.Color;
            Insert(reachGap, new Vector4(position, 1f / light.Range), new Vector4(c.R, c.G, c.B, 0) * light.Intensity);
        }
    }

    /// <summary>
    /// The lamps of the set whose reach touches the sphere at <paramref name="center"/>: bit i for entry i.
    /// A crowd's batch takes the union of its members' masks; lamps that light none of them are left out.
    /// </summary>
    public int Reaching(Vector3 center, float radius)
    {
        int mask = 0;
        for (int i = 0; i < Count; i++)
        {
            var p = positionRange[i];
            float reach = 1f / p.W + radius;
            if (Vector3.DistanceSquared(new Vector3(p.X, p.Y, p.Z), center) < reach * reach) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>
    /// The nearest <paramref name="limit"/> lamps of the set whose reach touches the box from
    /// <paramref name="min"/> to <paramref name="max"/> (a wall, the ground), as a mask over the set.
    /// </summary>
    public int NearestReaching(Vector3 min, Vector3 max, int limit)
    {
        int mask = 0, taken = 0;
        Span<float> gaps = stackalloc float[PerDraw];
        Span<int> which = stackalloc int[PerDraw];
        limit = Math.Min(limit, PerDraw);
        for (int i = 0; i < Count; i++)
        {
            var p = positionRange[i];
            var at = new Vector3(p.X, p.Y, p.Z);
            float gap = Vector3.Distance(Vector3.Clamp(at, min, max), at);
            if (gap >= 1f / p.W) continue;
            int slot = taken;
            if (taken == limit)
            {
                if (gap >= gaps[limit - 1]) continue;
                slot = limit - 1;
            }
            else taken++;
            while (slot > 0 && gaps[slot - 1] > gap)
            {
                gaps[slot] = gaps[slot - 1];
                which[slot] = which[slot - 1];
                slot--;
            }
            gaps[slot] = gap;
            which[slot] = i;
        }
        for (int i = 0; i < taken; i++) mask |= 1 << which[i];
        return mask;
    }

    /// <summary>
    /// Copies the lamps of <paramref name="mask"/> (at most <see cref="PerDraw"/>, nearest the camera
    /// first) into the tables a draw uploads; returns how many.
    /// </summary>
    public int Select(int mask, Span<Vector4> positions, Span<Vector4> colors)
    {
        int n = 0;
        for (int i = 0; i < Count && n < PerDraw && mask != 0; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            mask &= ~(1 << i);
            positions[n] = positionRange[i];
            colors[n] = color[i];
            n++;
        }
        return n;
    }

    /// <summary>Keeps the entries sorted nearest first; a light farther than a full set's farthest is dropped.</summary>
    private void Insert(float gap, Vector4 where, Vector4 rgb)
    {
        int at = Count;
        if (at == Capacity)
        {
            if (gap >= nearness[Capacity - 1]) return;
            at = Capacity - 1;
        }
        else
        {
            Count++;
        }
        while (at > 0 && nearness[at - 1] > gap)
        {
            nearness[at] = nearness[at - 1];
            positionRange[at] = positionRange[at - 1];
            color[at] = color[at - 1];
            at--;
        }
        nearness[at] = gap;
        positionRange[at] = where;
        color[at] = rgb;
    }
}
