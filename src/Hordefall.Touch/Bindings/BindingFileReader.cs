/*
 * Turns the JSON text of a binding file into an InputBindings, or throws a BindingFileException at
 * the first problem met. ReadFile loads and decodes the bytes and hands the text to ReadText,
 * which starts a reader that walks down from the root through buttons, axes and sources. On the
 * way down each level passes along a field path such as axes["Mouse X"].sources[0], so a failure
 * deep in the file can say where it happened. Value kinds are checked by Expect before an element
 * is opened, and Fail adds the file name to the message. The only state is that file name.
 */
using System.Text.Json;
using Hordefall.Engine.Platform;
using Hordefall.Touch.Devices;

namespace Hordefall.Touch.Bindings;

/// <summary>
/// Reads a binding file and checks every field, so a mistake stops start-up with one message
/// naming the file, the field and the problem instead of silently leaving a control dead.
/// <code>
/// { "buttons": { "Fire": ["MouseLeft"], "Jump": ["Space", "PadA"] },
///   "axes": { "Mouse X": { "sources": [ { "input": "MouseX", "scale": 0.1 } ] },
///             "Joystick Move Y": { "sources": [ { "input": "PadLeftY", "invert": true },
///                                               { "negative": "Down", "positive": "Up" } ],
///                                  "gravity": 3, "sensitivity": 3, "snap": true } } }
/// </code>
/// </summary>
internal sealed class BindingFileReader
{
    /// <summary>
    /// Comments and trailing commas are accepted here; with the parser's default options either one
    /// would be a JsonException.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Used only in error messages; nothing is opened through it, so ReadText can be given any
    /// label.
    /// </summary>
    private readonly string file;

    private BindingFileReader(string file) => this.file = file;

    public static InputBindings ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The empty field marks a problem with the file as a whole, so the message reads
            // "path: problem". Exceptions outside the filter above, such as one for a malformed
            // path, reach the caller unwrapped.
            throw new BindingFileException(path, "", e is FileNotFoundException or DirectoryNotFoundException
                ? "the file does not exist"
                : $"the file cannot be read ({e.Message})", e);
        }
        // Decoding comes before parsing so that bad bytes are reported by their offset rather than
        // as a JSON error.
        if (!Utf8Text.TryDecode(bytes, out string text, out int badOffset))
            throw new BindingFileException(path, "", Utf8Text.Problem(badOffset));
        return ReadText(text, path);
    }

    public static InputBindings ReadText(string json, string file) => new BindingFileReader(file).Read(json);

    private InputBindings Read(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw Fail("", $"not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1})", e);
        }
        // The JsonElements are views into this document and die with it. ReadRoot must therefore
        // finish copying names and numbers out before it returns; a lazily read result would fail
        // after the dispose.
        using (doc)
        {
            try
            {
                // A BindingFileException from below is not an InvalidOperationException, so it
                // passes the catch with its own field and problem intact.
                return ReadRoot(doc.RootElement);
            }
            catch (InvalidOperationException e)
            {
                // JSON lets "\ud800" stand alone; as text it is no character, and reading it throws.
                throw Fail("", "a name holds a lone surrogate escape (a \\ud800-\\udfff without its pair), which is no character", e);
            }
        }
    }

    private InputBindings ReadRoot(JsonElement root)
    {
        Expect(root, JsonValueKind.Object, "", "an object with \"buttons\" and \"axes\"");
        // Null means the section is absent. A section written as JSON null is still an element, so
        // it gets past the missing check and is refused later as the wrong type.
        JsonElement? buttons = null, axes = null;
        foreach (var section in Properties(root, ""))
        {
            if (section.Name == "buttons") buttons = section.Value;
            else if (section.Name == "axes") axes = section.Value;
            else throw Fail(section.Name, "unknown section (expected \"buttons\" and \"axes\")");
        }
        if (buttons is null) throw Fail("buttons", "missing section");
        if (axes is null) throw Fail("axes", "missing section");
        // Both sections are gathered before either is read, so their order in the file does not
        // matter; with mistakes in both, the one under buttons is reported.
        return new InputBindings(ReadButtons(buttons.Value), ReadAxes(axes.Value));
    }

    private Dictionary<string, DeviceInput[]> ReadButtons(JsonElement section)
    {
        Expect(section, JsonValueKind.Object, "buttons", "an object of virtual button names");
        // Names are compared exactly, so "Fire" and "fire" are two buttons. Add cannot meet a
        // duplicate because Properties has already refused it.
        var result = new Dictionary<string, DeviceInput[]>(StringComparer.Ordinal);
        foreach (var button in Properties(section, "buttons"))
        {
            string field = $"buttons[\"{button.Name}\"]";
            CheckName(button.Name, field);
            // An empty list passes and gives a button with no inputs.
            Expect(button.Value, JsonValueKind.Array, field, "a list of key, mouse or pad button names");
            var inputs = new List<DeviceInput>();
            int i = 0;
            foreach (var item in button.Value.EnumerateArray())
            {
                var input = ReadButtonInput(item, $"{field}[{i++}]");
                // The index was already advanced when the item was read: for a repeat in the
                // second place i is now 2, and i - 1 names item [1].
                if (inputs.Contains(input)) throw Fail($"{field}[{i - 1}]", $"\"{input.Name}\" is listed twice");
                inputs.Add(input);
            }
            result.Add(button.Name, inputs.ToArray());
        }
        return result;
    }

    private Dictionary<string, AxisBinding> ReadAxes(JsonElement section)
    {
        Expect(section, JsonValueKind.Object, "axes", "an object of virtual axis names");
        var result = new Dictionary<string, AxisBinding>(StringComparer.Ordinal);
        foreach (var axis in Properties(section, "axes"))
        {
            string field = $"axes[\"{axis.Name}\"]";
            CheckName(axis.Name, field);
            result.Add(axis.Name, ReadAxis(axis.Value, field));
        }
        return result;
    }

    private AxisBinding ReadAxis(JsonElement axis, string field)
    {
        Expect(axis, JsonValueKind.Object, field, "an object with \"sources\"");
        JsonElement? sources = null;
        // These values stand when the file leaves the field out.
        float gravity = AxisBinding.DefaultGravity, sensitivity = AxisBinding.DefaultSensitivity;
        bool snap = true;
        foreach (var p in Properties(axis, field))
        {
            string at = $"{field}.{p.Name}";
            switch (p.Name)
            {
                case "sources": sources = p.Value; break;
                // Gravity may be 0, but sensitivity may not: it is the speed toward the target,
                // and at 0 a held key would never move the axis.
                case "gravity": gravity = ReadNumber(p.Value, at, min: 0, minIncluded: true); break;
                case "sensitivity": sensitivity = ReadNumber(p.Value, at, min: 0, minIncluded: false); break;
                case "snap": snap = ReadBool(p.Value, at); break;
                default: throw Fail(at, "unknown field (expected \"sources\", \"gravity\", \"sensitivity\" or \"snap\")");
            }
        }
        if (sources is null) throw Fail($"{field}.sources", "missing field");
        Expect(sources.Value, JsonValueKind.Array, $"{field}.sources", "a list of sources");
        var analog = new List<AnalogAxisSource>();
        var digital = new List<DigitalAxisSource>();
        int i = 0;
        // Sources are split by kind into the two lists. Order is kept within a kind, but not
        // between analog and digital.
        foreach (var source in sources.Value.EnumerateArray())
            ReadSource(source, $"{field}.sources[{i++}]", analog, digital);
        return new AxisBinding(analog.ToArray(), digital.ToArray(), gravity, sensitivity, snap);
    }

    private void ReadSource(JsonElement source, string field, List<AnalogAxisSource> analog, List<DigitalAxisSource> digital)
    {
        Expect(source, JsonValueKind.Object, field, "an object with \"input\", or with \"negative\" and/or \"positive\"");
        DeviceInput? input = null, negative = null, positive = null;
        float scale = 1;
        // The has flags record that a field was written, which its value cannot show: "scale": 1
        // or "invert": false on a key pair equals the default and must still be refused.
        bool invert = false, hasScale = false, hasInvert = false;
        foreach (var p in Properties(source, field))
        {
            string at = $"{field}.{p.Name}";
            switch (p.Name)
            {
                case "input": input = ReadValueInput(p.Value, at); break;
                case "scale": scale = ReadNumber(p.Value, at, min: null, minIncluded: true); hasScale = true; break;
                case "invert": invert = ReadBool(p.Value, at); hasInvert = true; break;
                case "negative": negative = ReadButtonInput(p.Value, at); break;
                case "positive": positive = ReadButtonInput(p.Value, at); break;
                default: throw Fail(at, "unknown field (expected \"input\", \"scale\", \"invert\", \"negative\" or \"positive\")");
            }
        }
        // One side is enough to make a key pair; the other stays null.
        bool isDigital = negative.HasValue || positive.HasValue;
        if (input.HasValue && isDigital)
            throw Fail(field, "a source is either an \"input\" or a \"negative\"/\"positive\" pair, not both");
        if (input.HasValue)
        {
            // The sign is applied after all fields are read, so "invert" may come before "scale".
            // Scale 0.1 inverted gives -0.1, and -2 inverted gives 2.
            analog.Add(new AnalogAxisSource(input.Value, invert ? -scale : scale));
            return;
        }
        if (!isDigital) throw Fail(field, "missing \"input\", or \"negative\"/\"positive\"");
        if (hasScale || hasInvert)
            throw Fail(field, "\"scale\" and \"invert\" belong to an \"input\" source; a key pair always gives −1 and +1");
        digital.Add(new DigitalAxisSource(negative, positive));
    }

    private DeviceInput ReadButtonInput(JsonElement value, string field)
    {
        string name = ReadString(value, field);
        if (DeviceInputs.TryParseButton(name, out var input)) return input;
        // The second lookup only picks the message: "MouseX" is told it is an axis input, while a
        // misspelt name gets examples of valid ones.
        throw Fail(field, DeviceInputs.TryParseValue(name, out _)
            ? $"\"{name}\" is an axis input; a button needs a key (\"A\", \"Space\"), a mouse button (\"MouseLeft\") or a pad button (\"PadA\")"
            : $"unknown key or button \"{name}\" (keys are like \"A\", \"7\", \"Space\", \"LeftShift\", \"F1\"; mouse buttons \"MouseLeft\", \"MouseRight\", \"MouseMiddle\"; pad buttons like \"PadA\", \"PadRB\", \"PadStart\")");
    }

    private DeviceInput ReadValueInput(JsonElement value, string field)
    {
        string name = ReadString(value, field);
        if (DeviceInputs.TryParseValue(name, out var input)) return input;
        // The mirror of the button case: a known key such as "Space" is pointed to
        // "negative"/"positive".
        throw Fail(field, DeviceInputs.TryParseButton(name, out _)
            ? $"\"{name}\" is a key or button; bind it with \"negative\"/\"positive\" instead of \"input\""
            : $"unknown axis input \"{name}\" (expected one of {string.Join(", ", Quote(DeviceInputs.PadAxisNames))}, {string.Join(", ", Quote(DeviceInputs.MouseMotionNames))})");
    }

    private string ReadString(JsonElement value, string field)
    {
        Expect(value, JsonValueKind.String, field, "a name in quotes");
        // Null is ruled out by the String check above. A lone surrogate makes GetString throw
        // InvalidOperationException, which Read turns into a binding error.
        return value.GetString()!;
    }

    /// <summary>
    /// A null min means no lower bound, as for scale, which may be negative.
    /// </summary>
    private float ReadNumber(JsonElement value, string field, float? min, bool minIncluded)
    {
        Expect(value, JsonValueKind.Number, field, "a number");
        double d = value.GetDouble();
        // The limit is inclusive on both sides: 1000000 passes and 1000001 does not. A literal too
        // big for a double can arrive as infinity, hence the finite check.
        if (!double.IsFinite(d) || Math.Abs(d) > 1e6) throw Fail(field, $"{value.GetRawText()} is out of range");
        if (min is float m && (minIncluded ? d < m : d <= m))
            throw Fail(field, $"{value.GetRawText()} is out of range (it must be {(minIncluded ? "at least" : "more than")} {m})");
        return (float)d;
    }

    private bool ReadBool(JsonElement value, string field)
    {
        // JSON true and false are two separate kinds, so Expect, which tests for one, does not fit
        // here.
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        throw WrongType(value, field, "true or false");
    }

    private void CheckName(string name, string field)
    {
        if (string.IsNullOrWhiteSpace(name)) throw Fail(field, "a virtual name cannot be empty");
        // Spaces inside a name are fine, as in "Mouse X"; only the ends are checked, since lookup
        // is exact and a stray space would make a different name.
        if (name.Trim() != name) throw Fail(field, "a virtual name cannot start or end with spaces");
    }

    /// <summary>The properties of an object, refusing a name that appears twice (JSON readers would keep one silently).</summary>
    private List<JsonProperty> Properties(JsonElement obj, string field)
    {
        // Callers must have checked that obj is an object. Otherwise EnumerateObject throws
        // InvalidOperationException, which Read would report as a lone surrogate.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<JsonProperty>();
        foreach (var p in obj.EnumerateObject())
        {
            // At the root the path is just the name; deeper, a second "snap" is reported as
            // axes["Mouse X"]["snap"].
            if (!seen.Add(p.Name))
                throw Fail(field.Length == 0 ? p.Name : $"{field}[\"{p.Name}\"]", "appears twice");
            list.Add(p);
        }
        return list;
    }

    private void Expect(JsonElement value, JsonValueKind kind, string field, string expected)
    {
        if (value.ValueKind != kind) throw WrongType(value, field, expected);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw and the compiler sees
    /// that the path ends there.
    /// </summary>
    private BindingFileException WrongType(JsonElement value, string field, string expected) =>
        Fail(field, $"expected {expected}, found {Describe(value)}");

    /// <summary>
    /// Raw text is quoted as it stands in the file, escapes included, so describing a string never
    /// has to decode it.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text {value.GetRawText()}",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "null",
    };

    private static IEnumerable<string> Quote(IReadOnlyList<string> names)
    {
        foreach (var n in names) yield return $"\"{n}\"";
    }

    private BindingFileException Fail(string field, string problem, Exception? inner = null) =>
        new(file, field, problem, inner);
}
