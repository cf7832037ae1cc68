using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Armory;

// The two equipped slots and the skins of the current gun.
public sealed partial class UIManager
{
    /// <summary>
    /// Puts the current gun into slot 1 or 2. A gun already in the other slot stays there (the
    /// change is refused); the gun that held the slot loses its badge.
    /// </summary>
    public void EquipWeapon(int slot)
    {
        TutorialStep(12, 13);
        if (slot != 1 && slot != 2) return;
        var own = MarkerImage(current);
        var badge = slot == 1 ? Equip1Sprite : Equip2Sprite;
        var other = slot == 1 ? Equip2Sprite : Equip1Sprite;
        if (own != null && other != null && own.Texture == other) return;

        foreach (var marker in Equipped)
        {
            var image = marker?.GetComponent<Image>();
            if (image == null || badge == null || image.Texture != badge) continue;
            image.Texture = null;
            marker!.SetActive(false);
        }
        if (own != null)
        {
            own.Owner.SetActive(true);
            own.Texture = badge;
        }
        var manager = Manager;
        if (manager == null) return;
        if (slot == 1) manager.weapon1 = current;
        else manager.weapon2 = current;
        manager.SetCurrentWeapons(current, slot);
    }

    /// <summary>
    /// Applies skin <paramref name="index"/> to <paramref name="gun"/>'s material and stores the
    /// choice, when the skin is unlocked; a locked skin changes nothing.
    /// </summary>
    public void SetSkin(int index, string gun)
    {
        if (Store.GetString(KeyNames.SkinState(gun, index)) != StoreKeys.UnLocked) return;
        var manager = Manager;
        if (manager == null) return;
        var material = manager.MaterialOf(gun);
        var textures = manager.TexturesOf(gun);
        if (material != null && index >= 0 && index < textures.Length) material.MainTexture = textures[index];
        manager.SetTextureID(index, gun);
        manager.GetTextureID(gun);
    }

    /// <summary>Shows skin <paramref name="index"/> of the current gun in the large picture, then redraws the gun.</summary>
    public void ApplySkin(int index)
    {
        var gun = ArmoryGun.At(current);
        if (gun != null && GunsDisplay != null)
        {
            var pictures = SkinPicturesOf(gun.Gun);
            var image = GunsDisplay.GetComponent<Image>();
            if (image != null && index >= 0 && index < pictures.Length) image.Texture = pictures[index];
        }
        DisplaySprite(false);
    }
}
