using Hordefall.Engine;

namespace Hordefall.Game.Pausing;

/// <summary>
/// Put on a panel that Escape closes (the settings, the controls page, the help page): while it is
/// up it is on the world's <see cref="PanelEscape"/> stack, and the last one opened goes first.
/// </summary>
public sealed class EscapeCloses : Component
{
    /// <summary>What Escape does to this panel; by default it is hidden.</summary>
    public Action? Close { get; set; }

    protected override void OnEnabled() => World.Service<PanelEscape>().Opened(this);

    protected override void OnDisabled() => World.Service<PanelEscape>().Closed(this);

    internal void Run()
    {
        if (Close != null) Close();
        else Owner.SetActive(false);
    }
}
