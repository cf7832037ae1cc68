using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// The zombies' materials by colour, one per world, so every zombie of a kind draws with the same
/// few materials.
/// </summary>
public sealed class ZombieMaterials
{
    private readonly Dictionary<(Color Color, Color Emission, bool Unlit, Texture? Texture), Material> made = new();

    /// <summary>A lit surface of <paramref name="color"/>.</summary>
    public Material Surface(Color color) => Get(color, Color.Black, unlit: false);

    /// <summary>A lit surface of <paramref name="texture"/> tinted <paramref name="color"/>: skin, clothes.</summary>
    public Material Textured(Color color, Texture texture) => Get(color, Color.Black, unlit: false, texture);

    /// <summary>A surface that glows with <paramref name="color"/>: eyes and markers.</summary>
    public Material Glow(Color color) => Get(color, color, unlit: false);

    /// <summary>A flat colour drawn without light or fog: the health bar.</summary>
    public Material Flat(Color color) => Get(color, Color.Black, unlit: true);

    private Material Get(Color color, Color emission, bool unlit, Texture? texture = null)
    {
        var key = (color, emission, unlit, texture);
        if (made.TryGetValue(key, out var material)) return material;
        material = new Material("Zombie " + color, color, texture) { Emission = emission, Unlit = unlit };
        made[key] = material;
        return material;
    }
}
