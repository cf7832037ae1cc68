namespace Hordefall.Engine.Rendering;

/// <summary>
/// A texture as the game knows it: a name, a size and how its pixels are made (a procedural
/// recipe, pixels given directly, or a picture of a model). The renderer turns it into a GPU texture once and caches it.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, TextureRecipe? recipe = null, Color[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels != null && pixels.Length != width * height)
            throw new ArgumentException($"Texture \"{name}\" is {width}x{height} but was given {pixels.Length} pixels.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Recipe = recipe;
        Pixels = pixels;
    }

    /// <summary>A texture the renderer draws by picturing a model (see <see cref="ModelPicture"/>).</summary>
    public Texture(string name, int width, int height, ModelPicture model)
        : this(name, width, height)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How to generate the pixels; null when <see cref="Pixels"/> are given.</summary>
    public TextureRecipe? Recipe { get; }

    public Color[]? Pixels { get; }

    /// <summary>The model this texture is a picture of; null for pixels and recipes.</summary>
    public ModelPicture? Model { get; }

    public override string ToString() => Name;
}

/// <summary>A procedural pattern: its kind (e.g. "camouflage", "stripes", "digital", "metal") and colours.</summary>
public sealed record TextureRecipe(string Pattern, IReadOnlyList<Color> Colors, int Seed = 0, float Scale = 1f);
