namespace Hordefall.Touch.Devices;

/// <summary>The kinds of physical input a binding can name.</summary>
public enum DeviceInputKind
{
    Key,
    MouseButton,
    PadButton,
    PadAxis,
    MouseMotion,
}

/// <summary>One physical input (a key, a mouse button, a pad button or axis, a mouse motion) by kind and index.</summary>
public readonly record struct DeviceInput(DeviceInputKind Kind, int Index)
{
    /// <summary>True for inputs that are up or down (keys and buttons); false for inputs with a value.</summary>
    public bool IsButton => Kind is DeviceInputKind.Key or DeviceInputKind.MouseButton or DeviceInputKind.PadButton;

    public string Name => DeviceInputs.NameOf(this);

    public override string ToString() => Name;
}
