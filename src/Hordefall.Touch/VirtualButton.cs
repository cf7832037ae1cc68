using Hordefall.Touch.Devices;

namespace Hordefall.Touch;

/// <summary>One named virtual button: what holds it this frame and its edges.</summary>
internal sealed class VirtualButton
{
    private static readonly DeviceInput[] NoInputs = Array.Empty<DeviceInput>();

    public VirtualButton(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<DeviceInput> Inputs { get; set; } = NoInputs;

    /// <summary>Held by <see cref="TouchInput.Press"/> until released.</summary>
    public bool Scripted;

    /// <summary>Held for the next sampled frame only (<see cref="TouchInput.Tap"/>).</summary>
    public bool TapPending;

    /// <summary>On-screen buttons holding it this frame.</summary>
    public int TouchHolds;

    /// <summary>The button this one also presses while held (the weapon-switch key's current choice).</summary>
    public VirtualButton? RedirectTarget;

    /// <summary>Held by its own sources this frame, before redirects.</summary>
    public bool OwnHeld;

    /// <summary>Held this frame through another button's redirect.</summary>
    public bool RedirectHeld;

    public bool Held, Down, Up;

    public void SampleOwn(RawInputState raw)
    {
        bool held = Scripted || TapPending || TouchHolds > 0;
        for (int i = 0; !held && i < Inputs.Count; i++) held = raw.IsDown(Inputs[i]);
        TapPending = false;
        OwnHeld = held;
    }

    public void Settle()
    {
        bool held = OwnHeld || RedirectHeld;
        RedirectHeld = false;
        Down = held && !Held;
        Up = !held && Held;
        Held = held;
    }
}
