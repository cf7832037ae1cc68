using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Hordefall.Touch.Devices;

namespace Hordefall.Touch.Bindings;

/// <summary>
/// Which keys, mouse buttons and gamepad inputs press each virtual button and feed each virtual
/// axis. Read from <see cref="DefaultFile"/> in the content folder so players and designers can
/// change it without a rebuild.
/// </summary>
public sealed class InputBindings
{
    /// <summary>The default table, relative to the content folder.</summary>
    public const string DefaultFile = "input/bindings.json";

    private static readonly DeviceInput[] NoInputs = Array.Empty<DeviceInput>();

    private readonly Dictionary<string, DeviceInput[]> buttons;
    private readonly Dictionary<string, AxisBinding> axes;

    internal InputBindings(Dictionary<string, DeviceInput[]> buttons, Dictionary<string, AxisBinding> axes)
    {
        this.buttons = buttons;
        this.axes = axes;
    }

    /// <summary>No device bindings: only touch controls and direct presses drive the virtual input.</summary>
    public static InputBindings Empty { get; } = new(new(StringComparer.Ordinal), new(StringComparer.Ordinal));

    public IReadOnlyCollection<string> ButtonNames => buttons.Keys;

    public IReadOnlyCollection<string> AxisNames => axes.Keys;

    /// <summary>Reads and checks a binding file; throws <see cref="BindingFileException"/> when it is unusable.</summary>
    public static InputBindings Load(string path) => BindingFileReader.ReadFile(path);

    /// <summary>Reads <see cref="DefaultFile"/> from the game's content folder.</summary>
    public static InputBindings LoadDefault()
    {
        string folder;
        try
        {
            folder = ContentFolder.Locate();
        }
        catch (DirectoryNotFoundException e)
        {
            throw new BindingFileException(DefaultFile, "", e.Message, e);
        }
        return Load(Path.Combine(folder, DefaultFile));
    }

    /// <summary>Checks binding text as if it were the file <paramref name="fileName"/> (messages name it).</summary>
    public static InputBindings Parse(string json, string fileName = "bindings") => BindingFileReader.ReadText(json, fileName);

    /// <summary>True when some device input presses the button or feeds the axis <paramref name="name"/>.</summary>
    public bool IsBound(string name) =>
        (buttons.TryGetValue(name, out var b) && b.Length > 0) ||
        (axes.TryGetValue(name, out var a) && (a.AnalogSources.Count > 0 || a.DigitalSources.Count > 0));

    /// <summary>The inputs that press the virtual button <paramref name="name"/>, in file order.</summary>
    public IReadOnlyList<DeviceInput> ButtonInputs(string name) => buttons.TryGetValue(name, out var b) ? b : NoInputs;

    public AxisBinding? Axis(string name) => axes.TryGetValue(name, out var a) ? a : null;

    /// <summary>
    /// A copy of this table in which <paramref name="name"/> is pressed by <paramref name="inputs"/>
    /// (in that order) and nothing else; every other button and every axis is as it was.
    /// </summary>
    public InputBindings WithButton(string name, IReadOnlyList<DeviceInput> inputs)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(inputs);
        var copy = new Dictionary<string, DeviceInput[]>(buttons, StringComparer.Ordinal);
        var list = new DeviceInput[inputs.Count];
        for (int i = 0; i < list.Length; i++)
        {
            if (!inputs[i].IsButton) throw new ArgumentException($"\"{inputs[i].Name}\" is not a key or a button.", nameof(inputs));
            list[i] = inputs[i];
        }
        copy[name] = list;
        return new InputBindings(copy, axes);
    }

    /// <summary>The first keyboard key bound to the button <paramref name="name"/>, or null.</summary>
    public string? FirstKeyFor(string name) => FirstOfKind(name, DeviceInputKind.Key);

    /// <summary>The first gamepad button bound to the button <paramref name="name"/>, or null.</summary>
    public string? FirstPadButtonFor(string name) => FirstOfKind(name, DeviceInputKind.PadButton);

    /// <summary>
    /// The short caption an on-screen control shows for <paramref name="name"/>: its first key
    /// ("Q", "Space", "Esc"), or with <paramref name="preferPad"/> its first pad button ("Pad Y"),
    /// else whatever is bound (a mouse button "LMB"); null when nothing is.
    /// </summary>
    public string? LabelFor(string name, bool preferPad = false)
    {
        if (!buttons.TryGetValue(name, out var inputs) || inputs.Length == 0) return null;
        var first = preferPad ? FirstOf(inputs, DeviceInputKind.PadButton) ?? FirstOf(inputs, DeviceInputKind.Key)
                              : FirstOf(inputs, DeviceInputKind.Key) ?? FirstOf(inputs, DeviceInputKind.PadButton);
        return InputLabels.For(first ?? inputs[0]);
    }

    private string? FirstOfKind(string name, DeviceInputKind kind) =>
        buttons.TryGetValue(name, out var inputs) ? FirstOf(inputs, kind)?.Name : null;

    private static DeviceInput? FirstOf(DeviceInput[] inputs, DeviceInputKind kind)
    {
        for (int i = 0; i < inputs.Length; i++)
            if (inputs[i].Kind == kind) return inputs[i];
        return null;
    }
}
