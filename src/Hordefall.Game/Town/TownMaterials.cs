/*
 * Builds the town's materials in the constructor and hands them out by Surface through the
 * indexer, with the ground stains kept apart in Stains. Four helpers fill the table: Plain gives a
 * flat colour, Glowing adds emission, Textured makes a generated texture, and Laid goes through
 * Textured and then marks the material as world-mapped. TownMap makes one instance per build and
 * passes it to DistrictBuilder for each district, so a change to a returned material shows
 * wherever that surface is used.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Game.Town;

/// <summary>
/// One material per surface of the town, made once per map and shared by every part of that
/// surface: generated textures in a night-time palette (the ground and the walls laid by the metre:
/// asphalt, slabs, grass, gravel, bricks), and glowing lamps and fires.
/// </summary>
public sealed class TownMaterials
{
    private const int TextureSize = 128;

    /// <summary>
    /// Indexed by the enum's numeric value, which needs Surface to run from 0 without gaps. A new
    /// Surface value lengthens the array but stays null until the constructor gets a line for it.
    /// </summary>
    private readonly Material[] bySurface = new Material[Enum.GetValues<Surface>().Length];

    public TownMaterials()
    {
        // The ground and the walls are laid by the metre: slabs, bricks and stones keep one size on every face.
        Laid(Surface.Asphalt, TextureGenerator.Asphalt, 5f, "#2B2D30", "#36383C", "#232528", "#6E6B66");
        // Naming scale selects the overload with exactly four colours; calls without it go to the
        // params overload, which uses a scale of 1.
        Laid(Surface.Concrete, TextureGenerator.Paving, 3.2f, "#6B6C6E", "#76777A", "#616265", "#3C3D40", scale: 2f);
        Laid(Surface.Paving, TextureGenerator.Paving, 2.4f, "#6A625A", "#5D564F", "#776D63", "#37322E", scale: 1f);
        Laid(Surface.Grass, TextureGenerator.Grass, 4f, "#2F4A25", "#3B5A2C", "#26391E", "#4A3D2C");
        Laid(Surface.Dirt, TextureGenerator.Asphalt, 4f, "#5C4632", "#6E543B", "#4B3827", "#8A7560");
        Laid(Surface.Gravel, TextureGenerator.Gravel, 1.5f, "#6A6660", "#57534E", "#7C776F", "#2E2C2A");
        Laid(Surface.Brick, TextureGenerator.Bricks, 1.2f, "#6A3A2E", "#5A3128", "#784434", "#3A332E", scale: 0.75f);
        // Half a metre per repeat becomes a tiling of 2 repeats per metre.
        Laid(Surface.Plaster, TextureGenerator.Noise, 0.5f, "#8C8272", "#9A8F7E", "#7D7364");
        Laid(Surface.Facade, TextureGenerator.Bricks, 0.9f, "#4C4A52", "#44434A", "#55535B", "#2A2B33", scale: 1f);
        Plain(Surface.Roof, "#3B2E2A");
        // For Textured the number is the tiling itself, not metres, and the material is not marked
        // as world-mapped.
        Textured(Surface.Metal, TextureGenerator.Metal, 2, "#6E747A", "#8C939A");
        Textured(Surface.RustedMetal, TextureGenerator.Camouflage, 3, "#6B4A33", "#50382A", "#7E5A3C");
        Textured(Surface.Wood, TextureGenerator.Stripes, 1, "#7A5230", "#5E3E22", "#8C6239");
        Plain(Surface.Cardboard, "#9C7A4E");
        Laid(Surface.Stone, TextureGenerator.Noise, 1f, "#7A7872", "#8A8882", "#66645F");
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
        Glowing(Surface.WindowLit, "#5A4428", "#6E5026");

        // The three stains share this one texture. Its recipe holds only white, so they differ
        // just by the colour and alpha of their materials.
        var stain = new Texture("Town stain", 64, 64, new TextureRecipe(TextureGenerator.Stain, [Color.White], 7, 1f));
        Stains =
        [
            new Material("Town oil stain", new Color(0.05f, 0.05f, 0.06f, 0.85f), stain),
            new Material("Town dirt", new Color(0.24f, 0.18f, 0.12f, 0.7f), stain),
            new Material("Town old blood", new Color(0.22f, 0.03f, 0.03f, 0.8f), stain),
        ];
    }

    /// <summary>Stains that lie on the ground of the districts: oil, dirt and old blood, each drawn blended by its soft ragged shape.</summary>
    public Material[] Stains { get; }

    public Material this[Surface surface] => bySurface[(int)surface];

    private void Textured(Surface surface, string pattern, float tiling, params string[] colors) => Textured(surface, pattern, tiling, colors, 1f);

    private void Textured(Surface surface, string pattern, float tiling, string[] colors, float scale)
    {
        var palette = new Color[colors.Length];
        for (int i = 0; i < colors.Length; i++) palette[i] = Color.FromHex(colors[i]);
        string name = "Town " + surface;
        // The recipe takes the enum value plus one, so surfaces with the same pattern still pass
        // different numbers. Reordering Surface changes these numbers.
        var texture = new Texture(name, TextureSize, TextureSize, new TextureRecipe(pattern, palette, (int)surface + 1, scale));
        // The tint is white because the colours are already in the texture's palette.
        bySurface[(int)surface] = new Material(name, Color.White, texture) { TextureScale = new Vector2(tiling, tiling) };
    }

    /// <summary>A surface whose texture is laid by world metres, one repeat every <paramref name="metresPerRepeat"/> metres.</summary>
    private void Laid(Surface surface, string pattern, float metresPerRepeat, params string[] colors) =>
        Laid(surface, pattern, metresPerRepeat, colors, 1f);

    private void Laid(Surface surface, string pattern, float metresPerRepeat, string c0, string c1, string c2, string c3, float scale) =>
        Laid(surface, pattern, metresPerRepeat, [c0, c1, c2, c3], scale);

    /// <summary>
    /// The metres are inverted into a tiling, so 5 metres per repeat gives 0.2; zero would give an
    /// infinite tiling.
    /// </summary>
    private void Laid(Surface surface, string pattern, float metresPerRepeat, string[] colors, float scale)
    {
        Textured(surface, pattern, 1f / metresPerRepeat, colors, scale);
        // Has to follow Textured, which creates the entry; before that call the slot is still
        // null.
        bySurface[(int)surface].WorldMapped = true;
    }

    private void Plain(Surface surface, string color) =>
        bySurface[(int)surface] = new Material("Town " + surface, Color.FromHex(color));

    /// <summary>
    /// The emission colour is separate from the base colour, so a surface such as Water can have a
    /// glow darker than itself.
    /// </summary>
    private void Glowing(Surface surface, string color, string glow) =>
        bySurface[(int)surface] = new Material("Town " + surface, Color.FromHex(color)) { Emission = Color.FromHex(glow) };
}
