using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Desktop.Rendering.Gpu;

/// <summary>
/// The point lights one camera's view is lit with: of all enabled point lights, the
/// <see cref="Capacity"/> whose reach comes nearest the camera (a lamp the camera stands in counts
/// as nearest), each as its position and range and its colour times its intensity, laid out as the
/// lit shader's uniform tables want them. Gathered afresh for every camera, with no allocation.
/// </summary>
public sealed class PointLightSet
{
    /// <summary>Point lights one frame's lit models are lit by.</summary>
    public const int Capacity = 8;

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
