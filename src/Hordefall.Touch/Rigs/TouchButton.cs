using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Touch.Rigs;

/// <summary>
/// An on-screen button: while a finger holds it, the virtual button <see cref="ButtonName"/> is
/// held. The name can change at run time (the mission points the weapon-switch button at the
/// other equipped weapon). On the desktop its <see cref="Label"/> shows the key bound to it.
/// </summary>
public sealed class TouchButton : TouchControl
{
    private string buttonName = "";
    private string? shortcutName;
    private VirtualButton? button;
    private bool tinted;

    /// <summary>The virtual button a finger on this control holds.</summary>
    public string ButtonName
    {
        get => buttonName;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (buttonName == value) return;
            buttonName = value;
            button = null;
            if (IsLive) PointShortcut();
        }
    }

    /// <summary>
    /// A virtual name whose keys do what this button does, e.g. "Switch Weapon": while this button
    /// is live that name presses <see cref="ButtonName"/> too, and the label shows its key.
    /// </summary>
    public string? ShortcutName
    {
        get => shortcutName;
        set
        {
            if (shortcutName == value) return;
            shortcutName = value;
            if (IsLive) PointShortcut();
        }
    }

    /// <summary>The text that shows the bound key or pad button; left alone when null.</summary>
    public Text? Label { get; set; }

    /// <summary>Multiplied into the button's image while a finger holds it.</summary>
    public Color PressedTint { get; set; } = new(0.7f, 0.7f, 0.7f);

    /// <summary>True in frames a finger holds the button.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>What the label shows: the first key bound to the shortcut (or the button), a pad button while a pad is plugged in; "" when nothing is bound.</summary>
    public string BindingLabel =>
        (shortcutName != null ? Input.LabelFor(shortcutName) : null) ?? Input.LabelFor(buttonName) ?? "";

    internal override void Sample(IReadOnlyList<TouchPointer> pointers)
    {
        bool held = false;
        for (int i = 0; i < pointers.Count; i++) held |= pointers[i].Phase != TouchPhase.Ended;
        IsHeld = held;
        if (held && buttonName.Length > 0) (button ??= Input.Button(buttonName)).TouchHolds++;
    }

    protected override void LateUpdate()
    {
        if (Label != null)
        {
            string text = BindingLabel;
            if (Label.Value != text) Label.Value = text;
        }
        if (tinted == IsHeld) return;
        tinted = IsHeld;
        var image = GetComponent<Image>();
        if (image != null) image.Tint = IsHeld ? PressedTint : Color.White;
    }

    private protected override void Activated() => PointShortcut();

    private protected override void Deactivated() => IsHeld = false;

    private void PointShortcut()
    {
        if (shortcutName != null && shortcutName != buttonName && buttonName.Length > 0)
            Input.SetRedirect(shortcutName, buttonName);
    }
}
