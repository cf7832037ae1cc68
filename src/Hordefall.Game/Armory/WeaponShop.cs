/*
 * Builds the purchase, bullet and skin panels once from code and connects their buttons to
 * UIManager, which does the buying and equipping. Build goes from top to bottom; each builder
 * places its panel, then stores in the armory the labels and objects that UIManager writes to or
 * switches on and off, and in the widgets the rectangles of some controls. Nothing is kept here,
 * so a control that is not stored in one of those two cannot be reached through them later. Build
 * has to come before UIManager.Start, which skips fields that are still null: the bullet price,
 * for one, would then stay visible.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.Menu;
using Hordefall.Game.UI;

namespace Hordefall.Game.Armory;

/// <summary>
/// The right of the armory: buying the gun on show (or equipping it once owned), ordering bullets
/// for it, and its skins.
/// </summary>
internal static class WeaponShop
{
    /// <summary>
    /// The column starts 12 to the right of the showcase panel, which ends at 328 + 544 = 872, and
    /// it ends at 884 + 380 = 1264. Moving or widening the showcase means changing these as well.
    /// </summary>
    private const float Left = 884, Width = 380;

    public static void Build(RectTransform stage, UIManager armory, ArmoryPictures pictures, MenuWidgets widgets)
    {
        BuildPurchase(stage, armory, pictures, widgets);
        BuildBulletOrder(stage, armory, widgets);
        BuildSkins(stage, armory);
    }

    /// <summary>
    /// The buy and equip views both stretch over the whole panel, so they lie on top of each other
    /// and only one of them may be visible at a time. Their buttons also share the same two
    /// columns: 16 to 184 and 196 to 364, which leaves a margin of 16 on each side of the 380 wide
    /// panel.
    /// </summary>
    private static void BuildPurchase(RectTransform stage, UIManager armory, ArmoryPictures pictures, MenuWidgets widgets)
    {
        var panel = UiKit.Panel(stage, "Purchase", MenuStyle.Panel);
        panel.RaycastTarget = false;
        panel.RectTransform.PlaceTopLeft(Left, 76, Width, 120);
        var body = panel.RectTransform;

        var buy = body.CreateChild("BuyPanel");
        buy.Stretch();
        widgets.BuyPanel = buy;
        var buyHeading = UiKit.Label(buy, "Heading", "BUY THIS GUN", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        buyHeading.RectTransform.PlaceTopLeft(16, 10, 250, 26);
        armory.BuyCashtext = PriceButton(buy, "BuyWithCash", "PAY CASH", MenuStyle.Cash, 16, () => armory.BuyWeapon(UIManager.CurrencyCash));
        armory.BuyDiamondstext = PriceButton(buy, "BuyWithDiamonds", "PAY DIAMONDS", MenuStyle.Diamonds, 196, () => armory.BuyWeapon(UIManager.CurrencyDiamonds));

        var equip = body.CreateChild("EquipBtn");
        equip.Stretch();
        widgets.EquipPanel = equip;
        var equipHeading = UiKit.Label(equip, "Heading", "YOU OWN THIS GUN", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        equipHeading.RectTransform.PlaceTopLeft(16, 10, 250, 26);
        EquipButton(equip, "EquipSlot1", "EQUIP SLOT", pictures.Slot1Badge, 1, 16, () => armory.EquipWeapon(1));
        EquipButton(equip, "EquipSlot2", "EQUIP SLOT", pictures.Slot2Badge, 2, 196, () => armory.EquipWeapon(2));
        armory.EquipBtn = equip.Owner;

        // The component sits on the panel that holds both views, not on a view that gets hidden,
        // and it is handed the equip view as the one to go by and the buy view as the one to show.
        // UIManager holds only the equip view, as EquipBtn.
        var views = panel.Owner.AddComponent<ShownWhileHidden>();
        views.Other = equip.Owner;
        views.Shown = buy.Owner;
    }

    /// <summary>
    /// Makes one payment button and returns only its price label, because the caption stays fixed
    /// while the price depends on the gun. The button's own caption is left blank so that it does
    /// not run under the two labels placed here, and the "0" stands only until the armory writes a
    /// price.
    /// </summary>
    private static Text PriceButton(RectTransform parent, string name, string caption, Color color, float left, Action onClick)
    {
        var button = UiKit.Button(parent, name, "", onClick);
        var rect = button.Rect();
        rect.PlaceTopLeft(left, 44, 168, 64);
        var label = UiKit.Label(rect, "Caption", caption, 13, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        label.RectTransform.PlaceTopLeft(0, 6, 168, 20);
        var price = UiKit.Label(rect, "Price", "0", 24, color, Alignment.MiddleCenter);
        price.RectTransform.PlaceTopLeft(0, 26, 168, 32);
        return price;
    }

    /// <summary>
    /// The slot number only labels the button and its choice mark; what a click does comes from
    /// onClick alone. Callers must therefore pass the same slot to both, as with 2 and
    /// EquipWeapon(2), or the button would show one slot and fill the other.
    /// </summary>
    private static void EquipButton(RectTransform parent, string name, string caption, Texture? badge, int slot, float left, Action onClick)
    {
        var button = UiKit.Button(parent, name, "", onClick);
        var rect = button.Rect();
        rect.PlaceTopLeft(left, 44, 168, 64);
        var label = UiKit.Label(rect, "Label", caption, 16, MenuStyle.TextPrimary, Alignment.MiddleLeft);
        label.RectTransform.PlaceTopLeft(12, 16, 104, 32);
        var marker = rect.CreateChild("Badge");
        marker.PlaceTopLeft(114, 17, 30, 30);
        var image = marker.Owner.AddComponent<Image>();
        image.Texture = badge;
        image.Type = ImageType.Sliced;
        image.CornerRadius = 8;
        image.RaycastTarget = false;
        var number = UiKit.Label(marker, "Slot", slot.ToString(System.Globalization.CultureInfo.InvariantCulture), 16, MenuStyle.AccentText, Alignment.MiddleCenter);
        number.RectTransform.Stretch();
        var tick = UiKit.Label(rect, "Tick", "", 18, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        tick.RectTransform.PlaceTopLeft(146, 16, 20, 32);
        var chosen = button.Owner.AddComponent<SlotChoiceMark>();
        chosen.Slot = slot;
        // The cast yields null instead of throwing if the button's target graphic is not an Image.
        chosen.Background = button.TargetGraphic as Image;
        chosen.Mark = tick;
    }

    private static void BuildBulletOrder(RectTransform stage, UIManager armory, MenuWidgets widgets)
    {
        var panel = UiKit.Panel(stage, "BulletOrder", MenuStyle.Panel);
        panel.RaycastTarget = false;
        panel.RectTransform.PlaceTopLeft(Left, 208, Width, 110);
        var body = panel.RectTransform;
        var heading = UiKit.Label(body, "Heading", "BULLETS: 10 FOR 2 CASH", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        heading.RectTransform.PlaceTopLeft(16, 10, 340, 26);

        var less = UiKit.Button(body, "DecreaseBullets", "-", armory.DecreaseBullets, fontSize: 28);
        less.Rect().PlaceTopLeft(16, 48, 48, 48);
        armory.BuyBulletsText = UiKit.Label(body, "BuyBulletsText", "0", 24, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        armory.BuyBulletsText.RectTransform.PlaceTopLeft(68, 48, 88, 48);
        var more = UiKit.Button(body, "IncreaseBullets", "+", armory.IncreaseBullets, fontSize: 28);
        more.Rect().PlaceTopLeft(160, 48, 48, 48);
        widgets.MoreBullets = more.Rect();

        // Built visible, but UIManager.Start switches this label's object off, so the "-0" is not
        // seen when the menu opens.
        armory.BulletsPriceText = UiKit.Label(body, "BulletsPriceText", "-0", 20, MenuStyle.Loss, Alignment.MiddleCenter);
        armory.BulletsPriceText.RectTransform.PlaceTopLeft(212, 48, 66, 48);
        var buy = UiKit.Button(body, "BuyBullets", "BUY", armory.BuyBullets, accent: true, fontSize: 18);
        buy.Rect().PlaceTopLeft(282, 48, 82, 48);
        widgets.BuyBullets = buy.Rect();
    }

    private static void BuildSkins(RectTransform stage, UIManager armory)
    {
        var panel = UiKit.Panel(stage, "Skins", MenuStyle.Panel);
        panel.RaycastTarget = false;
        panel.RectTransform.PlaceTopLeft(Left, 330, Width, 318);
        var body = panel.RectTransform;
        var heading = UiKit.Label(body, "Heading", "SKINS", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        heading.RectTransform.PlaceTopLeft(16, 10, 200, 26);

        var grid = body.CreateChild("SkinParent");
        grid.PlaceTopLeft(12, 44, 356, 262);
        var layout = grid.Owner.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(SkinButtonTemplate.Width, SkinButtonTemplate.Height);
        layout.Spacing = new Vector2(7, 8);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Three columns have two gaps of 7 between them, so the 356 wide grid leaves 342 for the
        // buttons, or 114 each. A wider button template would push the third column past the
        // grid's edge.
        layout.ConstraintCount = 3;
        armory.SkinParent = grid.Owner;
        armory.SkinUI = SkinButtonTemplate.Register(stage.World);

        // Under the two rows of skins: offered while a locked skin is previewed.
        var buySkin = UiKit.Button(body, "BuySkin", "BUY SKIN", armory.BuySkin, accent: true, fontSize: 15);
        buySkin.Rect().PlaceTopLeft(12, 270, 356, 38);
        armory.BuySkinButton = buySkin.Owner;
        armory.BuySkinText = buySkin.Owner.GetComponentInChildren<Text>();
        // Starts hidden to agree with PreviewedSkin, which starts at -1. UIManager.ShowBuySkin
        // switches the button on once a locked skin is clicked and replaces the caption, for
        // example with "BUY SKIN: 40 DIAMONDS" for a price of 40.
        buySkin.Owner.SetActive(false);
    }
}
