using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Pausing;
using Hordefall.Game.Settings;
using Hordefall.Game.UI;

namespace Hordefall.Game.Arena;

/// <summary>
/// The arena's pause panel (RESUME, SETTINGS, HELP) and its pause on Escape and on losing the focus.
/// SETTINGS and HELP open the menu manager's pages (<c>settings</c>); an arena opened on its own has
/// no stored settings to change and a help page of its own.
/// </summary>
public static class ArenaPauseBuilder
{
    public const string PanelName = "ArenaPausePanel";

    public static ArenaPause Build(SceneObject rules, RectTransform root, ISettingsPages? settings)
    {
        var pause = rules.AddComponent<ArenaPause>();
        pause.SettingsPages = settings;
        rules.AddComponent<FocusLossPause>();

        var (shade, body) = OverlayCard.Build(root, PanelName, 420, 330);
        UiKit.Label(body, "Title", "PAUSED", MenuStyle.HeadingSize + 10, MenuStyle.Accent, Alignment.MiddleCenter).RectTransform.Place(0.5f, 1, 0, -50, 380, 50);
        UiKit.Label(body, "Subtitle", "Esc or P to resume", MenuStyle.CaptionSize, MenuStyle.TextSecondary, Alignment.MiddleCenter)
            .RectTransform.Place(0.5f, 1, 0, -90, 380, 24);
        Action(body, "Resume", "RESUME", pause.Pause, 0, accent: true);
        Action(body, "Settings", "SETTINGS", pause.Settings, 1).Interactable = settings != null;
        Action(body, "Help", "HELP", pause.ShowHelp, 2);
        shade.Owner.AddComponent<HiddenUnderPage>();
        pause.PausePanel = shade.Owner;
        shade.Owner.SetActive(false);

        if (settings == null) pause.Help = HelpPageBuilder.Build(root);
        return pause;
    }

    private static Button Action(RectTransform body, string name, string caption, System.Action onClick, int row, bool accent = false)
    {
        var button = UiKit.Button(body, name, caption, onClick, accent);
        button.Owner.GetComponent<RectTransform>()!.Place(0.5f, 1, 0, -150 - row * 66, 280, 54);
        return button;
    }
}
