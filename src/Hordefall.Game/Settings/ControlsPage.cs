using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Platform;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;
using Hordefall.Touch.Devices;

namespace Hordefall.Game.Settings;

/// <summary>
/// The controls page of the settings: every action with its key and pad button. Clicking an
/// action's key (or pressing A on it) waits for the next key pressed and binds it; its pad button
/// waits for the next pad button the same way (a key or button another action had is swapped with
/// this one's, see <see cref="StoredBindings"/>). A key that would leave another action with none
/// is refused, and the status line says which action needs it until the next click. Escape or Start stops the waiting, and a second
/// one closes the page. RESET puts every key and button back to the defaults.
/// </summary>
public sealed class ControlsPage : Component
{
    private bool[] keysBefore = new bool[DeviceInputs.KeyCount];
    private readonly bool[] padBefore = new bool[DeviceInputs.PadButtonCount];

    public Text?[] Keys { get; set; } = Array.Empty<Text?>();
    public Text?[] Pads { get; set; } = Array.Empty<Text?>();
    public Text? Status { get; set; }

    /// <summary>The action waiting for its key or pad button, or null.</summary>
    public string? Waiting { get; private set; }

    /// <summary>True while <see cref="Waiting"/> waits for a pad button rather than a key.</summary>
    public bool WaitingForPad { get; private set; }

    public const string Idle = "Click a key or a pad button to change it.";

    /// <summary>Why the last key given was not taken, shown instead of <see cref="Idle"/>; null when it was.</summary>
    private string? refused;

    public void Show()
    {
        StopWaiting();
        refused = null;
        Owner.SetActive(true);
        Refresh();
    }

    public void Hide()
    {
        StopWaiting();
        Owner.SetActive(false);
    }

    /// <summary>Escape: stops waiting for a key, else closes the page.</summary>
    public void Escape()
    {
        if (Waiting != null)
        {
            StopWaiting();
            Refresh();
        }
        else Hide();
    }

    /// <summary>Waits for the key of row <paramref name="row"/>.</summary>
    public void Listen(int row) => Listen(row, pad: false);

    /// <summary>Waits for the pad button of row <paramref name="row"/>.</summary>
    public void ListenPad(int row) => Listen(row, pad: true);

    private void Listen(int row, bool pad)
    {
        if (row < 0 || row >= ControlActions.All.Count) return;
        refused = null;
        Waiting = ControlActions.All[row].Action;
        WaitingForPad = pad;
        Remember(World.Service<TouchInput>().Device);
        // The pad presses nothing else on the page until the button is given.
        World.Service<PadMenuNavigation>().HeldBy = this;
        Refresh();
        var cells = pad ? Pads : Keys;
        if (row < cells.Length && cells[row] is { } cell) cell.Value = "...";
        string caption = ControlActions.All[row].Caption.ToUpperInvariant();
        if (Status != null)
            Status.Value = pad ? "Press a pad button for " + caption + "   (Start: keep it)" : "Press a key for " + caption + "   (Esc: keep it)";
    }

    public void ResetKeys()
    {
        StopWaiting();
        refused = null;
        World.Service<StoredBindings>().Reset();
        Refresh();
    }

    protected override void Update()
    {
        if (Waiting == null) return;
        var device = World.Service<TouchInput>().Device;
        var given = WaitingForPad ? NewPadButton(device) : NewKey(device);
        if (given is not { } input) return;
        if (World.Service<StoredBindings>().Bind(Waiting, input) is { } loser)
            refused = InputLabels.For(input) + " is the only " + (WaitingForPad ? "pad button" : "key") + " for " + CaptionOf(loser) + ".";
        StopWaiting();
        Refresh();
    }

    private DeviceInput? NewKey(RawInputState device)
    {
        var names = DeviceInputs.KeyNames;
        for (int i = 0; i < names.Count; i++)
        {
            bool down = device.IsKeyDown(names[i]);
            bool fresh = down && !keysBefore[i];
            keysBefore[i] = down;
            if (fresh && names[i] != "Escape" && DeviceInputs.TryParseButton(names[i], out var key)) return key;
        }
        return null;
    }

    /// <summary>Start is the pad's Escape: it never becomes another action's button here.</summary>
    private DeviceInput? NewPadButton(RawInputState device)
    {
        var names = DeviceInputs.PadButtonNames;
        for (int i = 0; i < names.Count; i++)
        {
            bool down = device.IsPadButtonDown(names[i]);
            bool fresh = down && !padBefore[i];
            padBefore[i] = down;
            if (fresh && names[i] != "PadStart" && DeviceInputs.TryParseButton(names[i], out var button)) return button;
        }
        return null;
    }

    private void StopWaiting()
    {
        Waiting = null;
        WaitingForPad = false;
        var navigation = World.Service<PadMenuNavigation>();
        if (ReferenceEquals(navigation.HeldBy, this)) navigation.HeldBy = null;
    }

    private void Remember(RawInputState device)
    {
        var names = DeviceInputs.KeyNames;
        if (keysBefore.Length != names.Count) keysBefore = new bool[names.Count];
        for (int i = 0; i < names.Count; i++) keysBefore[i] = device.IsKeyDown(names[i]);
        var pads = DeviceInputs.PadButtonNames;
        for (int i = 0; i < pads.Count; i++) padBefore[i] = device.IsPadButtonDown(pads[i]);
    }

    private void Refresh()
    {
        var input = World.Service<TouchInput>();
        for (int i = 0; i < ControlActions.All.Count && i < Keys.Length; i++)
        {
            var action = ControlActions.All[i].Action;
            if (Keys[i] is { } k) k.Value = ControlActions.KeysOf(input, action);
            if (i < Pads.Length && Pads[i] is { } p) p.Value = ControlActions.PadOf(input, action);
        }
        if (Status != null && Waiting == null) Status.Value = refused ?? Idle;
    }

    /// <summary>The words the page shows for <paramref name="action"/>; the button's own name for one it does not list.</summary>
    private static string CaptionOf(string action)
    {
        foreach (var (name, caption) in ControlActions.All)
            if (name == action) return caption;
        return action;
    }
}
