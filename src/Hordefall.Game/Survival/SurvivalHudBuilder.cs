using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Pausing;
using Hordefall.Game.Settings;
using Hordefall.Game.UI;
using Hordefall.Touch;
using Hordefall.Touch.Rigs;

namespace Hordefall.Game.Survival;

/// <summary>
/// Survival's own screen pieces: the wave banner, the run's readout, the key hint and the two panels;
/// the pause panel's SETTINGS and HELP open the menu manager's pages (<c>settings</c>).
/// </summary>
public static class SurvivalHudBuilder
{
    /// <summary>The parent of the banner, the run's readout and the key hint.</summary>
    public const string FightHudName = "SurvivalHud";

    public static void Build(RectTransform root, SurvivalDirector director, SurvivalTally tally, SurvivalMenus menus, ISettingsPages? settings)
    {
        // The fight's own pieces share one parent, so the run's end takes them away together.
        var fight = root.CreateChild(FightHudName).Stretch();
        menus.FightHud = fight.Owner;

        var banner = UiKit.Label(fight, "WaveBanner", "", MenuStyle.HeadingSize, MenuStyle.Accent, Alignment.MiddleCenter);
        banner.RectTransform.Place(0.5f, 1, 0, -110, 700, 44);
        banner.Effect = TextEffect.Outline;
        banner.EffectColor = new Color(0, 0, 0, 0.8f);
        director.Banner = banner;

        var readout = root.Owner.AddComponent<SurvivalReadout>();
        readout.Tally = tally;
        readout.KillsText = Corner(fight, "SurvivalKills", -24);
        readout.HeadShotsText = Corner(fight, "SurvivalHeadShots", -164);

        KeyHintBuilder.Build(fight, KeyHintBuilder.AboveAdBanner, (InputNames.SwitchWeapon, "switch gun")).Fight = menus;

        BuildPausePanel(root, menus, settings);
        BuildOverPanel(root, menus);
    }

    private static Text Corner(RectTransform root, string name, float right)
    {
        var text = UiKit.Label(root, name, "", MenuStyle.CaptionSize, MenuStyle.TextPrimary, Alignment.MiddleRight);
        text.RectTransform.Place(1, 1, right - 65, -30, 130, 30);
        return text;
    }

    private static void BuildPausePanel(RectTransform root, SurvivalMenus menus, ISettingsPages? settings)
    {
        var (panel, card) = Panel(root, "SurvivalPausePanel", "PAUSED");
        menus.PauseNumbers = Line(card, "PauseNumbers", -20, MenuStyle.BodySize, MenuStyle.TextPrimary);
        UiKit.Button(card, "ResumeButton", "RESUME", menus.Pause, accent: true).Owner.GetComponent<RectTransform>()!.Place(0.5f, 0, -300, 60, 180, 56);
        UiKit.Button(card, "PauseSettingsButton", "SETTINGS", () => settings?.ShowHideSettings()).Owner.GetComponent<RectTransform>()!
            .Place(0.5f, 0, -100, 60, 180, 56);
        UiKit.Button(card, "PauseHelpButton", "HELP", () => settings?.ShowHelp()).Owner.GetComponent<RectTransform>()!
            .Place(0.5f, 0, 100, 60, 180, 56);
        UiKit.Button(card, "PauseMenuButton", "MAIN MENU", menus.MainMenu).Owner.GetComponent<RectTransform>()!.Place(0.5f, 0, 300, 60, 180, 56);
        // Wider than the help page: hidden while a page is up over it.
        panel.AddComponent<HiddenUnderPage>();
        menus.PausePanel = panel;
    }

    private static void BuildOverPanel(RectTransform root, SurvivalMenus menus)
    {
        var (panel, card) = Panel(root, "SurvivalOverPanel", "RUN OVER");
        menus.OverNumbers = Line(card, "OverNumbers", -10, MenuStyle.BodySize, MenuStyle.TextPrimary);
        menus.OverBest = Line(card, "OverBest", -50, MenuStyle.BodySize, MenuStyle.Cash);
        UiKit.Button(card, "TryAgainButton", "TRY AGAIN", menus.TryAgain, accent: true).Owner.GetComponent<RectTransform>()!.Place(0.5f, 0, -130, 60, 220, 56);
        UiKit.Button(card, "OverMenuButton", "MAIN MENU", menus.MainMenu).Owner.GetComponent<RectTransform>()!.Place(0.5f, 0, 130, 60, 220, 56);
        menus.OverPanel = panel;
    }

    /// <summary>A dimmed screen with a centred card and its title, holding the cursor while up; hidden until shown.</summary>
    private static (SceneObject Panel, RectTransform Card) Panel(RectTransform root, string name, string title)
    {
        var shade = UiKit.Backdrop(root, name, MenuStyle.Shade);
        // While it is up the cursor is free and the mouse works the panel only, never the gun behind it.
        shade.Owner.AddComponent<CursorHold>();
        var card = UiKit.Panel(shade.RectTransform, "Card", MenuStyle.Panel);
        card.RectTransform.Place(0.5f, 0.5f, 0, 0, 860, 340);
        Line(card.RectTransform, "Title", 90, MenuStyle.HeadingSize + 10, MenuStyle.Accent).Value = title;
        shade.Owner.SetActive(false);
        return (shade.Owner, card.RectTransform);
    }

    private static Text Line(RectTransform card, string name, float y, float size, Color color)
    {
        var text = UiKit.Label(card, name, "", size, color, Alignment.MiddleCenter);
        text.RectTransform.Place(0.5f, 0.5f, 0, y, 820, 40);
        return text;
    }
}
