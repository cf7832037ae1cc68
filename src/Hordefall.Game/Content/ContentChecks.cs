using System.Text.Json;

namespace Hordefall.Game.Content;

/// <summary>
/// Checks every content file gets, whatever reads it: before reading, that each text is real text
/// (no lone surrogate escape), that no object gives a field twice and that no list is longer than
/// <see cref="MaxListEntries"/>; after reading, that the reader asked for every field there is and
/// that no text is longer than <see cref="MaxTextLength"/>.
/// </summary>
internal static class ContentChecks
{
    public const int MaxListEntries = 1000;

    /// <summary>The longest text any content field may hold: names, captions, ad unit ids.</summary>
    public const int MaxTextLength = 256;

    /// <summary>Throws a <see cref="ContentException"/> for the first text, field or list of <paramref name="root"/> the game cannot take.</summary>
    public static void CheckShape(string file, JsonElement root) => CheckShape(file, "", root);

    private static void CheckShape(string file, string path, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                RealText(file, path, () => element.GetString());
                break;
            case JsonValueKind.Array:
                int count = element.GetArrayLength();
                if (count > MaxListEntries)
                    throw new ContentException(file, Named(path), $"has {count:N0} entries; a list may have at most {MaxListEntries:N0}");
                int i = 0;
                foreach (var item in element.EnumerateArray()) CheckShape(file, $"{path}[{i++}]", item);
                break;
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    string name = RealText(file, Named(path), () => property.Name)!;
                    string child = Child(path, name);
                    if (!seen.Add(name)) throw new ContentException(file, child, "the field is given twice; give it once");
                    CheckShape(file, child, property.Value);
                }
                break;
        }
    }

    /// <summary>
    /// Throws a <see cref="ContentException"/> for the first text or field name of <paramref name="root"/>
    /// over <see cref="MaxTextLength"/> characters. Run after reading, so a field with a tighter limit
    /// of its own (a name) names that one.
    /// </summary>
    public static void CheckTextLengths(string file, JsonElement root) => CheckTextLengths(file, "", root);

    private static void CheckTextLengths(string file, string path, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                int length = element.GetString()!.Length;
                if (length > MaxTextLength)
                    throw new ContentException(file, Named(path), $"is {length:N0} characters long; a text may have at most {MaxTextLength}");
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray()) CheckTextLengths(file, $"{path}[{i++}]", item);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (property.Name.Length > MaxTextLength)
                        throw new ContentException(file, Named(path), $"has a field name {property.Name.Length:N0} characters long; a name may have at most {MaxTextLength}");
                    CheckTextLengths(file, Child(path, property.Name), property.Value);
                }
                break;
        }
    }

    /// <summary>Throws a <see cref="ContentException"/> naming the first field of <paramref name="root"/> that the reader never asked for.</summary>
    public static void CheckAllRead(string file, JsonElement root, ContentReadLog log) => CheckAllRead(file, "", root, log);

    private static void CheckAllRead(string file, string path, JsonElement element, ContentReadLog log)
    {
        if (path.Length > 0 && log.WasReadWhole(path)) return;
        if (element.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in element.EnumerateArray()) CheckAllRead(file, $"{path}[{i++}]", item, log);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        foreach (var property in element.EnumerateObject())
        {
            string child = Child(path, property.Name);
            if (!log.WasRead(child))
                throw new ContentException(file, child, "is not a field the game knows here; check its spelling, or remove it");
            CheckAllRead(file, child, property.Value, log);
        }
    }

    /// <summary>The path of field <paramref name="name"/> of the object at <paramref name="path"/>, as <see cref="ContentNode"/> writes it.</summary>
    public static string Child(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static string Named(string path) => path.Length == 0 ? "(file)" : path;

    private static string? RealText(string file, string path, Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            throw new ContentException(file, Named(path), "holds a lone surrogate escape (a \\ud800-\\udfff without its pair), which is no character; write the character itself");
        }
    }
}
