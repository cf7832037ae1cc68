using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Hordefall.Engine.UI;
using Hordefall.Touch.Bindings;
using Hordefall.Touch.Devices;
using Hordefall.Touch.Rigs;

namespace Hordefall.Touch;

/// <summary>
/// The world's virtual input: named buttons (held, pressed this frame, released this frame) and
/// named axes (smoothed and raw), fed by the device state through the binding table, by the
/// on-screen touch controls, and by direct presses from tests and autoplay.
/// Everything is sampled once per frame before the updates, so a press is seen as pressed in
/// exactly the first frame it is held and as released in exactly the first frame it is not.
/// Names nobody binds read as up and 0.
/// </summary>
public sealed class TouchInput : IFrameSystem
{
    private readonly GameWorld world;
    private readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);
    private readonly List<VirtualButton> buttonList = new();
    private readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);
    private readonly List<VirtualAxis> axisList = new();
    private readonly List<TouchControl> controls = new();
    private readonly TouchPointerTracker pointers = new();
    private readonly List<TouchPointer> owned = new(RawInputState.MaxTouches + 1);
    private InputBindings bindings = InputBindings.Empty;
    private RawInputState device = new();

    internal TouchInput(GameWorld world)
    {
        this.world = world;
        for (int i = 0; i < InputNames.RecordButtons.Count; i++) Button(InputNames.RecordButtons[i]);
        Button(InputNames.SwitchWeapon);
        for (int i = 0; i < InputNames.RecordAxes.Count; i++) Axis(InputNames.RecordAxes[i]);
    }

    /// <summary>
    /// The device state sampled each frame. The host fills it before every frame (or hands over
    /// its own with <see cref="BeginFrame"/>); headless runs leave it idle.
    /// </summary>
    public RawInputState Device
    {
        get => device;
        set => device = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Which device inputs press which names. Empty until the game loads the binding table.</summary>
    public InputBindings Bindings
    {
        get => bindings;
        set
        {
            bindings = value ?? throw new ArgumentNullException(nameof(value));
            for (int i = 0; i < buttonList.Count; i++) buttonList[i].Inputs = bindings.ButtonInputs(buttonList[i].Name);
            for (int i = 0; i < axisList.Count; i++) axisList[i].Bind(bindings.Axis(axisList[i].Name));
            foreach (var name in bindings.ButtonNames) Button(name);
            foreach (var name in bindings.AxisNames) Axis(name);
        }
    }

    /// <summary>Cursor lock and visibility; the desktop host applies them to the window.</summary>
    public CursorState Cursor => world.Cursor;

    /// <summary>
    /// While the cursor is not locked, the mouse with its left button down works the on-screen
    /// controls like a finger (on by default).
    /// </summary>
    public bool MouseDrivesTouchControls { get; set; } = true;

    /// <summary>The fingers (and free mouse) followed this frame.</summary>
    public IReadOnlyList<TouchPointer> Pointers => pointers.Live;

    /// <summary>The host's device state for the coming frame; it is read before that frame's updates.</summary>
    public void BeginFrame(RawInputState raw) => Device = raw;

    public bool GetButton(string name) => Button(name).Held;

    public bool GetButtonDown(string name) => Button(name).Down;

    public bool GetButtonUp(string name) => Button(name).Up;

    /// <summary>The axis with key pairs gliding toward their target (see <see cref="AxisBinding"/>).</summary>
    public float GetAxis(string name) => Axis(name).Smoothed;

    /// <summary>The axis without gliding: key pairs give −1, 0 or +1 at once.</summary>
    public float GetAxisRaw(string name) => Axis(name).Raw;

    /// <summary>The part of the axis the on-screen controls gave it this frame (a drag on the look area, a touch stick).</summary>
    public float GetAxisTouch(string name) => Axis(name).Touch;

    /// <summary>Holds the button from the next frame until <see cref="Release"/>.</summary>
    public void Press(string name) => Button(name).Scripted = true;

    public void Release(string name) => Button(name).Scripted = false;

    /// <summary>Holds the button for exactly the next frame: down in it, up in the one after.</summary>
    public void Tap(string name) => Button(name).TapPending = true;

    /// <summary>Adds <paramref name="value"/> to the axis from the next frame until set again (0 lets go).</summary>
    public void SetAxis(string name, float value) => Axis(name).Scripted = float.IsNaN(value) ? 0 : value;

    /// <summary>Lets go of every direct press, tap and axis value.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < buttonList.Count; i++) { buttonList[i].Scripted = false; buttonList[i].TapPending = false; }
        for (int i = 0; i < axisList.Count; i++) axisList[i].Scripted = 0;
    }

    /// <summary>
    /// Makes the button <paramref name="alias"/> also press <paramref name="target"/> while held
    /// (null stops it). One step only: the target's own redirect is not followed. The weapon-switch
    /// touch button keeps "Switch Weapon" pointed at the name it currently presses, so the key
    /// bound to "Switch Weapon" does what the button does.
    /// </summary>
    public void SetRedirect(string alias, string? target)
    {
        var from = Button(alias);
        if (target == alias) throw new ArgumentException($"\"{alias}\" cannot press itself.", nameof(target));
        from.RedirectTarget = target == null ? null : Button(target);
    }

    public string? GetRedirect(string alias) => buttons.TryGetValue(alias, out var b) ? b.RedirectTarget?.Name : null;

    /// <summary>The caption an on-screen control shows for <paramref name="name"/> (pad buttons while a pad is plugged in).</summary>
    public string? LabelFor(string name) => bindings.LabelFor(name, Device.PadConnected);

    /// <summary>
    /// True while an on-screen panel holds the cursor (see <see cref="CursorHold"/>): the cursor is
    /// free and shown whatever the look camera asks for, and the mouse's buttons and motion press
    /// nothing, so a click meant for the panel never fires a gun or turns the view.
    /// </summary>
    public bool CursorHeld => cursorHolds > 0;

    private int cursorHolds;

    internal void HoldCursor() => cursorHolds++;

    internal void ReleaseCursor() => cursorHolds = Math.Max(0, cursorHolds - 1);

    void IFrameSystem.Run(GameWorld w, FramePhase phase)
    {
        if (phase == FramePhase.BeforeUpdate)
        {
            Sample(w.Time.UnscaledDeltaTime);
            return;
        }
        if (CursorHeld) FreeCursor();
        PlaceFreedCursor();
    }

    // The lock this system left at the end of the last frame.
    private CursorLockMode lastLock = CursorLockMode.None;

    /// <summary>
    /// A cursor let go after aiming comes back in the middle of the window, whoever freed it (a
    /// panel, the pause): while captured the window's own idea of where it is drifts with every
    /// turn, and it could reappear at an edge, far from the panel's buttons.
    /// </summary>
    private void PlaceFreedCursor()
    {
        var cursor = world.Cursor;
        if (lastLock == CursorLockMode.Locked && cursor.LockState != CursorLockMode.Locked)
            cursor.Place(new System.Numerics.Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f));
        lastLock = cursor.LockState;
    }

    // After every update has asked for the cursor it wants, a panel that is up has the last word.
    private void FreeCursor()
    {
        world.Cursor.LockState = CursorLockMode.None;
        world.Cursor.Visible = true;
    }

    private void Sample(float deltaTime)
    {
        var raw = Device;
        raw.MouseWithheld = CursorHeld;
        pointers.Update(raw, MouseDrivesTouchControls && world.Cursor.LockState != CursorLockMode.Locked);
        for (int i = 0; i < buttonList.Count; i++) buttonList[i].TouchHolds = 0;
        for (int i = 0; i < axisList.Count; i++) axisList[i].Touch = 0;
        SampleControls();

        for (int i = 0; i < buttonList.Count; i++) buttonList[i].SampleOwn(raw);
        for (int i = 0; i < buttonList.Count; i++)
        {
            var b = buttonList[i];
            if (b.OwnHeld && b.RedirectTarget != null) b.RedirectTarget.RedirectHeld = true;
        }
        for (int i = 0; i < buttonList.Count; i++) buttonList[i].Settle();
        for (int i = 0; i < axisList.Count; i++) axisList[i].Sample(raw, deltaTime);
    }

    private void SampleControls()
    {
        var live = pointers.Live;
        if (controls.Count == 0) return;
        for (int p = 0; p < live.Count; p++)
            if (live[p].Phase == TouchPhase.Began) live[p].Owner = ControlAt(live[p].Position);
        for (int c = 0; c < controls.Count; c++)
        {
            owned.Clear();
            for (int p = 0; p < live.Count; p++)
                if (ReferenceEquals(live[p].Owner, controls[c])) owned.Add(live[p]);
            controls[c].Sample(owned);
        }
    }

    /// <summary>The live control owning the top-most widget at <paramref name="point"/>, if any.</summary>
    private TouchControl? ControlAt(System.Numerics.Vector2 point)
    {
        var hit = world.Service<UiService>().WidgetAt(point);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is TouchControl { IsLive: true } control) return control;
        }
        return null;
    }

    internal void Register(TouchControl control)
    {
        if (!controls.Contains(control)) controls.Add(control);
    }

    internal void Unregister(TouchControl control)
    {
        controls.Remove(control);
        pointers.Disown(control);
    }

    internal VirtualButton Button(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (buttons.TryGetValue(name, out var b)) return b;
        b = new VirtualButton(name) { Inputs = bindings.ButtonInputs(name) };
        buttons.Add(name, b);
        buttonList.Add(b);
        return b;
    }

    internal VirtualAxis Axis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (axes.TryGetValue(name, out var a)) return a;
        a = new VirtualAxis(name);
        a.Bind(bindings.Axis(name));
        axes.Add(name, a);
        axisList.Add(a);
        return a;
    }
}
