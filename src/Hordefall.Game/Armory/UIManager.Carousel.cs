/*
 * Keeps three indexes into Guns (previous, current and next) that wrap at both ends, and redraws
 * the armory around current. SelectWeapon sets all three from a number, while NextWeapon and
 * PrevWeapon shift them by one and rely on the values already stored. Each of them ends in
 * DisplaySprite, which reads the profile and the manager afresh, then destroys the skin buttons
 * and builds new ones for the gun. Purchases and skin changes call DisplaySprite too, without
 * moving the carousel.
 */
using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Armory;

// The carousel of guns and the full redraw of the gun it shows.
public sealed partial class UIManager
{
    /// <summary>
    /// SkinChoiceMark recognises an unlocked skin by reference to this string, so captions must be
    /// assigned from the constant; equal text assembled at run time would not get the cash colour.
    /// </summary>
    public const string SkinUnlockedCaption = "UNLOCKED";
    public const string SkinLockedCaption = "BUY TO UNLOCK";

    /// <summary>Number of carousel positions: one per weapon picture.</summary>
    private int CarouselSize => Guns.Length;

    /// <summary>Shows weapon <paramref name="value"/> (a weapon bar button, or the menu opening on slot 1).</summary>
    public void SelectWeapon(int value)
    {
        TutorialStep(10, 11);
        // Runs while current still names the gun being left.
        PutBackPreview();
        int last = CarouselSize - 1;
        if (value == last)
        {
            current = value;
            next = 0;
            previous = value - 1;
        }
        else if (value == 0)
        {
            current = 0;
            next = 1;
            previous = last;
        }
        else
        {
            current = value;
            next = value + 1;
            previous = value - 1;
        }
        DisplaySprite(false);
    }

    public void NextWeapon()
    {
        PutBackPreview();
        int oldNext = next;
        // With six guns, current 4 and next 5 become previous 4, current 5 and next 0.
        previous = current;
        current = oldNext;
        next = oldNext == CarouselSize - 1 ? 0 : oldNext + 1;
        DisplaySprite(false);
    }

    public void PrevWeapon()
    {
        PutBackPreview();
        // Saved before current is overwritten below. With six guns, current 1 and previous 0
        // become next 1, current 0 and previous 5.
        next = current;
        if (previous == 0)
        {
            current = 0;
            previous = CarouselSize - 1;
        }
        else
        {
            current = previous;
            previous--;
        }
        DisplaySprite(false);
    }

    /// <summary>
    /// Redraws the current gun: picture and its animation ("Unlocked" right after a purchase, else
    /// "Display"), bar thumbnail, properties, equip button or prices, name, bullet line, skin grid.
    /// </summary>
    public void DisplaySprite(bool unlocked)
    {
        // An index outside Guns gives null, which blanks the large picture instead of throwing.
        var picture = current >= 0 && current < Guns.Length ? Guns[current] : null;
        if (GunsDisplay != null)
        {
            var image = GunsDisplay.GetComponent<Image>();
            if (image != null) image.Texture = picture;
            GunsDisplay.GetComponent<Animator>()?.SetTrigger(unlocked ? UnlockedTrigger : DisplayTrigger);
        }
        var thumbnail = Thumbnail(current);
        if (thumbnail != null) thumbnail.Texture = picture;

        DisplayGunProperties();
        ClearSkinButtons();
        ShowBuySkin();

        var manager = Manager;
        if (Store.GetString(KeyNames.Numbered(StoreKeys.WeaponState, current)) == StoreKeys.UnLocked)
        {
            EquipBtn?.SetActive(true);
        }
        else
        {
            EquipBtn?.SetActive(false);
            // Only the cash array is checked, so the diamond prices must be at least as long.
            if (manager != null && current >= 0 && current < manager.WeaponsPriceCash.Length)
            {
                if (BuyCashtext != null) BuyCashtext.Value = Decimal(manager.WeaponsPriceCash[current]);
                if (BuyDiamondstext != null) BuyDiamondstext.Value = Decimal(manager.WeaponsPriceDiamonds[current]);
            }
        }

        var gun = ArmoryGun.At(current);
        // The old skin buttons are already gone here, so an index without a gun leaves the grid
        // empty while the name and bullet line keep their last text.
        if (gun == null) return;
        if (GunName != null) GunName.Value = gun.Name;
        if (Bullets != null && manager != null) Bullets.Value = gun.BulletPrefix + Decimal(manager.GetBullets(gun.Gun));
        BuildSkinButtons(gun, manager);
    }

    /// <summary>The four property bars take the current gun's values.</summary>
    public void DisplayGunProperties()
    {
        var manager = Manager;
        if (manager == null || current < 0 || current >= CarouselSize) return;
        SetBar(Damage, manager.WeaponDamage, current);
        SetBar(Range, manager.WeaponRange, current);
        SetBar(Recoil, manager.WeaponRecoil, current);
        SetBar(Durability, manager.WeaponDurability, current);
    }

    /// <summary>The skin pictures of a gun by its key; empty for an unknown key.</summary>
    public Texture[] SkinPicturesOf(string gun) => gun switch
    {
        GunKeys.Pistol => PistolSkins,
        GunKeys.UMP => UMPSkins,
        GunKeys.Shotgun => ShotgunSkins,
        GunKeys.AK47 => AK47Skins,
        GunKeys.M4 => M4Skins,
        GunKeys.Sniper => SniperSkins,
        _ => Array.Empty<Texture>(),
    };

    private static void SetBar(Slider? bar, int[] values, int index)
    {
        // A value array too short for this gun leaves the bar at its previous reading.
        if (bar != null && index < values.Length) bar.Value = values[index];
    }

    private Image? Thumbnail(int index)
    {
        // Bar entries are matched to guns by position, so their order under the parent must be
        // that of Guns.
        if (WeaponBarParent == null || index < 0 || index >= WeaponBarParent.Transform.ChildCount) return null;
        var entry = WeaponBarParent.Transform.GetChild(index);
        return entry.ChildCount > 0 ? entry.GetChild(0).Owner.GetComponent<Image>() : null;
    }

    private void ClearSkinButtons()
    {
        if (SkinParent == null) return;
        var children = SkinParent.Transform;
        // Runs from the last child down, so a removal cannot shift the indexes still to be
        // visited.
        for (int i = children.ChildCount - 1; i >= 0; i--) World.Destroy(children.GetChild(i).Owner);
    }

    private void BuildSkinButtons(ArmoryGun gun, MainManager? manager)
    {
        if (SkinParent == null || SkinUI == null || manager == null) return;
        var pictures = SkinPicturesOf(gun.Gun);
        // The manager's textures decide how many buttons appear, not the pictures. With five
        // textures and four pictures, the fifth button is still built but gets no picture.
        int count = manager.TexturesOf(gun.Gun).Length;
        for (int i = 0; i < count; i++)
        {
            var button = World.Templates.Instantiate(SkinUI, SkinParent.Transform.Position, System.Numerics.Quaternion.Identity, SkinParent);
            var t = button.Transform;
            if (t.ChildCount > 0 && i < pictures.Length)
            {
                var image = t.GetChild(0).Owner.GetComponent<Image>();
                // SkinChoiceMark finds the worn skin by comparing this texture with Guns[current]
                // by reference, so both must hold the same instance.
                if (image != null) image.Texture = pictures[i];
            }
            var skin = button.GetComponent<WeaponSkin>();
            // The button's position in the grid is also the skin number used in the profile key
            // below.
            if (skin != null) skin.index = i;
            bool unlocked = Store.GetString(KeyNames.SkinState(gun.Gun, i)) == StoreKeys.UnLocked;
            if (t.ChildCount > 2)
            {
                var caption = t.GetChild(2).Owner.GetComponent<Text>();
                if (caption != null) caption.Value = unlocked ? SkinUnlockedCaption : SkinLockedCaption;
            }
            if (t.ChildCount > 1) t.GetChild(1).Owner.SetActive(!unlocked);
            // Child 3: what a locked skin costs.
            if (t.ChildCount > 3 && t.GetChild(3).Owner.GetComponent<Text>() is { } price)
            {
                price.Owner.SetActive(!unlocked);
                price.Value = unlocked ? "" : SkinPriceCaption(current, i);
            }
        }
    }
}
