using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Platform;
using Hordefall.Touch;
using Hordefall.Touch.Devices;

namespace Hordefall.Game.Settings;

/// <summary>
/// The controls page of the settings: every action with its key and pad button. Clicking an
/// action's key waits for the next key pressed and binds it (a key another action had is swapped
/// with this one's, see <see cref="StoredBindings"/>); Escape stops the waiting, and a second
/// Escape closes the page. RESET puts every key back to the defaults.
/// </summary>
public sealed class ControlsPage : Component
{
    private bool[] keysBefore = new bool[DeviceInputs.KeyCount];

    public Text?[] Keys { get; set; } = Array.Empty<Text?>();
    public Text?[] Pads { get; set; } = Array.Empty<Text?>();
    public Text? Status { get; set; }

    /// <summary>The action waiting for its key, or null.</summary>
    public string? Waiting { get; private set; }

    public const string Idle = "Click a key to change it.";

    public void Show()
    {
        Waiting = null;
        Owner.SetActive(true);
        Refresh();
    }

    public void Hide()
    {
        Waiting = null;
        Owner.SetActive(false);
    }

    /// <summary>Escape: stops waiting for a key, else closes the page.</summary>
    public void Escape()
    {
        if (Waiting != null)
        {
            Waiting = null;
            Refresh();
        }
        else Hide();
    }

    /// <summary>Waits for the key of row <paramref name="row"/>.</summary>
    public void Listen(int row)
    {
        if (row < 0 || row >= ControlActions.All.Count) return;
        Waiting = ControlActions.All[row].Action;
        Remember(World.TouchInput().Device);
        Refresh();
        if (Keys[row] is { } key) key.Value = "...";
        if (Status != null) Status.Value = "Press a key for " + ControlActions.All[row].Caption.ToUpperInvariant() + "   (Esc: keep it)";
    }

    public void ResetKeys()
    {
        Waiting = null;
        StoredBindings.Of(World).Reset();
        Refresh();
    }

    protected override void Update()
    {
        if (Waiting == null) return;
        var device = World.TouchInput().Device;
        var names = DeviceInputs.KeyNames;
        for (int i = 0; i < names.Count; i++)
        {
            bool down = device.IsKeyDown(names[i]);
            if (down && !keysBefore[i] && names[i] != "Escape" && DeviceInputs.TryParseButton(names[i], out var key))
            {
                StoredBindings.Of(World).Bind(Waiting, key);
                Waiting = null;
                Refresh();
                break;
            }
            keysBefore[i] = down;
        }
    }

    private void Remember(RawInputState device)
    {
        var names = DeviceInputs.KeyNames;
        if (keysBefore.Length != names.Count) keysBefore = new bool[names.Count];
        for (int i = 0; i < names.Count; i++) keysBefore[i] = device.IsKeyDown(names[i]);
    }

    private void Refresh()
    {
        var input = World.TouchInput();
        for (int i = 0; i < ControlActions.All.Count && i < Keys.Length; i++)
        {
            var action = ControlActions.All[i].Action;
            if (Keys[i] is { } k) k.Value = ControlActions.KeysOf(input, action);
            if (i < Pads.Length && Pads[i] is { } p) p.Value = ControlActions.PadOf(input, action);
        }
        if (Status != null && Waiting == null) Status.Value = Idle;
    }
}
