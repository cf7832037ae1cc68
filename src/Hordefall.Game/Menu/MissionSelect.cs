/*
 * Builds the mission panel: a grid of numbered buttons that start a level through the UIManager,
 * with the survival button and its record below. Each button gets a LockOverlay, stored in
 * armory.Locked under the same zero-based level, so the lock state can be changed from there. The
 * buttons also go to MenuWidgets for the tour.
 */
using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Profile;
using Hordefall.Game.UI;

namespace Hordefall.Game.Menu;

/// <summary>The fifteen mission buttons, five to a row, each under a lock until the profile unlocks its level.</summary>
internal static class MissionSelect
{
    private const int Columns = 5;
    private const float Cell = 54;
    private const float Gap = 3;

    public static void Build(RectTransform stage, UIManager armory, MenuWidgets widgets)
    {
        var panel = UiKit.Panel(stage, "Missions", MenuStyle.Panel);
        panel.RaycastTarget = false;
        panel.RectTransform.PlaceTopLeft(16, 76, 300, 254);
        var body = panel.RectTransform;
        var heading = UiKit.Label(body, "Heading", "MISSIONS", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        heading.RectTransform.PlaceTopLeft(16, 10, 200, 26);

        var grid = body.CreateChild("MissionGrid");
        // 5 cells of 54 and 4 gaps of 3 make 282, which leaves 9 on either side of the 300 panel.
        // The three rows are fixed here: 168 high, ending at 212, just above the survival button
        // at 218.
        grid.PlaceTopLeft(9, 44, Columns * Cell + (Columns - 1) * Gap, 3 * Cell + 2 * Gap);
        widgets.MissionGrid = grid;

        armory.Locked = new SceneObject[MainManager.MissionLevelCount];
        for (int level = 0; level < MainManager.MissionLevelCount; level++)
        {
            // A for loop has one variable for all its passes, so without this copy every button
            // would play the index the loop ended on.
            int chosen = level;
            string number = (level + 1).ToString(CultureInfo.InvariantCulture);
            var button = UiKit.Button(grid, "Mission" + number, number, () => armory.Play(chosen), fontSize: 22);
            widgets.MissionButtons.Add(button);
            var rect = button.Rect();
            // Level 7 falls in column 2, row 1, at (114, 57).
            rect.PlaceTopLeft(level % Columns * (Cell + Gap), level / Columns * (Cell + Gap), Cell, Cell);
            // The overlay starts shown and only covers the button: a press still reaches Play.
            armory.Locked[level] = LockOverlay(rect, "Lock").Owner;
            if (level == 0) widgets.FirstMission = rect;
        }

        // Survival beside the missions: the endless horde and the best run so far.
        var survival = UiKit.Button(body, "SurvivalButton", "SURVIVAL", () => SceneFlow.StartSurvival(stage.World), accent: true, fontSize: 15);
        survival.Rect().PlaceTopLeft(9, 218, 104, 28);
        var record = UiKit.Label(body, "SurvivalRecord", "", 11, MenuStyle.TextSecondary);
        record.RectTransform.PlaceTopLeft(120, 218, 172, 28);
        body.Owner.AddComponent<Game.Survival.SurvivalRecordText>().Text = record;
    }

    /// <summary>A shade over a widget with a padlock drawn on it; it lets the pointer through.</summary>
    public static RectTransform LockOverlay(RectTransform over, string name, float shadeAlpha = 0.78f)
    {
        var shade = UiKit.Panel(over, name, MenuStyle.Background.WithAlpha(shadeAlpha), MenuStyle.SmallCornerRadius);
        shade.RaycastTarget = false;
        shade.RectTransform.Stretch();
        var lockColor = MenuStyle.TextSecondary;
        var shackle = UiKit.Panel(shade.RectTransform, "Shackle", lockColor, 7);
        shackle.RaycastTarget = false;
        shackle.RectTransform.Place(0.5f, 0.5f, 0, 6, 16, 18);
        var hole = UiKit.Panel(shackle.RectTransform, "Hole", MenuStyle.PanelRaised, 4);
        hole.RaycastTarget = false;
        hole.RectTransform.Place(0.5f, 0.5f, 0, -1, 8, 12);
        // Built last so that it covers the foot of the shackle and its hole, leaving just the arch
        // visible above.
        var body = UiKit.Panel(shade.RectTransform, "Body", lockColor, 3);
        body.RaycastTarget = false;
        body.RectTransform.Place(0.5f, 0.5f, 0, -5, 22, 14);
        return shade.RectTransform;
    }
}
