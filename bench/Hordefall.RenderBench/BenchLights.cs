using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.RenderBench;

/// <summary>A large surface of the lit case: what the lamps light per pixel in the game's renderer.</summary>
public readonly record struct BackdropPart(string Name, Mesh Mesh, Vector3 Position, Color Color);

/// <summary>One point light of the lit case: where it hangs, how far it reaches, its colour times its intensity.</summary>
public readonly record struct BenchLight(Vector3 Position, float Range, Color Color, float Intensity);

/// <summary>
/// The light both loops use: the sun and the ambient term of a fresh world's defaults, and for the
/// lit case eight street lamps hung over the crowd in two rows, warm and cold by turns, each
/// reaching several figures, over a street and before a house front that they light too.
/// </summary>
public static class BenchLights
{
    public static readonly Vector3 SunAngles = new(50, -30, 0);
    public static readonly Color SunColor = Color.White;
    public static readonly Color Ambient = new(0.4f, 0.4f, 0.45f);

    private static readonly Color Warm = Color.FromHex("#FFB066");
    private static readonly Color Cold = Color.FromHex("#8FB8FF");

    public static readonly BackdropPart[] Backdrop =
    {
        new("Street", Mesh.Plane(30, 30), new Vector3(0, 0, 12), Color.FromHex("#55575C")),
        new("HouseFront", Mesh.Box(30, 6, 0.5f), new Vector3(0, 3, 17), Color.FromHex("#7A6A5C")),
    };

    public static Vector3 SunDirection => Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(SunAngles));

    /// <summary><paramref name="count"/> lamps over the crowd (at most eight).</summary>
    public static BenchLight[] Lamps(int count)
    {
        var lamps = new BenchLight[count];
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3((i % 4 - 1.5f) * 3.2f, 2.4f, 6f + i / 4 * 4.5f);
            lamps[i] = new BenchLight(at, 6f, i % 2 == 0 ? Warm : Cold, 1.6f);
        }
        return lamps;
    }
}
