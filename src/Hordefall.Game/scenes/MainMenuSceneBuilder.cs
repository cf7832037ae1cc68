/*
 * Builds the main menu in code: a top bar, a player card, a kill board and the buttons that start
 * the mission or quit. The builders read no profile values; they create labels with starting text
 * and hand them to MenuStatus and KillBoard. MenuStatus has to exist before the bar and the card,
 * since both fill its fields. KillBoard takes its figures from the MainManager in its own Start.
 * The buttons look nothing up until they are clicked.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes.UI;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The main menu: the player's balances, level and experience, kill totals, the settings and the
/// way into the first mission through the loading screen.
/// </summary>
public static class MainMenuSceneBuilder
{
    public static void Build(Scene scene, GameContent content)
    {
        var world = scene.World;
        var canvas = world.CreateCanvas("MenuCanvas");
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        UiKit.Backdrop(root, "Background", MenuStyle.Background);
        UiKit.Glow(root, "Glow", MenuStyle.Accent.WithAlpha(0.12f), new Vector2(0, -150), new Vector2(900, 300));

        var status = canvas.Owner.AddComponent<MenuStatus>();
        status.Levels = content.PlayerLevels;
        BuildTopBar(root, status);
        BuildPlayerCard(root, status);
        BuildKillBoard(root, content);
        BuildActions(root, world);
    }

    private static void BuildTopBar(RectTransform root, MenuStatus status)
    {
        // The anchors span the whole top edge, so a SizeDelta width of 0 means exactly as wide as
        // the parent, and the pivot on the top edge makes the 72 units of height hang down from
        // it. With a pivot of 0.5 in y, half the bar would lie above the screen.
        var bar = UiKit.Panel(root, "TopBar", MenuStyle.Panel, 0);
        bar.RectTransform.AnchorMin = new Vector2(0, 1);
        bar.RectTransform.AnchorMax = new Vector2(1, 1);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1);
        bar.RectTransform.SizeDelta = new Vector2(0, 72);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        var top = bar.RectTransform;

        var logo = UiKit.Label(top, "Logo", StartScene.Title, MenuStyle.HeadingSize, MenuStyle.TextPrimary);
        logo.RectTransform.Place(0, 0.5f, 150, 0, 260, 48);
        logo.Effect = TextEffect.Shadow;
        logo.EffectColor = MenuStyle.Accent.WithAlpha(0.8f);
        logo.EffectDistance = new Vector2(2, -2);

        // The offsets run from the bar's right edge to each box's centre: the 180 wide cash chip
        // covers -560 to -380, the diamonds -360 to -180, and the 150 wide settings button -170 to
        // -20. Widening one means moving its neighbours.
        status.Cash = Balance(top, "Cash", "CASH", MenuStyle.Cash, -470);
        status.Diamonds = Balance(top, "Diamonds", "DIAMONDS", MenuStyle.Diamonds, -270);

        // The manager is found at each click rather than captured while the menu is built; a click
        // with no manager does nothing.
        var settings = UiKit.Button(top, "SettingsButton", "SETTINGS", static () => MainManager.Instance?.ShowHideSettings(), fontSize: MenuStyle.CaptionSize);
        settings.Owner.GetComponent<RectTransform>()!.Place(1, 0.5f, -95, 0, 150, 44);
    }

    /// <summary>
    /// Ties the value label to a CountUpNumber and returns that component, not the text, because
    /// MenuStatus holds the number. The chip is only for reading, so it is no raycast target.
    /// </summary>
    private static CountUpNumber Balance(RectTransform top, string name, string caption, Color color, float x)
    {
        var chip = UiKit.Panel(top, name, MenuStyle.PanelRaised, 22);
        chip.RaycastTarget = false;
        chip.RectTransform.Place(1, 0.5f, x, 0, 180, 44);
        var label = UiKit.Label(chip.RectTransform, "Caption", caption, 13, MenuStyle.TextSecondary);
        label.RectTransform.Place(0, 0.5f, 58, 0, 96, 30);
        var value = UiKit.Label(chip.RectTransform, "Value", "0", MenuStyle.BodySize, color, Alignment.MiddleRight);
        value.RectTransform.Place(1, 0.5f, -52, 0, 84, 30);
        var number = chip.Owner.AddComponent<CountUpNumber>();
        number.Label = value;
        return number;
    }

    /// <summary>
    /// This card and the kill board mirror each other about the centre: 500 wide at -270 and 270,
    /// they cover -520 to -20 and 20 to 520, which leaves a gap of 40.
    /// </summary>
    private static void BuildPlayerCard(RectTransform root, MenuStatus status)
    {
        var card = UiKit.Panel(root, "PlayerCard", MenuStyle.Panel);
        card.RectTransform.Place(0.5f, 0.5f, -270, 60, 500, 250);
        var body = card.RectTransform;

        var heading = UiKit.Label(body, "Heading", "PLAYER", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        heading.RectTransform.Place(0, 1, 130, -36, 200, 28);
        status.LevelCaption = UiKit.Label(body, "Level", "LEVEL 1", 48, MenuStyle.TextPrimary);
        status.LevelCaption.RectTransform.Place(0, 1, 190, -90, 320, 64);
        status.LevelTitle = UiKit.Label(body, "Title", "", MenuStyle.BodySize, MenuStyle.Accent);
        status.LevelTitle.RectTransform.Place(0, 1, 190, -140, 320, 32);

        status.ExperienceBar = UiKit.Bar(body, "ExperienceBar", MenuStyle.Accent, 0, 100);
        status.ExperienceBar.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0, 0, 62, 440, 16);
        var xp = UiKit.Label(body, "Experience", "0", MenuStyle.CaptionSize, MenuStyle.TextSecondary, Alignment.MiddleRight);
        xp.RectTransform.Place(1, 0, -140, 30, 220, 26);
        var xpCaption = UiKit.Label(body, "ExperienceCaption", "EXPERIENCE", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        xpCaption.RectTransform.Place(0, 0, 140, 30, 220, 26);
        var count = card.Owner.AddComponent<CountUpNumber>();
        count.Label = xp;
        count.Seconds = 1.2f;
        status.Experience = count;
    }

    private static void BuildKillBoard(RectTransform root, GameContent content)
    {
        var card = UiKit.Panel(root, "KillBoard", MenuStyle.Panel);
        card.RectTransform.Place(0.5f, 0.5f, 270, 60, 500, 250);
        var body = card.RectTransform;
        var heading = UiKit.Label(body, "Heading", "KILLS", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        heading.RectTransform.Place(0, 1, 130, -36, 200, 28);

        var board = card.Owner.AddComponent<KillBoard>();
        // The card has room for six rows; with more zombie types, the ones after the sixth are not
        // listed.
        int rows = Math.Min(content.Zombies.Count, 6);
        board.Counts = new Text[rows];
        // Rows share 170 units, but never as fewer than four, so a short list isn't stretched and
        // an empty one doesn't divide by zero. Six rows get about 28.3 each and the last ends near
        // -230, inside the 250 high card; four or fewer get 42.5.
        float rowHeight = 170f / Math.Max(rows, 4);
        for (int i = 0; i < rows; i++)
        {
            float y = -74 - i * rowHeight;
            var name = UiKit.Label(body, "Type" + i, content.Zombies[i].Name.ToUpperInvariant(), MenuStyle.BodySize, MenuStyle.TextPrimary);
            name.RectTransform.Place(0, 1, 150, y, 240, rowHeight);
            // KillBoard pairs Counts[i] with the manager's ZombieTypeKills[i] by position alone,
            // so content.Zombies must be in the manager's type order, or totals would stand beside
            // the wrong names.
            board.Counts[i] = UiKit.Label(body, "Count" + i, "0", MenuStyle.BodySize, MenuStyle.TextPrimary, Alignment.MiddleRight);
            board.Counts[i].RectTransform.Place(1, 1, -110, y, 160, rowHeight);
        }
    }

    private static void BuildActions(RectTransform root, GameWorld world)
    {
        // The caption counts missions from one while the StartMission argument below counts from
        // zero. Both are fixed, so a change to one needs the same change to the other.
        var mission = UiKit.Label(root, "NextMission", "MISSION 1", MenuStyle.CaptionSize, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        mission.RectTransform.Place(0.5f, 0.5f, 0, -118, 360, 26);
        var play = UiKit.Button(root, "PlayButton", "PLAY", () => SceneFlow.StartMission(world, 0), accent: true, fontSize: 34);
        play.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, 0, -170, 360, 72);

        var exit = UiKit.Button(root, "ExitButton", "EXIT", () => SceneFlow.Quit(world), fontSize: MenuStyle.CaptionSize);
        exit.Owner.GetComponent<RectTransform>()!.Place(0, 0.5f, 100, -170, 120, 44);
    }
}
