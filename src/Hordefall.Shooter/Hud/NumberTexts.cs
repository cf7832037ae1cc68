using System.Globalization;

namespace Hordefall.Shooter.Hud;

/// <summary>
/// The texts of small whole numbers, each with an optional fixed prefix, made once and kept, so a
/// readout that counts up and down through the same values stops allocating after the first pass.
/// Numbers outside 0..capacity-1 are formatted each time they are asked for.
/// </summary>
public sealed class NumberTexts
{
    private readonly string prefix;
    private readonly string?[] cache;

    public NumberTexts(int capacity, string prefix = "")
    {
        this.prefix = prefix;
        cache = new string?[Math.Max(0, capacity)];
    }

    public string For(int value)
    {
        if ((uint)value < (uint)cache.Length) return cache[value] ??= Format(value);
        return Format(value);
    }

    private string Format(int value) => prefix + value.ToString(CultureInfo.InvariantCulture);
}
