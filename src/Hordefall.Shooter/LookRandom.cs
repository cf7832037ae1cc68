using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter;

/// <summary>
/// A small xorshift for looks only (blood, drifting dust, embers): cheap, allocation-free, never
/// touching the fight's dice; with the seed and the glowing speck those looks are made of.
/// </summary>
internal static class LookRandom
{
    /// <summary>A value in [0, 1).</summary>
    public static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>A seed taken from where something stands, so it looks the same every run; never 0.</summary>
    public static uint SeedAt(Vector3 at) =>
        ((uint)BitConverter.SingleToInt32Bits(at.X) * 73856093u) ^ ((uint)BitConverter.SingleToInt32Bits(at.Z) * 19349663u) | 1u;

    /// <summary>A glowing speck (an ember, a spark): a small unlit cube under <paramref name="parent"/>.</summary>
    public static MeshRenderer Speck(GameWorld world, SceneObject parent, string name, Material material, Color color, float size)
    {
        var r = world.CreateObject(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube;
        r.Material = material;
        r.Color = color;
        r.Transform.LocalScale = new Vector3(size);
        return r;
    }

    /// <summary>A value in [-1, 1).</summary>
    public static float Signed(ref uint state) => Next(ref state) * 2 - 1;
}
