using System.Globalization;

namespace Hordefall.Shooter.Hud;

/// <summary>
/// The texts of small whole numbers, each with an optional fixed prefix and suffix, made once and
/// kept, so a readout that counts up and down through the same values stops allocating after the
/// first pass. Safe to share between threads: at worst two threads make the same text once each.
/// A number outside 0..capacity-1 is formatted when it is asked for and kept until another one
/// outside is asked for, so a readout that asks every frame for a large total that has not changed
/// gets the same text back and allocates nothing.
/// </summary>
public sealed class NumberTexts
{
    private readonly string prefix;
    private readonly string suffix;
    private readonly string?[] cache;

    // The last number formatted outside the cache, with its text, swapped as one reference so that
    // threads sharing this never see one's number with another's text.
    private Formatted? lastOutside;

    private sealed record Formatted(int Value, string Text);

    public NumberTexts(int capacity, string prefix = "", string suffix = "")
    {
        this.prefix = prefix;
        this.suffix = suffix;
        cache = new string?[Math.Max(0, capacity)];
    }

    public string For(int value)
    {
        if ((uint)value < (uint)cache.Length) return cache[value] ??= Format(value);
        var last = lastOutside;
        if (last != null && last.Value == value) return last.Text;
        string text = Format(value);
        lastOutside = new Formatted(value, text);
        return text;
    }

    private string Format(int value) => prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
}
