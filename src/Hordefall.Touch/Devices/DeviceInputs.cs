using System.Diagnostics.CodeAnalysis;

namespace Hordefall.Touch.Devices;

/// <summary>
/// The names of every physical input the desktop host reports and the binding file may name.
/// Keys, mouse buttons and pad buttons share one name space ("Q", "MouseLeft", "PadA"); so do
/// the value inputs ("PadLeftX", "MouseX").
/// </summary>
public static class DeviceInputs
{
    public const int MouseLeft = 0;
    public const int MouseRight = 1;
    public const int MouseMiddle = 2;

    public static readonly IReadOnlyList<string> KeyNames = BuildKeyNames();

    public static readonly IReadOnlyList<string> MouseButtonNames = new[] { "MouseLeft", "MouseRight", "MouseMiddle" };

    public static readonly IReadOnlyList<string> PadButtonNames = new[]
    {
        "PadA", "PadB", "PadX", "PadY", "PadLB", "PadRB", "PadBack", "PadStart", "PadLeftStick", "PadRightStick",
    };

    /// <summary>Sticks −1..1 (Y positive down, as pads report it), triggers 0..1, d-pad −1, 0 or 1 (Y positive down).</summary>
    public static readonly IReadOnlyList<string> PadAxisNames = new[]
    {
        "PadLeftX", "PadLeftY", "PadRightX", "PadRightY", "PadLT", "PadRT", "PadDpadX", "PadDpadY",
    };

    /// <summary>Mouse motion in pixels this frame (Y positive down) and the wheel in notches this frame.</summary>
    public static readonly IReadOnlyList<string> MouseMotionNames = new[] { "MouseX", "MouseY", "MouseWheel" };

    private static readonly Dictionary<string, DeviceInput> byName = BuildLookup();

    public static int KeyCount => KeyNames.Count;

    public static int PadButtonCount => PadButtonNames.Count;

    public static int PadAxisCount => PadAxisNames.Count;

    public static bool TryParse(string name, out DeviceInput input) => byName.TryGetValue(name, out input);

    /// <summary>Finds a key, mouse button or pad button by name.</summary>
    public static bool TryParseButton(string name, out DeviceInput input) =>
        byName.TryGetValue(name, out input) && input.IsButton;

    /// <summary>Finds a pad axis or mouse motion by name.</summary>
    public static bool TryParseValue(string name, out DeviceInput input) =>
        byName.TryGetValue(name, out input) && !input.IsButton;

    public static string NameOf(DeviceInput input) => input.Kind switch
    {
        DeviceInputKind.Key => KeyNames[input.Index],
        DeviceInputKind.MouseButton => MouseButtonNames[input.Index],
        DeviceInputKind.PadButton => PadButtonNames[input.Index],
        DeviceInputKind.PadAxis => PadAxisNames[input.Index],
        _ => MouseMotionNames[input.Index],
    };

    internal static int KeyIndex(string keyName) => Index(keyName, DeviceInputKind.Key, "key");

    internal static int PadButtonIndex(string name) => Index(name, DeviceInputKind.PadButton, "pad button");

    internal static int PadAxisIndex(string name) => Index(name, DeviceInputKind.PadAxis, "pad axis");

    private static int Index(string name, DeviceInputKind kind, string what)
    {
        if (name != null && byName.TryGetValue(name, out var input) && input.Kind == kind) return input.Index;
        ThrowUnknown(name, what);
        return -1;
    }

    [DoesNotReturn]
    private static void ThrowUnknown(string? name, string what) =>
        throw new ArgumentException($"\"{name}\" is not a {what} name the input package knows.", nameof(name));

    private static string[] BuildKeyNames()
    {
        var names = new List<string>();
        for (char c = 'A'; c <= 'Z'; c++) names.Add(c.ToString());
        for (char c = '0'; c <= '9'; c++) names.Add(c.ToString());
        names.AddRange(
        [
            "Space", "Escape", "Enter", "Tab", "Backspace", "LeftShift", "RightShift", "LeftControl",
            "RightControl", "LeftAlt", "Up", "Down", "Left", "Right",
        ]);
        for (int f = 1; f <= 12; f++) names.Add("F" + f);
        return names.ToArray();
    }

    private static Dictionary<string, DeviceInput> BuildLookup()
    {
        var map = new Dictionary<string, DeviceInput>(StringComparer.Ordinal);
        void Add(IReadOnlyList<string> names, DeviceInputKind kind)
        {
            for (int i = 0; i < names.Count; i++) map.Add(names[i], new DeviceInput(kind, i));
        }
        Add(KeyNames, DeviceInputKind.Key);
        Add(MouseButtonNames, DeviceInputKind.MouseButton);
        Add(PadButtonNames, DeviceInputKind.PadButton);
        Add(PadAxisNames, DeviceInputKind.PadAxis);
        Add(MouseMotionNames, DeviceInputKind.MouseMotion);
        return map;
    }
}
