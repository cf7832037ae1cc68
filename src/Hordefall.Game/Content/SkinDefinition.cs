using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Game.Content;

/// <summary>A weapon skin: its name, the recipe its texture is generated from, and what it costs in diamonds.</summary>
public sealed record SkinDefinition(string Name, TextureRecipe Recipe, int DiamondPrice = 0)
{
    /// <summary>Side of a generated skin texture in pixels.</summary>
    public const int TextureSize = 256;

    /// <summary>The texture of this skin, named after the gun and the skin number.</summary>
    public Texture CreateTexture(string gun, int skinNumber) =>
        new($"{gun} skin {skinNumber}: {Name}", TextureSize, TextureSize, Recipe);

    internal static SkinDefinition Read(ContentNode node)
    {
        string name = node.String("name");
        string pattern = node.String("pattern");
        if (!TextureGenerator.IsKnownPattern(pattern))
            throw node.Field("pattern").Fail($"\"{pattern}\" is not a pattern; use one of {string.Join(", ", TextureGenerator.Patterns)}");
        var colorNodes = node.Array("colors", 2);
        var colors = new Color[colorNodes.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = colorNodes[i].AsColor();
        int seed = node.Int("seed", 0, int.MaxValue);
        float scale = node.Float("scale", 0.1f, 16f);
        int price = node.Int("diamondPrice", 0, 1_000_000);
        return new SkinDefinition(name, new TextureRecipe(pattern, colors, seed, scale), price);
    }
}
