namespace Hordefall.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>Tints of a selectable's target graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

public enum SelectableTransition
{
    /// <summary>States leave the target graphic's tint alone.</summary>
    None,

    /// <summary>Each state sets the target graphic's tint from <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
}

/// <summary>
/// Base of the widgets the player works: hover and press states shown as a tint on a target
/// graphic, and an interactable switch. A non-interactable widget still covers what is beneath it.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private ColorBlock colors = ColorBlock.Default;
    private SelectableTransition transition = SelectableTransition.ColorTint;
    private bool pointerInside;
    private bool pointerDown;
    private bool hasFocus;

    /// <summary>
    /// Whether the gamepad's focus may come to it when it moves or is looked for again; a widget
    /// for the pointer only (an ad's button) sets this false. <see cref="UiService.Focus"/> still can.
    /// </summary>
    public bool Focusable { get; set; } = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pointerDown = false;
            ApplyState();
        }
    }

    /// <summary>The graphic the state tint goes on; by default the graphic on this widget's object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? (owner != null ? Owner.GetComponent<Graphic>() : null);
        set
        {
            targetGraphic = value;
            ApplyState();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            ApplyState();
        }
    }

    public SelectableTransition Transition
    {
        get => transition;
        set
        {
            transition = value;
            ApplyState();
        }
    }

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            if (pointerInside || hasFocus) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>True while the gamepad's focus is on it (see <see cref="UiService.Focused"/>).</summary>
    public bool HasFocus => hasFocus;

    internal void SetFocused(bool on)
    {
        hasFocus = on;
        ApplyState();
    }

    /// <summary>Interactable itself and under no canvas group that switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.Owner.GetComponent<CanvasGroup>();
            if (group != null && group.IsActiveAndEnabled && !group.Interactable) return false;
        }
        return true;
    }

    public virtual void OnPointerEnter(PointerEventData pointer)
    {
        pointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData pointer)
    {
        pointerInside = false;
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData pointer)
    {
        pointerDown = false;
        ApplyState();
    }

    protected override void OnEnabled() => ApplyState();

    protected override void OnDisabled()
    {
        // Pointers let go of it, so when it shows again under a resting pointer it is entered afresh.
        World.Service<UiService>().ForgetHandler(this);
        pointerInside = false;
        pointerDown = false;
        ApplyState();
    }

    /// <summary>Puts the current state's tint on every selectable at or under <paramref name="root"/>.</summary>
    internal static void ApplyStateBelow(Transform root)
    {
        var components = root.Owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s) s.ApplyState();
        for (int i = 0; i < root.ChildCount; i++) ApplyStateBelow(root.GetChild(i));
    }

    /// <summary>Puts the current state's tint on the target graphic.</summary>
    protected void ApplyState()
    {
        if (transition != SelectableTransition.ColorTint || owner == null) return;
        var graphic = TargetGraphic;
        if (graphic != null) graphic.Tint = colors.For(State);
    }
}
