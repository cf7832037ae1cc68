/*
 * Checks what the armory lets the player put together: which gun sits in which of the two slots,
 * and which skin a gun wears. Tests select a gun, run a frame, click as a player would, and then
 * compare the pictures on screen with the store and the manager's fields, because a change has to
 * reach them together. Skins have two paths: an unlocked one is applied and stored, while a locked
 * one is previewed without touching store or material until it is bought with diamonds. Textures
 * are compared by reference.
 */
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Armory;

public class LoadoutTests
{
    /// <summary>
    /// The badge image of one gun, by weapon index; its texture tells the slot, Equip1Sprite or
    /// Equip2Sprite.
    /// </summary>
    private static Image Marker(ArmoryRun menu, int weapon) => menu.Armory.Equipped[weapon].GetComponent<Image>()!;

    [Fact]
    public void The_menu_draws_the_stored_slots_and_equipping_either_slot_moves_its_badge()
    {
        using var menu = new ArmoryRun(m =>
        {
            // Guns 2 and 3 are not owned on a first run, so they are unlocked here before the test
            // equips them.
            m.Manager.SetWeapon(2, "UnLocked", 0, 0);
            m.Manager.SetWeapon(3, "UnLocked", 0, 0);
        });
        var armory = menu.Armory;
        Assert.Same(armory.Equip1Sprite, Marker(menu, 0).Texture);
        Assert.Same(armory.Equip2Sprite, Marker(menu, 1).Texture);
        Assert.Equal(new[] { true, true, false, false, false, false }, armory.Equipped.Select(m => m.ActiveSelf).ToArray());

        armory.SelectWeapon(3);
        menu.Frame();
        menu.Click("EquipSlot1");

        // The pistol held slot 1 and must lose it: its badge is switched off and its texture
        // cleared, so no stale slot picture stays behind.
        Assert.False(armory.Equipped[0].ActiveSelf);
        Assert.Null(Marker(menu, 0).Texture);
        Assert.True(armory.Equipped[3].ActiveSelf);
        Assert.Same(armory.Equip1Sprite, Marker(menu, 3).Texture);
        Assert.Equal("1", armory.Equipped[3].Transform.Find("Slot")!.Owner.GetComponent<Text>()!.Value);
        // The choice is kept twice, in the store and in the manager's field, and the two must
        // agree.
        Assert.Equal((3, 3), (menu.Store.GetInt("Weapon1"), menu.Manager.weapon1));
        Assert.Same(armory.Equip2Sprite, Marker(menu, 1).Texture);

        armory.SelectWeapon(2);
        menu.Frame();
        menu.Click("EquipSlot2");
        Assert.False(armory.Equipped[1].ActiveSelf);
        Assert.Null(Marker(menu, 1).Texture);
        Assert.Same(armory.Equip2Sprite, Marker(menu, 2).Texture);
        Assert.Equal("2", armory.Equipped[2].Transform.Find("Slot")!.Owner.GetComponent<Text>()!.Value);
        Assert.Equal((2, 2), (menu.Store.GetInt("Weapon2"), menu.Manager.weapon2));
        // Filling slot 2 must leave the gun just put in slot 1 with its badge.
        Assert.Same(armory.Equip1Sprite, Marker(menu, 3).Texture);
    }

    [Fact]
    public void A_gun_keeps_its_slot_when_asked_into_the_other_and_equipping_it_again_changes_nothing()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        armory.SelectWeapon(0);
        menu.Frame();

        // The pistol already holds slot 1. Moving it would leave that slot empty or put one gun in
        // both, so the request must change neither badge nor stored slot.
        menu.Click("EquipSlot2");
        Assert.Same(armory.Equip1Sprite, Marker(menu, 0).Texture);
        Assert.Same(armory.Equip2Sprite, Marker(menu, 1).Texture);
        Assert.Equal((0, 1), (menu.Store.GetInt("Weapon1"), menu.Store.GetInt("Weapon2")));

        menu.Click("EquipSlot1");
        Assert.True(armory.Equipped[0].ActiveSelf);
        Assert.Same(armory.Equip1Sprite, Marker(menu, 0).Texture);
        Assert.Equal((0, 1), (menu.Store.GetInt("Weapon1"), menu.Store.GetInt("Weapon2")));

        armory.SelectWeapon(1);
        // Calls the method directly instead of through the buttons. Gun 1 holds slot 2, and with
        // it on show neither argument may alter the stored pair (0, 1).
        armory.EquipWeapon(1);
        armory.EquipWeapon(3);
        Assert.Equal((0, 1), (menu.Store.GetInt("Weapon1"), menu.Store.GetInt("Weapon2")));
    }

    /// <summary>
    /// One button of the skin grid, by skin index. The tests rely on the order of its children: 0
    /// is the picture, 1 the lock, 2 the caption and 3 the price.
    /// </summary>
    private static Transform SkinButton(ArmoryRun menu, int skin) => menu.Armory.SkinParent!.Transform.GetChild(skin);

    [Fact]
    public void The_skin_grid_shows_each_skins_picture_lock_and_caption()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        armory.SelectWeapon(4);
        menu.Frame();

        int count = menu.Manager.M4Texture.Length;
        Assert.Equal(count, armory.SkinParent!.Transform.ChildCount);
        for (int i = 0; i < count; i++)
        {
            var button = SkinButton(menu, i);
            Assert.Same(armory.M4Skins[i], button.GetChild(0).Owner.GetComponent<Image>()!.Texture);
            // The button carries its own skin index, which must match its place in the grid, or a
            // click would choose a different skin from the one pictured.
            Assert.Equal(i, button.Owner.GetComponent<WeaponSkin>()!.index);
            Assert.Equal("UNLOCKED", button.GetChild(2).Owner.GetComponent<Text>()!.Value);
            Assert.False(button.GetChild(1).Owner.ActiveSelf);
        }

        armory.SelectWeapon(0);
        menu.Frame();
        // The grid must be refilled for the newly selected gun, with no buttons of the M4 left
        // over.
        Assert.Equal(menu.Manager.PistolTexture.Length, armory.SkinParent.Transform.ChildCount);
        Assert.Equal("UNLOCKED", SkinButton(menu, 0).GetChild(2).Owner.GetComponent<Text>()!.Value);
        Assert.Equal("BUY TO UNLOCK", SkinButton(menu, 1).GetChild(2).Owner.GetComponent<Text>()!.Value);
        Assert.True(SkinButton(menu, 1).GetChild(1).Owner.ActiveSelf);
    }

    [Fact]
    public void An_unlocked_skin_goes_on_the_gun_and_is_stored()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        armory.SelectWeapon(4);
        menu.Frame();

        Assert.True(menu.World.Service<UiService>().Click(SkinButton(menu, 2).Owner.GetComponent<Button>()!));
        menu.Frame();

        // The choice must show up on the material the gun is drawn with, in the store, in the
        // manager's field, and in the armory's pictures of the gun, both large and in the bar.
        Assert.Same(menu.Manager.M4Texture[2], menu.Manager.M4Material!.MainTexture);
        Assert.Equal((2, 2), (menu.Store.GetInt("M4Skin"), menu.Manager.M4TextureID));
        Assert.Same(armory.M4Skins[2], armory.Guns[4]);
        Assert.Same(armory.M4Skins[2], armory.GunsDisplay!.GetComponent<Image>()!.Texture);
        Assert.Same(armory.M4Skins[2], armory.WeaponBarParent!.Transform.GetChild(4).GetChild(0).Owner.GetComponent<Image>()!.Texture);
        // The silent device records what was played, so the click sound can be recognised by its
        // clip without any audio output.
        var silent = Assert.IsType<SilentAudioDevice>(menu.World.Service<AudioService>().Device);
        Assert.Contains(silent.Played, p => ReferenceEquals(p.Clip, menu.World.FindObject("CLICKSFX")!.GetComponent<AudioSource>()!.Clip));
    }

    [Theory]
    [InlineData("next")]
    [InlineData("previous")]
    [InlineData("bar")]
    [InlineData("owned skin")]
    public void Leaving_a_gun_previewed_in_a_locked_skin_puts_its_own_skin_back(string way)
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        bool Locked(string marker) => menu.World.FindObject(marker)!.Transform.Find("Lock")!.Owner.ActiveSelf;
        // The menu opens on the pistol, so this clicks the pistol's skin 1, which is locked on a
        // first run.
        Assert.True(menu.World.Service<UiService>().Click(SkinButton(menu, 1).Owner.GetComponent<Button>()!));
        menu.Frame();
        Assert.Same(armory.PistolSkins[1], armory.Guns[0]);
        // The preview is marked as one: the gun's tile and the large picture carry the lock of a skin not bought.
        Assert.True(Locked("Weapon0") && Locked("PictureLock"));

        // Three of the ways move to another gun; the last stays on the pistol and picks its
        // unlocked skin 0 instead.
        if (way == "next") armory.NextWeapon();
        else if (way == "previous") armory.PrevWeapon();
        else if (way == "bar") armory.SelectWeapon(3);
        else Assert.True(menu.World.Service<UiService>().Click(SkinButton(menu, 0).Owner.GetComponent<Button>()!));
        menu.Frame();
        // Only the pistol's tile is checked. The large picture may now show a gun that is itself
        // not owned, such as gun 3 after "bar", and then rightly carries a lock.
        Assert.False(Locked("Weapon0"));

        Assert.Same(armory.PistolSkins[0], armory.Guns[0]);
        Assert.Same(armory.PistolSkins[0], armory.WeaponBarParent!.Transform.GetChild(0).GetChild(0).Owner.GetComponent<Image>()!.Texture);
        // The value -1 means that no skin is being previewed.
        Assert.Equal(-1, armory.PreviewedSkin);
        Assert.False(menu.Shown("BuySkin"));
    }

    /// <summary>Diamonds held against the locked skin 1 of the pistol (10 diamonds).</summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void A_locked_skin_shows_its_price_and_is_bought_with_diamonds_when_they_suffice(int diamonds, bool bought)
    {
        // With 50 diamonds 40 are left, and with 10 exactly 0, so the exact price is enough. With
        // 9 the purchase is refused.
        using var menu = new ArmoryRun(m => m.Store.SetInt(StoreKeys.Diamonds, diamonds));
        var armory = menu.Armory;
        var material = menu.Manager.PistolMaterial!;
        Assert.Equal("10 DIAMONDS", SkinButton(menu, 1).GetChild(3).Owner.GetComponent<Text>()!.Value);
        Assert.False(SkinButton(menu, 0).GetChild(3).Owner.ActiveSelf);
        Assert.True(menu.World.Service<UiService>().Click(SkinButton(menu, 1).Owner.GetComponent<Button>()!));
        menu.Frame();
        // Taken after the preview and before the purchase, so the comparison below covers the
        // purchase alone.
        var before = menu.Run.Snapshot();

        menu.Click("BuySkin");
        menu.Frames(2);

        if (!bought)
        {
            // A refused purchase must leave the snapshot unchanged and tell the player why.
            Assert.Equal(before, menu.Run.Snapshot());
            Assert.Equal(UIManager.LowDiamondsMessage, armory.LowCash!.Value);
            return;
        }
        Assert.Equal(diamonds - 10, menu.Store.GetInt(StoreKeys.Diamonds));
        // Buying a skin also puts it on: its state becomes unlocked and the pistol's stored skin
        // becomes 1, with no second click.
        Assert.Equal(("UnLocked", 1), (menu.Store.GetString("PistolSkinState1"), menu.Store.GetInt("PistolSkin")));
        Assert.Same(menu.Manager.PistolTexture[1], material.MainTexture);
        Assert.Equal("UNLOCKED", SkinButton(menu, 1).GetChild(2).Owner.GetComponent<Text>()!.Value);
        Assert.Equal(SkinChoiceMark.Chosen, SkinButton(menu, 1).Owner.GetComponent<Image>()!.Color);
        Assert.False(menu.Shown("BuySkin"));
        Assert.Equal(diamonds - 10, armory.Diamondsvalue);
        // A skin is not a weapon: no "WEAPON UNLOCKED" popup.
        Assert.False(armory.UnlockedText!.ActiveInHierarchy);
    }

    [Fact]
    public void A_locked_skin_is_only_a_preview()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        var material = menu.Manager.PistolMaterial!;
        // Remembers the worn texture and the store before the click, so the test can show that a
        // preview changes neither.
        var texture = material.MainTexture;
        var store = menu.Run.Snapshot();

        Assert.True(menu.World.Service<UiService>().Click(SkinButton(menu, 1).Owner.GetComponent<Button>()!));
        menu.Frame();

        Assert.Same(texture, material.MainTexture);
        Assert.Equal(store, menu.Run.Snapshot());
        // The armory's own pictures do change, which is what makes it a preview.
        Assert.Same(armory.PistolSkins[1], armory.Guns[0]);
        Assert.Same(armory.PistolSkins[1], armory.GunsDisplay!.GetComponent<Image>()!.Texture);
        menu.Frame();
        // Previewed, not chosen: the gun does not wear it until it is bought, and the armory offers it.
        Assert.Equal(SkinChoiceMark.Previewed, SkinButton(menu, 1).Owner.GetComponent<Image>()!.Color);
        Assert.NotEqual(SkinChoiceMark.Chosen, SkinButton(menu, 0).Owner.GetComponent<Image>()!.Color);
        Assert.True(menu.Shown("BuySkin"));
        Assert.Equal("BUY SKIN: 10 DIAMONDS", menu.World.FindObject("BuySkin")!.GetComponentInChildren<Text>()!.Value);

        // Skin 0 of every gun is unlocked from the start, so clicking it always applies.
        Assert.True(menu.World.Service<UiService>().Click(SkinButton(menu, 0).Owner.GetComponent<Button>()!));
        menu.Frame();
        Assert.Same(menu.Manager.PistolTexture[0], material.MainTexture);
        Assert.Same(armory.PistolSkins[0], armory.Guns[0]);
    }
}
