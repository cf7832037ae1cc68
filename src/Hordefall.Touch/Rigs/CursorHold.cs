using Hordefall.Engine;

namespace Hordefall.Touch.Rigs;

/// <summary>
/// Put on a panel that the player works with the mouse (a pause or end-of-mission panel): while it
/// is up the cursor stays free and visible, even where the look camera asks every frame for a
/// locked one, and the mouse's buttons and motion reach only the panel's widgets.
/// </summary>
public sealed class CursorHold : Component
{
    private TouchInput? input;

    protected override void OnEnabled() => (input ??= World.Service<TouchInput>()).HoldCursor();

    protected override void OnDisabled() => input?.ReleaseCursor();
}
