/*
 * Checks the pixels TextureGenerator makes from a recipe of pattern name, colours, seed and scale.
 * Make wraps a recipe in a square texture and returns its pixels row by row, so pixel (x, y) sits
 * at y * size + x. Some tests run over the generator's own pattern list, which brings a newly
 * listed pattern under them without an edit here; others sample chosen pixels of particular
 * patterns. The last test covers refused recipes and textures that already carry pixels.
 */
using Hordefall.Engine.Rendering;

namespace Hordefall.Engine.Tests.Rendering;

public class TextureGeneratorTests
{
    private static readonly Color[] Woodland =
        [Color.FromHex("#4B5320"), Color.FromHex("#78866B"), Color.FromHex("#3B2F2F"), Color.FromHex("#C2B280")];

    private static Color[] Make(string pattern, int seed = 0, float scale = 1f, int size = 64, Color[]? colors = null) =>
        TextureGenerator.Generate(new Texture(pattern, size, size, new TextureRecipe(pattern, colors ?? Woodland, seed, scale)));

    public static TheoryData<string> Patterns => new(TextureGenerator.Patterns);

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Every_pattern_is_the_same_for_the_same_recipe_and_uses_only_its_colours(string pattern)
    {
        // Separate calls with equal recipes must agree pixel for pixel, so no state may leak from
        // one generation into the next.
        var first = Make(pattern, seed: 5);
        Assert.Equal(first, Make(pattern, seed: 5));
        Assert.True(first.Distinct().Count() > 1, $"{pattern} came out flat");
        // The patterns named here may produce shades beyond the recipe's colours, so they skip the
        // palette check but not the two above. A new pattern that blends or shades has to be added
        // to this list.
        if (pattern is not (TextureGenerator.Metal or TextureGenerator.Noise or TextureGenerator.Gradient or TextureGenerator.Paving
            or TextureGenerator.Bricks or TextureGenerator.Asphalt or TextureGenerator.Grass or TextureGenerator.Gravel
            or TextureGenerator.Shadow or TextureGenerator.Stain))
            Assert.All(first, c => Assert.Contains(c, Woodland));
    }

    [Fact]
    public void Each_pattern_looks_different_and_seeded_ones_change_with_the_seed()
    {
        var made = TextureGenerator.Patterns.ToDictionary(p => p, p => Make(p, seed: 1));
        foreach (var a in made)
            foreach (var b in made)
                if (a.Key != b.Key) Assert.False(a.Value.SequenceEqual(b.Value), $"{a.Key} and {b.Key} made the same pixels");

        // Only patterns that must react to the seed belong here; the ones left out are not held to
        // it.
        foreach (var p in new[]
                 {
                     TextureGenerator.Camouflage, TextureGenerator.Digital, TextureGenerator.Metal, TextureGenerator.Noise, TextureGenerator.Paving,
                     TextureGenerator.Asphalt, TextureGenerator.Grass, TextureGenerator.Gravel, TextureGenerator.Stain,
                 })
            Assert.False(Make(p, seed: 1).SequenceEqual(Make(p, seed: 2)), $"{p} ignored its seed");
    }

    [Fact]
    public void Camouflage_shares_the_colours_out_evenly_and_digital_is_made_of_blocks()
    {
        var camo = Make(TextureGenerator.Camouflage, seed: 3, size: 256);
        // An even split among four colours is 0.25 each; the range leaves room for irregular
        // patches while catching a colour that is nearly missing or dominant.
        foreach (var c in Woodland)
            Assert.InRange(camo.Count(p => p == c) / (float)camo.Length, 0.12f, 0.4f);

        const int block = 4; // 4 pixels at scale 1
        var digital = Make(TextureGenerator.Digital, seed: 3, size: 64);
        // Integer division finds each block's first pixel: (13, 6) is compared with (12, 4), since
        // 13 / 4 * 4 = 12 and 6 / 4 * 4 = 4.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                Assert.Equal(digital[y / block * block * 64 + x / block * block], digital[y * 64 + x]);
    }

    [Fact]
    public void Simple_patterns_put_their_colours_where_they_belong()
    {
        Color[] two = [Color.Black, Color.White];
        var checker = Make(TextureGenerator.Checker, colors: two, scale: 2f); // 16-pixel squares
        Assert.Equal(Color.Black, checker[0]);
        // One square to the right and one square down both flip the colour; moving both ways at
        // once flips it twice, back to black.
        Assert.Equal(Color.White, checker[16]);
        Assert.Equal(Color.White, checker[16 * 64]);
        Assert.Equal(Color.Black, checker[16 * 64 + 16]);

        var gradient = Make(TextureGenerator.Gradient, colors: [Color.Red, Color.Blue]);
        Assert.Equal(Color.Red, gradient[0]);
        // The end colours must be hit exactly in the first and last rows, not merely approached.
        Assert.Equal(Color.Blue, gradient[63 * 64 + 10]);
        Assert.Equal(gradient[32 * 64], gradient[32 * 64 + 63]); // rows are even

        var stripes = Make(TextureGenerator.Stripes, colors: two);
        // This pixel is x = 1, y = 63, so x + y is 64, a whole texture width on from pixel 0 and
        // in the same band. At x = 8 in the first row the other colour has begun.
        Assert.Equal(stripes[0], stripes[63 * 64 + 1]); // diagonal bands: (x + y) the same
        Assert.NotEqual(stripes[0], stripes[8]);
    }

    [Fact]
    public void Laid_units_are_parted_by_joints_of_the_last_colour_and_marks_fade_out_to_clear_edges()
    {
        Color[] stone = [Color.FromHex("#808080"), Color.FromHex("#A0A0A0"), Color.Black];
        foreach (var laid in new[] { TextureGenerator.Paving, TextureGenerator.Bricks })
        {
            var px = Make(laid, colors: stone);
            // The top left corner lies on a joint, while x = 16, y = 5 falls inside a stone or
            // brick.
            Assert.Equal(Color.Black, px[0]);
            Assert.NotEqual(Color.Black, px[5 * 64 + 16]);
            Assert.InRange(px.Count(c => c == Color.Black) / (float)px.Length, 0.03f, 0.4f);
        }

        var shade = new Color(0, 0, 0, 0.8f);
        foreach (var mark in new[] { TextureGenerator.Shadow, TextureGenerator.Stain })
        {
            var px = Make(mark, colors: [shade]);
            // Three corners and the middle of the left edge must be transparent, so that a mark
            // laid on a surface shows no square outline.
            Assert.All(new[] { px[0], px[63], px[63 * 64], px[32 * 64] }, c => Assert.Equal(0f, c.A, 2));
            Assert.InRange(px[32 * 64 + 32].A, 0.55f, 0.8f);
            // Fading has to change the alpha alone; a shift towards another colour would tint the
            // soft edge.
            Assert.All(px, c => Assert.Equal(0f, c.R));
        }
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Patterns_tile_without_a_seam(string pattern)
    {
        if (pattern == TextureGenerator.Gradient) return; // a gradient runs top to bottom by design
        const int n = 64;
        var px = Make(pattern, seed: 9, size: n);
        // Across the wrap (last column to first) the colours change no more than between neighbours inside.
        float Step(int x0, int x1)
        {
            float sum = 0;
            for (int y = 0; y < n; y++) sum += Distance(px[y * n + x0], px[y * n + x1]);
            return sum;
        }
        float inside = 0;
        for (int x = 0; x + 1 < n; x++) inside = MathF.Max(inside, Step(x, x + 1));
        // The wrap is measured against the sharpest boundary inside, because hard-edged patterns
        // such as a checker have big steps of their own. The small margin absorbs rounding in the
        // sums.
        Assert.True(Step(n - 1, 0) <= inside + 1e-4f, $"{pattern} has a seam at its edge");
    }

    /// <summary>
    /// Alpha is left out, so two pixels that differ only in transparency count as equal.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [Fact]
    public void Bad_recipes_are_refused_with_the_texture_named()
    {
        var unknown = Assert.Throws<ArgumentException>(() => Make("tigerstripe"));
        Assert.Contains("\"tigerstripe\"", unknown.Message);
        // Besides quoting the bad name, the message has to list the known ones.
        Assert.Contains("camouflage", unknown.Message);
        var noColours = Assert.Throws<ArgumentException>(() =>
            TextureGenerator.Generate(new Texture("M4 skin 7", 8, 8, new TextureRecipe("stripes", []))));
        Assert.Contains("M4 skin 7", noColours.Message);
        Assert.Throws<ArgumentException>(() => Make("noise", scale: 0f));
        Assert.False(TextureGenerator.IsKnownPattern("Camouflage")); // names are exact

        var given = new Color[4] { Color.Red, Color.Green, Color.Blue, Color.White };
        var copy = TextureGenerator.Generate(new Texture("Flag", 2, 2, pixels: given));
        Assert.Equal(given, copy);
        // Ready pixels come back as a new array, so changing the result leaves the texture's own
        // pixels alone.
        Assert.NotSame(given, copy);
    }
}
