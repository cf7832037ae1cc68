using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Scenes.UI;

namespace Hordefall.Game.Scenes.Menu;

/// <summary>
/// The panel under the missions where the kill-quest cards sit. Until the cards are in, one
/// training card carries the tour's quest step: its button moves the tour on and pays nothing.
/// </summary>
internal static class QuestArea
{
    /// <summary>Where the quest cards go, in the stage's top-left coordinates.</summary>
    public const float Left = 16, Top = 342, Width = 300, Height = 306;

    public static RectTransform Build(RectTransform stage, UIManager armory, MenuWidgets widgets)
    {
        var panel = UiKit.Panel(stage, "Quests", MenuStyle.Panel);
        panel.RaycastTarget = false;
        panel.RectTransform.PlaceTopLeft(Left, Top, Width, Height);
        var body = panel.RectTransform;
        var heading = UiKit.Label(body, "Heading", "KILL QUESTS", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        heading.RectTransform.PlaceTopLeft(16, 10, 200, 26);

        var card = UiKit.Panel(body, "TrainingCard", MenuStyle.PanelRaised, MenuStyle.SmallCornerRadius);
        card.RaycastTarget = false;
        card.RectTransform.PlaceTopLeft(12, 44, 276, 84);
        var title = UiKit.Label(card.RectTransform, "Title", "TRAINING", 15, MenuStyle.TextPrimary);
        title.RectTransform.PlaceTopLeft(12, 8, 150, 22);
        var line = UiKit.Label(card.RectTransform, "Line", "Quests pay cash and XP for kills.", 13, MenuStyle.TextSecondary);
        line.RectTransform.PlaceTopLeft(12, 32, 256, 20);
        var collect = UiKit.Button(card.RectTransform, "TrainingCollect", "GOT IT", armory.QuestCollectTutorial, fontSize: 14);
        collect.Rect().PlaceTopLeft(168, 54, 96, 24);
        widgets.QuestCollect = collect.Rect();
        return body;
    }
}
