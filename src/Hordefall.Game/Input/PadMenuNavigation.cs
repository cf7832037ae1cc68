using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Hordefall.Engine.UI;
using Hordefall.Touch;

namespace Hordefall.Game.Input;

/// <summary>
/// Works every menu and panel with a gamepad while the cursor is free (the menu, any panel over a
/// fight): the d-pad or the left stick moves a visible focus between the widgets that can be
/// reached (held, it steps on after a moment), left and right change a focused slider, "Menu
/// Press" (A) presses the focused widget and "Menu Back" (B) does what Escape does: closes the
/// top-most page, or leaves the pause. The ring shows from the first pad input until the mouse is
/// used again; then it is drawn round the widget under the mouse, so hover and focus look alike.
/// A page that waits for a button (the keys page) holds it meanwhile.
/// </summary>
public sealed class PadMenuNavigation : IFrameSystem
{
    public const string MenuPress = "Menu Press";
    public const string MenuBack = "Menu Back";

    /// <summary>Stick or d-pad deflection that counts as a push.</summary>
    public const float PushThreshold = 0.5f;

    /// <summary>Real seconds a held direction waits before it steps again, and then between steps.</summary>
    public const float FirstRepeat = 0.4f, NextRepeat = 0.12f;

    /// <summary>Steps from one end of a slider to the other.</summary>
    public const int SliderSteps = 20;

    private readonly GameWorld world;
    private readonly PadFocusRing ring = new();
    private Vector2 heldDirection;
    private float repeatIn;

    internal PadMenuNavigation(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>True from a pad input in a menu until the mouse moves or clicks.</summary>
    public bool FocusShown { get; private set; }

    /// <summary>Set by a page while it waits for a button of its own: the pad then works nothing else.</summary>
    public Component? HeldBy { get; set; }

    void IFrameSystem.Run(GameWorld w, FramePhase phase)
    {
        var input = world.Service<TouchInput>();
        var ui = world.Service<UiService>();
        var device = input.Device;
        if (device.MouseDelta != Vector2.Zero || device.IsMouseButtonDown(0)) FocusShown = false;

        bool held = HeldBy != null && EngineObject.IsAlive(HeldBy) && HeldBy.IsActiveAndEnabled;
        if (!held) HeldBy = null;
        if (world.Cursor.LockState == CursorLockMode.Locked || held)
        {
            heldDirection = Vector2.Zero;
            ring.Show(world, null);
            return;
        }

        var direction = Direction(input);
        bool step = Stepped(direction);
        bool press = input.GetButtonDown(MenuPress);
        bool back = input.GetButtonDown(MenuBack);
        bool wasShown = FocusShown;
        if (step || press || back) FocusShown = true;

        if (FocusShown)
        {
            var focus = ui.RefreshFocus();
            // The first pad input after the mouse only shows where the focus is; later ones work it.
            if (focus != null && wasShown)
            {
                if (step) Step(ui, focus, direction);
                if (press) ui.PressFocused();
            }
        }
        if (back) input.Tap(InputNames.Pause);

        // One look for the widget at hand: the pad's focus, else the one under the mouse.
        var shown = FocusShown ? ui.Focused : ui.HoveredWidget();
        ring.Show(world, shown != null && EngineObject.IsAlive(shown) ? RectTransform.ScreenRectOf(shown.Owner) : null);
    }

    private static void Step(UiService ui, Selectable focus, Vector2 direction)
    {
        if (focus is Slider slider && direction.Y == 0)
        {
            float step = (slider.MaxValue - slider.MinValue) / SliderSteps;
            if (slider.WholeNumbers) step = MathF.Max(1, MathF.Round(step));
            slider.Value += direction.X * step;
            return;
        }
        ui.MoveFocus(direction);
    }

    /// <summary>True on the frame a direction is pushed, and again at the repeat pace while it stays pushed.</summary>
    private bool Stepped(Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return false;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatIn = FirstRepeat;
            return true;
        }
        repeatIn -= world.Time.UnscaledDeltaTime;
        if (repeatIn > 0) return false;
        repeatIn += NextRepeat;
        return true;
    }

    /// <summary>The strongest of the d-pad and the left stick, as one of four screen directions (y down), or zero.</summary>
    private static Vector2 Direction(TouchInput input)
    {
        float x = input.GetAxisRaw(InputNames.DpadX), y = input.GetAxisRaw(InputNames.DpadY);
        float sx = input.GetAxisRaw(InputNames.MoveX), sy = input.GetAxisRaw(InputNames.MoveY);
        if (MathF.Abs(sx) > MathF.Abs(x)) x = sx;
        if (MathF.Abs(sy) > MathF.Abs(y)) y = sy;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < PushThreshold) return Vector2.Zero;
        // The game's axes point up; the screen's y points down.
        return MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0) : new Vector2(0, -MathF.Sign(y));
    }
}
