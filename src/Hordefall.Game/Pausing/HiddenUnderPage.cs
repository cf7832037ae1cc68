using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Pausing;

/// <summary>
/// Put on a fight's panel that opens the settings or the help (the pause panels): while any page
/// Escape closes is up over it, the panel draws nothing and takes no pointer, so no edge of it
/// shows round the page and no click or pad press reaches its buttons. It is back as the last page closes.
/// </summary>
public sealed class HiddenUnderPage : Component
{
    private CanvasGroup? group;

    /// <summary>True while a page covers the panel.</summary>
    public bool Covered { get; private set; }

    protected override void OnEnabled()
    {
        var pages = World.Service<PanelEscape>();
        pages.Beneath(this, true);
        Cover(pages.AnyOpen);
    }

    protected override void OnDisabled() => World.Service<PanelEscape>().Beneath(this, false);

    internal void Cover(bool covered)
    {
        group ??= Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        Covered = covered;
        group.Alpha = covered ? 0 : 1;
        group.BlocksRaycasts = !covered;
        group.Interactable = !covered;
    }
}
