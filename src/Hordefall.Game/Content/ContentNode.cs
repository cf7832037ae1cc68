using System.Globalization;
using System.Text.Json;
using Hordefall.Engine;

namespace Hordefall.Game.Content;

/// <summary>
/// One JSON value of a content file with the path that leads to it, so every complaint can name the
/// exact field. Readers ask for the fields they need with their type and limits; anything missing,
/// of the wrong kind or out of range becomes a <see cref="ContentException"/>.
/// </summary>
internal readonly struct ContentNode
{
    /// <summary>The longest text <see cref="AsString"/> takes: names, keys and captions.</summary>
    public const int MaxNameLength = 64;

    private readonly JsonElement element;
    private readonly ContentReadLog? log;

    /// <param name="log">Where the fields asked for are noted, so the file can be checked for fields nobody reads.</param>
    public ContentNode(string file, string path, JsonElement element, ContentReadLog? log = null)
    {
        File = file;
        Path = path;
        this.element = element;
        this.log = log;
    }

    public string File { get; }

    public string Path { get; }

    public ContentException Fail(string problem) => new(File, Path, problem);

    public ContentNode Field(string name)
    {
        string path = ContentChecks.Child(Path, name);
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentException(File, Path.Length == 0 ? "(file)" : Path, $"expected an object with the field \"{name}\", found {Describe(element)}");
        if (!element.TryGetProperty(name, out var value))
            throw new ContentException(File, path, "the field is missing");
        log?.Read(path);
        return new ContentNode(File, path, value, log);
    }

    /// <summary>Whether this object gives the field <paramref name="name"/>, for the few fields a file may leave out.</summary>
    public bool Has(string name) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out _);

    public ContentNode[] Array(string name, int minCount)
    {
        var node = Field(name);
        if (node.element.ValueKind != JsonValueKind.Array) throw node.Fail($"expected a list, found {Describe(node.element)}");
        int count = node.element.GetArrayLength();
        if (count < minCount)
            throw node.Fail($"has {count} {(count == 1 ? "entry" : "entries")}, at least {minCount} are needed");
        var items = new ContentNode[count];
        int i = 0;
        foreach (var item in node.element.EnumerateArray())
        {
            items[i] = new ContentNode(File, $"{node.Path}[{i}]", item, log);
            i++;
        }
        return items;
    }

    public string String(string name) => Field(name).AsString();

    public int Int(string name, int min, int max) => Field(name).AsInt(min, max);

    public float Float(string name, float min, float max) => Field(name).AsFloat(min, max);

    /// <summary>Non-empty text of at most <paramref name="maxLength"/> characters, for the few fields that hold more than a name.</summary>
    public string Text(string name, int maxLength) => Field(name).AsString(maxLength);

    /// <summary>This node as non-empty text: a name, key or caption, at most <see cref="MaxNameLength"/> characters.</summary>
    public string AsString() => AsString(MaxNameLength);

    private string AsString(int maxLength)
    {
        if (element.ValueKind != JsonValueKind.String) throw Fail($"expected text, found {Describe(element)}");
        var text = element.GetString()!;
        if (text.Trim().Length == 0) throw Fail("is empty");
        if (text.Length > maxLength) throw Fail($"is {text.Length:N0} characters long; at most {maxLength} are allowed");
        return text;
    }

    /// <summary>This node as a whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int AsInt(int min, int max)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int value))
            throw Fail($"expected a whole number, found {Describe(element)}");
        if (value < min || value > max) throw Fail($"{value} is outside {min} to {max}");
        return value;
    }

    /// <summary>This node as a number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float AsFloat(float min, float max)
    {
        if (element.ValueKind != JsonValueKind.Number)
            throw Fail($"expected a number, found {Describe(element)}");
        float value = element.GetSingle();
        if (!(value >= min && value <= max))
            throw Fail($"{value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA"; this node must be a string.</summary>
    public Color AsColor()
    {
        if (element.ValueKind != JsonValueKind.String) throw Fail($"expected a colour like \"#4A5D23\", found {Describe(element)}");
        var text = element.GetString()!;
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw Fail($"\"{text}\" is not a colour; write it as #RRGGBB or #RRGGBBAA");
        }
    }

    /// <summary>
    /// This node read into <typeparamref name="T"/> by System.Text.Json; a value of the wrong kind names
    /// its field. The fields <typeparamref name="T"/> maps count as read; any other is refused by name.
    /// </summary>
    public T Deserialize<T>()
    {
        if (log != null && element.ValueKind == JsonValueKind.Object)
            foreach (var property in JsonSerializerOptions.Default.GetTypeInfo(typeof(T)).Properties)
                log.ReadWhole(ContentChecks.Child(Path, property.Name));
        try
        {
            return element.Deserialize<T>() ?? throw Fail("expected an object, found null");
        }
        catch (JsonException e)
        {
            string field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? (Path.Length == 0 ? "(file)" : Path) : e.Path.TrimStart('$', '.');
            throw new ContentException(File, field, $"a value of the wrong kind ({FirstSentence(e.Message)})", e);
        }
    }

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"{e.GetRawText()}",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
