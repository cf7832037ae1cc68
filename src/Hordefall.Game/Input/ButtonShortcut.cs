using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Touch;

namespace Hordefall.Game.Input;

/// <summary>
/// Lets a key and a pad button press an on-screen button: when the virtual button
/// <see cref="InputName"/> goes down while the button is shown and usable, the button is clicked.
/// Its <see cref="Label"/> shows the bound key.
/// </summary>
public sealed class ButtonShortcut : Component
{
    public string InputName = "";

    public Text? Label;

    private Button? button;

    protected override void Start() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button == null || InputName.Length == 0) return;
        // A full-screen ad covers the button: its key waits with it.
        if (World.Service<TouchInput>().GetButtonDown(InputName) && button.IsInteractable() && !FullScreenAdHold.Holds(World)) button.OnClick.Invoke();
    }

    protected override void LateUpdate()
    {
        if (Label == null) return;
        var text = World.Service<TouchInput>().LabelFor(InputName) ?? "";
        if (Label.Value != text) Label.Value = text;
    }
}
