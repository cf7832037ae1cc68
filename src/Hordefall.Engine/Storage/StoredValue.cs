namespace Hordefall.Engine.Storage;

/// <summary>
/// One value of the save store in memory: an integer, or a string when <see cref="Text"/> is set.
/// A struct so that looking a value up allocates nothing.
/// </summary>
internal readonly struct StoredValue
{
    private StoredValue(int number, string? text)
    {
        Number = number;
        Text = text;
    }

    public int Number { get; }

    /// <summary>The string value; null when the key holds an integer.</summary>
    public string? Text { get; }

    public bool IsText => Text is not null;

    public static StoredValue OfInt(int number) => new(number, null);

    public static StoredValue OfText(string text) => new(0, text);

    public bool SameAs(StoredValue other) =>
        Text is null ? other.Text is null && Number == other.Number : string.Equals(Text, other.Text, StringComparison.Ordinal);
}
