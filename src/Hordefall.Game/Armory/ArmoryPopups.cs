using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.UI;

namespace Hordefall.Game.Armory;

/// <summary>
/// The armory's three popups, under the gun picture so its celebration stays in view: a weapon
/// bought, a balance too low, a level gained.
/// </summary>
internal static class ArmoryPopups
{
    public static void Build(RectTransform stage, UIManager armory)
    {
        armory.UnlockedText = Popup(stage, "UnlockedText", MenuStyle.Accent, "WEAPON UNLOCKED", "Equip it to slot 1 or 2.", out _).Owner;

        // The low-balance message is a label whose own object the armory shows; its panel comes and goes with it.
        var lowPanel = UiKit.Panel(stage, "LowCashPanel", MenuStyle.PanelRaised);
        lowPanel.RaycastTarget = false;
        lowPanel.RectTransform.PlaceTopLeft(340, 506, 520, 124);
        var edge = UiKit.Panel(lowPanel.RectTransform, "Edge", new Color(0.85f, 0.25f, 0.2f), 3);
        edge.RaycastTarget = false;
        edge.RectTransform.PlaceTopLeft(0, 0, 520, 6);
        lowPanel.Owner.AddComponent<PopIn>();
        lowPanel.Owner.SetActive(false);
        armory.LowCash = UiKit.Label(stage, "LowCash", "", 20, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        armory.LowCash.RectTransform.PlaceTopLeft(350, 530, 500, 84);
        armory.LowCash.Owner.AddComponent<Companion>().Other = lowPanel.Owner;
        armory.LowCash.Owner.SetActive(false);

        var levelUp = Popup(stage, "LevelUp", MenuStyle.Cash, "LEVEL UP!", "", out var caption);
        caption.FontSize = 40;
        caption.Color = MenuStyle.TextPrimary;
        armory.LevelUp = levelUp.Owner;
    }

    /// <summary>A popup panel with a title as child 0 and a second line as child 1, hidden until shown.</summary>
    private static RectTransform Popup(RectTransform stage, string name, Color accent, string title, string line, out Text second)
    {
        var panel = UiKit.Panel(stage, name, MenuStyle.PanelRaised);
        panel.RaycastTarget = false;
        var rect = panel.RectTransform;
        rect.PlaceTopLeft(340, 498, 520, 140);
        var heading = UiKit.Label(rect, "Title", title, 30, accent, Alignment.MiddleCenter);
        heading.RectTransform.PlaceTopLeft(10, 20, 500, 44);
        second = UiKit.Label(rect, "Line", line, MenuStyle.BodySize, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        second.RectTransform.PlaceTopLeft(10, 70, 500, 52);
        var edge = UiKit.Panel(rect, "Edge", accent, 3);
        edge.RaycastTarget = false;
        edge.RectTransform.PlaceTopLeft(0, 0, 520, 6);
        panel.Owner.AddComponent<PopIn>();
        panel.Owner.SetActive(false);
        return rect;
    }
}
