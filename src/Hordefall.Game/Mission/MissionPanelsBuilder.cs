using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Pausing;
using Hordefall.Game.Tutorial;
using Hordefall.Game.UI;
using Hordefall.Touch;
using Hordefall.Touch.Rigs;

namespace Hordefall.Game.Mission;

/// <summary>
/// The mission's panels: the data panel with the tally on the left, and beside it the win, lose or
/// pause panel with its buttons; the credits with their scrolling roll. While any of them is up the
/// cursor is free and the mouse works only the panel.
/// </summary>
public static class MissionPanelsBuilder
{
    public const string DataPanelName = "DataPanel";
    public const string WinPanelName = "WinPanel";
    public const string LosePanelName = "LosePanel";
    public const string PausePanelName = "PausePanel";
    public const string CreditsName = "Credits";

    private static readonly Vector2 DataCardAt = new(-160, -20);
    private static readonly Vector2 ActionCardAt = new(180, -20);
    private static readonly Vector2 CardSize = new(320, 360);
    private const float ButtonWidth = 260;
    private const float ButtonHeight = 50;
    private const float ButtonGap = 12;

    /// <summary>Builds every panel, hidden, into <paramref name="mission"/>, and the win panel's pointer as its entry 6.</summary>
    public static void Build(Scene scene, GameManager mission)
    {
        var canvas = scene.World.CreateCanvas("MissionPanels", MissionStyle.PanelsSortOrder);
        var root = canvas.Owner.GetComponent<RectTransform>()!;

        mission.DataPanel = BuildDataPanel(root, mission);

        var win = PanelRoot(root, WinPanelName);
        var winCard = ActionCard(win, "MISSION COMPLETE", MissionStyle.Win, "Every wave is down.");
        var next = ActionButton(winCard, 0, "NextLevel", "NEXT LEVEL", mission.NextLevel, accent: true);
        ActionButton(winCard, 1, "Restart", "RESTART", mission.Restart);
        var winMenu = ActionButton(winCard, 2, "MainMenu", "MAIN MENU", mission.MainMenu);
        MissionRewardButtons.AddSkip(winCard, RowY(3), ButtonWidth, ButtonHeight, lastLevelOnly: true);
        mission.NextBtn = next;
        mission.WinPanel = win.Owner;

        var lose = PanelRoot(root, LosePanelName);
        var loseCard = ActionCard(lose, "YOU DIED", MissionStyle.Lose, "The horde got you this time.");
        ActionButton(loseCard, 0, "Restart", "RESTART", mission.Restart, accent: true);
        ActionButton(loseCard, 1, "MainMenu", "MAIN MENU", mission.MainMenu);
        MissionRewardButtons.AddSkip(loseCard, RowY(2), ButtonWidth, ButtonHeight, lastLevelOnly: false);
        mission.LosePanel = lose.Owner;

        var pause = PanelRoot(root, PausePanelName);
        var pauseCard = ActionCard(pause, "PAUSED", MenuStyle.TextPrimary, "Esc or P to resume.");
        ActionButton(pauseCard, 0, "Resume", "RESUME", mission.Pause, accent: true);
        ActionButton(pauseCard, 1, "Restart", "RESTART", mission.Restart);
        ActionButton(pauseCard, 2, "MainMenu", "MAIN MENU", mission.MainMenu);
        var settings = ActionButton(pauseCard, 3, "Settings", "SETTINGS", mission.Settings);
        SplitRow(settings, ActionButton(pauseCard, 3, "Help", "HELP", mission.Help));
        MissionRewardButtons.AddToPause(pause, ActionCardAt, CardSize);
        // The settings and the help are smaller than the card and the reward strip under it together.
        pause.Owner.AddComponent<HiddenUnderPage>();
        mission.PausePanel = pause.Owner;

        // The first mission's win points at the way back to the menu, whose armory pays out.
        var pointers = mission.Pointers;
        if (pointers.Length <= GameManager.WinPointer) Array.Resize(ref pointers, GameManager.WinPointer + 1);
        var menuRect = winMenu.Owner.GetComponent<RectTransform>()!;
        var menuCentre = ActionCardAt + new Vector2(0, CardSize.Y / 2) + menuRect.AnchoredPosition;
        pointers[GameManager.WinPointer] = TutorialPanelBuilder.ScreenPointer(root, "Pointer6", new Vector2(0.5f, 0.5f),
            menuCentre + new Vector2(ButtonWidth / 2, 0), -Vector2.UnitX);
        mission.Pointers = pointers;

        mission.Credits = CreditsBuilder.Build(scene, mission);
    }

    private static SceneObject BuildDataPanel(RectTransform root, GameManager mission)
    {
        var panel = PanelRoot(root, DataPanelName);
        // The dim goes with the data panel, which every other panel shows with it; it also keeps
        // the pointer off the on-screen controls below.
        var dim = panel.CreateChild("Dim").Stretch().Owner.AddComponent<Image>();
        dim.Color = MissionStyle.Dim;

        var card = Card(panel, "TallyCard", DataCardAt);
        card.Owner.AddComponent<HiddenUnderPage>();
        Title(card, "TALLY", MenuStyle.TextPrimary);
        var target = UiKit.Label(card, "TargetCaption", "KILLS / TARGET", MenuStyle.CaptionSize, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        target.RectTransform.Place(0.5f, 1f, 0, -92, 280, 24);
        mission.KillsToDisplay = Line(card, "KillsToDisplay", 0, MenuStyle.HeadingSize + 6, MenuStyle.TextPrimary, -128);
        mission.Kills = Line(card, "Kills", 1, MenuStyle.BodySize, MenuStyle.TextPrimary);
        mission.HeadShots = Line(card, "HeadShots", 2, MenuStyle.BodySize, MenuStyle.TextPrimary);
        mission.Cash = Line(card, "Cash", 3, MenuStyle.BodySize, MenuStyle.Cash);
        mission.XP = Line(card, "XP", 4, MenuStyle.BodySize, MenuStyle.Diamonds);
        var lossCaption = UiKit.Label(card, "LossCaption", LossTallyCaption.CaptionText, MenuStyle.CaptionSize, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        lossCaption.RectTransform.Place(0.5f, 1f, 0, -338, 300, 24);
        lossCaption.Owner.SetActive(false);
        var loss = card.Owner.AddComponent<LossTallyCaption>();
        loss.Mission = mission;
        loss.Caption = lossCaption;
        return panel.Owner;
    }

    private static Text Line(RectTransform card, string name, int row, float size, Color color, float? y = null)
    {
        var text = UiKit.Label(card, name, "", size, color, Alignment.MiddleCenter);
        text.RectTransform.Place(0.5f, 1f, 0, y ?? -150 - row * 40, 280, 40);
        return text;
    }

    /// <summary>A full-screen panel object that holds the cursor while it is up; hidden until shown.</summary>
    private static RectTransform PanelRoot(RectTransform parent, string name)
    {
        var rect = parent.CreateChild(name).Stretch();
        rect.Owner.AddComponent<CursorHold>();
        rect.Owner.SetActive(false);
        return rect;
    }

    private static RectTransform Card(RectTransform panel, string name, Vector2 at)
    {
        var card = UiKit.Panel(panel, name, MissionStyle.Card);
        return card.RectTransform.Place(new Vector2(0.5f, 0.5f), at, CardSize);
    }

    private static void Title(RectTransform card, string title, Color color)
    {
        var text = UiKit.Label(card, "Title", title, MenuStyle.HeadingSize, color, Alignment.MiddleCenter);
        text.RectTransform.Place(0.5f, 1f, 0, -42, 300, 44);
    }

    private static RectTransform ActionCard(RectTransform panel, string title, Color color, string subtitle)
    {
        var card = Card(panel, "ActionCard", ActionCardAt);
        Title(card, title, color);
        var sub = UiKit.Label(card, "Subtitle", subtitle, MenuStyle.CaptionSize, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        sub.RectTransform.Place(0.5f, 1f, 0, -80, 300, 24);
        return card;
    }

    /// <summary>Button <paramref name="row"/> of a panel's action card, top down.</summary>
    private static Button ActionButton(RectTransform card, int row, string name, string caption, Action onClick, bool accent = false)
    {
        var button = UiKit.Button(card, name, caption, onClick, accent, MenuStyle.BodySize);
        button.Owner.GetComponent<RectTransform>()!.Place(0.5f, 1f, 0, RowY(row), ButtonWidth, ButtonHeight);
        return button;
    }

    /// <summary>Two buttons sharing one row, side by side.</summary>
    private static void SplitRow(Button left, Button right)
    {
        float half = (ButtonWidth - ButtonGap) / 2, shift = (half + ButtonGap) / 2;
        foreach (var (button, x) in new[] { (left, -shift), (right, shift) })
        {
            var rect = button.Owner.GetComponent<RectTransform>()!;
            rect.Place(0.5f, 1f, x, rect.AnchoredPosition.Y, half, ButtonHeight);
        }
    }

    /// <summary>Where button <paramref name="row"/> of an action card sits, from the card's top.</summary>
    private static float RowY(int row) => -136 - row * (ButtonHeight + ButtonGap);
}
