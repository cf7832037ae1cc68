using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Game.Town;

/// <summary>
/// One material per surface of the town, made once per map and shared by every part of that
/// surface: generated textures in a night-time palette, and glowing lamps and fires.
/// </summary>
public sealed class TownMaterials
{
    private const int TextureSize = 128;

    private readonly Material[] bySurface = new Material[Enum.GetValues<Surface>().Length];

    public TownMaterials()
    {
        Textured(Surface.Asphalt, TextureGenerator.Noise, 10, "#2E3033", "#3A3C40", "#26282B");
        Textured(Surface.Concrete, TextureGenerator.Noise, 6, "#6B6C6E", "#7B7C7E", "#5C5D60");
        Textured(Surface.Paving, TextureGenerator.Checker, 24, "#6A625A", "#5B544D");
        Textured(Surface.Grass, TextureGenerator.Camouflage, 10, "#2F4A25", "#3B5A2C", "#26391E");
        Textured(Surface.Dirt, TextureGenerator.Noise, 8, "#5C4632", "#6E543B", "#4B3827");
        Textured(Surface.Gravel, TextureGenerator.Noise, 14, "#55524E", "#6A6660", "#403E3B");
        Textured(Surface.Brick, TextureGenerator.Checker, 14, "#6A3A2E", "#57302A");
        Textured(Surface.Plaster, TextureGenerator.Noise, 3, "#8C8272", "#9A8F7E", "#7D7364");
        Textured(Surface.Facade, TextureGenerator.Checker, 12, "#4C4A52", "#2A2B33");
        Plain(Surface.Roof, "#3B2E2A");
        Textured(Surface.Metal, TextureGenerator.Metal, 2, "#6E747A", "#8C939A");
        Textured(Surface.RustedMetal, TextureGenerator.Camouflage, 3, "#6B4A33", "#50382A", "#7E5A3C");
        Textured(Surface.Wood, TextureGenerator.Stripes, 1, "#7A5230", "#5E3E22", "#8C6239");
        Plain(Surface.Cardboard, "#9C7A4E");
        Textured(Surface.Stone, TextureGenerator.Noise, 3, "#7A7872", "#8A8882", "#66645F");
        Plain(Surface.Marble, "#B8B4AC");
        Plain(Surface.Bark, "#4A3526");
        Textured(Surface.Leaves, TextureGenerator.Camouflage, 2, "#26401F", "#1E3319", "#31502A");
        Plain(Surface.Glass, "#1E2A33");
        Plain(Surface.Tire, "#1A1A1C");
        Plain(Surface.CarRed, "#7A1E1A");
        Plain(Surface.CarBlue, "#1F3A66");
        Plain(Surface.CarWhite, "#B9BBBD");
        Textured(Surface.CarBurnt, TextureGenerator.Camouflage, 2, "#2A2522", "#3E2D24", "#1B1917");
        Plain(Surface.SchoolBus, "#C99A1E");
        Plain(Surface.PumpRed, "#A3241E");
        Textured(Surface.Hazard, TextureGenerator.Stripes, 2, "#D1A21C", "#222222");
        Plain(Surface.ContainerBlue, "#24507A");
        Plain(Surface.ContainerOrange, "#B0561E");
        Plain(Surface.ContainerGreen, "#2E5A34");
        Textured(Surface.Sandbag, TextureGenerator.Noise, 3, "#8E7E5C", "#7C6E50", "#9C8B66");
        Plain(Surface.Canvas, "#6E2A2A");
        Glowing(Surface.Water, "#1F3A4A", "#0A1A22");
        Plain(Surface.Paint, "#C8C4A8");
        Plain(Surface.Bronze, "#5E4A2E");
        Glowing(Surface.LampGlow, "#FFE2A8", "#FFD08A");
        Glowing(Surface.FireGlow, "#FF8A3A", "#FF6A1E");
    }

    public Material this[Surface surface] => bySurface[(int)surface];

    private void Textured(Surface surface, string pattern, float tiling, params string[] colors)
    {
        var palette = new Color[colors.Length];
        for (int i = 0; i < colors.Length; i++) palette[i] = Color.FromHex(colors[i]);
        string name = "Town " + surface;
        var texture = new Texture(name, TextureSize, TextureSize, new TextureRecipe(pattern, palette, (int)surface + 1, 1f));
        bySurface[(int)surface] = new Material(name, Color.White, texture) { TextureScale = new Vector2(tiling, tiling) };
    }

    private void Plain(Surface surface, string color) =>
        bySurface[(int)surface] = new Material("Town " + surface, Color.FromHex(color));

    private void Glowing(Surface surface, string color, string glow) =>
        bySurface[(int)surface] = new Material("Town " + surface, Color.FromHex(color)) { Emission = Color.FromHex(glow) };
}
