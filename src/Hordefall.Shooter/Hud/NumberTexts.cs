using System.Globalization;

namespace Hordefall.Shooter.Hud;

/// <summary>
/// The texts of small whole numbers, each with an optional fixed prefix and suffix, made once and
/// kept, so a readout that counts up and down through the same values stops allocating after the
/// first pass. Safe to share between threads: at worst two threads make the same text once each.
/// Numbers outside 0..capacity-1 are formatted each time they are asked for.
/// </summary>
public sealed class NumberTexts
{
    private readonly string prefix;
    private readonly string suffix;
    private readonly string?[] cache;

    public NumberTexts(int capacity, string prefix = "", string suffix = "")
    {
        this.prefix = prefix;
        this.suffix = suffix;
        cache = new string?[Math.Max(0, capacity)];
    }

    public string For(int value)
    {
        if ((uint)value < (uint)cache.Length) return cache[value] ??= Format(value);
        return Format(value);
    }

    private string Format(int value) => prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
}
