using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Autoplay;

/// <summary>The pointer of the autoplay player: finds the widgets a player sees and clicks their centres.</summary>
internal static class Clicks
{
    /// <summary>The button on the active object named <paramref name="name"/>, when it can be pressed now.</summary>
    public static Button? Usable(GameWorld world, string name) => Usable(world.FindObject(name)?.GetComponent<Button>());

    public static Button? Usable(Button? button) =>
        button != null && EngineObject.IsAlive(button) && button.IsActiveAndEnabled && button.Interactable ? button : null;

    /// <summary>Clicks the widget where it is drawn; true when the click reached it (nothing covered it).</summary>
    public static bool Click(GameWorld world, Component? widget) =>
        widget != null && EngineObject.IsAlive(widget) && world.Service<UiService>().Click(widget);

    /// <summary>Clicks the named button if it can be pressed now.</summary>
    public static bool Click(GameWorld world, string name) => Click(world, Usable(world, name));
}
