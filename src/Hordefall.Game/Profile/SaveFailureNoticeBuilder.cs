using Hordefall.Engine.UI;
using Hordefall.Game.Settings;
using Hordefall.Game.UI;

namespace Hordefall.Game.Profile;

/// <summary>
/// Builds the notice that progress cannot be saved: a banner along the top, under the menu
/// manager's object so it survives every scene load, above menus, mission HUD and settings. It
/// starts hidden and lets every click through.
/// </summary>
public static class SaveFailureNoticeBuilder
{
    public const int CanvasSortOrder = SettingsPanelBuilder.CanvasSortOrder + 10;

    public static SaveFailureNotice Build(MainManager manager)
    {
        var canvas = manager.World.CreateCanvas("SaveFailureCanvas", CanvasSortOrder, manager.Owner);
        var root = canvas.Owner.GetComponent<RectTransform>()!;

        var panel = UiKit.Panel(root, "SaveFailureNotice", MenuStyle.Panel);
        panel.RaycastTarget = false;
        panel.RectTransform.Place(0.5f, 1f, 0, -70, 900, 92);
        var edge = UiKit.Panel(panel.RectTransform, "Edge", MenuStyle.Accent, 2);
        edge.RaycastTarget = false;
        edge.RectTransform.Place(0f, 0.5f, 4, 0, 6, 72);

        var message = UiKit.Label(panel.RectTransform, "Message", SaveFailureNotice.Message, MenuStyle.BodySize, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        message.RectTransform.Place(0.5f, 0.5f, 0, 16, 860, 34);
        var detail = UiKit.Label(panel.RectTransform, "Detail", SaveFailureNotice.Detail, MenuStyle.CaptionSize, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        detail.RectTransform.Place(0.5f, 0.5f, 0, -18, 860, 28);

        var notice = manager.Owner.AddComponent<SaveFailureNotice>();
        notice.NoticePanel = panel.Owner;
        panel.Owner.SetActive(false);
        return notice;
    }
}
