/*
 * Builds the menu's top bar in two parts: BuildBackground lays a strip across the window, and
 * Build puts the row of labels, experience bar and buttons on the stage. Build hands the texts,
 * the slider and the collect button to the UIManager, through which they can be changed later, and
 * gives MenuWidgets the rectangles the tour points at. Nothing is kept here, so a second call
 * would build a second set and overwrite those references.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.UI;

namespace Hordefall.Game.Menu;

/// <summary>The bar along the top of the menu: the game's name, the player's level and experience with the collect button, the balances, settings and exit.</summary>
internal static class MenuTopBar
{
    public const float Height = 64;

    /// <summary>The bar's background, across the whole window; build it before the stage so the stage draws over it.</summary>
    public static void BuildBackground(RectTransform root)
    {
        var bar = UiKit.Panel(root, "TopBar", MenuStyle.Panel, 0);
        bar.RaycastTarget = false;
        // Both anchors sit on the parent's top edge, at its left and right ends, so a SizeDelta X
        // of 0 means the parent's full width. With the pivot on the top edge too, the height hangs
        // down from it.
        bar.RectTransform.AnchorMin = new Vector2(0, 1);
        bar.RectTransform.AnchorMax = new Vector2(1, 1);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1);
        bar.RectTransform.SizeDelta = new Vector2(0, Height);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    public static void Build(RectTransform stage, UIManager armory, MenuWidgets widgets)
    {
        var top = stage.CreateChild("TopRow");
        top.PlaceTopLeft(0, 0, 1280, Height);

        var logo = UiKit.Label(top, "Logo", StartScene.Title, 28, MenuStyle.TextPrimary);
        logo.RectTransform.PlaceTopLeft(20, 12, 200, 40);
        logo.Effect = TextEffect.Shadow;
        logo.EffectColor = MenuStyle.Accent.WithAlpha(0.8f);
        logo.EffectDistance = new Vector2(2, -2);

        BuildLevel(top, armory, widgets);

        var balances = top.CreateChild("Balances");
        // Two chips of 172 with a gap of 12 fill the 356: the second starts at 184. The box ends
        // at 1108, 10 short of the settings button, so widening a chip means moving its
        // neighbours.
        balances.PlaceTopLeft(752, 10, 356, 44);
        widgets.Balances = balances;
        armory.Cashtext = Balance(balances, "Cash", "CASH", MenuStyle.Cash, 0, StoreKeys.Cash);
        armory.Diamondstext = Balance(balances, "Diamonds", "DIAMONDS", MenuStyle.Diamonds, 184, StoreKeys.Diamonds);

        var settings = UiKit.Button(top, "SettingsButton", "SETTINGS", armory.Settings, fontSize: 15);
        settings.Rect().PlaceTopLeft(1118, 12, 88, 40);
        widgets.SettingsButton = settings.Rect();
        var exit = UiKit.Button(top, "ExitButton", "EXIT", armory.Exit, fontSize: 15);
        exit.Rect().PlaceTopLeft(1212, 12, 56, 40);
    }

    private static void BuildLevel(RectTransform top, UIManager armory, MenuWidgets widgets)
    {
        armory.PlayerLVL = UiKit.Label(top, "Level", "LEVEL 1", 22, MenuStyle.TextPrimary);
        armory.PlayerLVL.RectTransform.PlaceTopLeft(240, 12, 112, 40);

        armory.XPSlider = UiKit.Bar(top, "ExperienceBar", MenuStyle.Accent, 0, 100);
        var barRect = armory.XPSlider.Rect();
        barRect.PlaceTopLeft(356, 18, 240, 12);
        widgets.ExperienceBar = barRect;

        var readout = UiKit.Label(top, "Experience", "", 13, MenuStyle.TextSecondary);
        readout.RectTransform.PlaceTopLeft(356, 34, 240, 20);
        var experience = readout.Owner.AddComponent<ExperienceReadout>();
        experience.Armory = armory;
        experience.Label = readout;

        var collect = UiKit.Button(top, "CollectXPButton", "COLLECT XP", armory.CollectXP, accent: true, fontSize: 15);
        collect.Rect().PlaceTopLeft(608, 12, 124, 40);
        collect.Owner.AddComponent<PopIn>();
        // Starts hidden. LevelUpBtn holds the whole object rather than the button, so face and
        // caption are switched on and off together.
        collect.Owner.SetActive(false);
        armory.LevelUpBtn = collect.Owner;
        widgets.CollectButton = collect.Rect();
    }

    /// <summary>A balance chip; its number flashes when something is paid out of it or into it.</summary>
    private static Text Balance(RectTransform parent, string name, string caption, Color color, float x, string key)
    {
        var chip = UiKit.Panel(parent, name, MenuStyle.PanelRaised, 20);
        chip.RaycastTarget = false;
        chip.RectTransform.PlaceTopLeft(x, 0, 172, 44);
        var label = UiKit.Label(chip.RectTransform, "Caption", caption, 13, MenuStyle.TextSecondary);
        label.RectTransform.PlaceTopLeft(14, 7, 76, 30);
        var value = UiKit.Label(chip.RectTransform, "Value", "0", 20, color, Alignment.MiddleRight);
        value.RectTransform.PlaceTopLeft(84, 7, 74, 30);
        var flash = value.Owner.AddComponent<ChangeFlash>();
        flash.Label = value;
        flash.Up = MenuStyle.TextPrimary;
        var store = parent.World.Store;
        // Read from the store at each call, so the flash follows the saved amount and not the
        // label's text, which is left at "0" here for the armory's reference to change. Without a
        // store it watches a constant 0.
        flash.Watched = () => (0, store?.GetInt(key) ?? 0);
        return value;
    }
}
