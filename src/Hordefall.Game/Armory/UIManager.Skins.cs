using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Armory;

// Buying a locked skin with diamonds, and putting a previewed one back when the player moves on.
public sealed partial class UIManager
{
    public const string LowDiamondsMessage = "UNABLE TO BUY DUE TO LOW DIAMONDS";

    /// <summary>Scene data: the diamond price of each skin, by weapon index and skin number.</summary>
    public int[][] SkinDiamondPrices = Array.Empty<int[]>();

    /// <summary>The buy button shown while a locked skin is previewed, and its caption.</summary>
    public SceneObject? BuySkinButton;
    public Text? BuySkinText;

    /// <summary>The locked skin the gun on show is previewed in, -1 when it shows a skin the player owns.</summary>
    public int PreviewedSkin { get; private set; } = -1;

    /// <summary>The diamond price of skin <paramref name="skin"/> of weapon <paramref name="weapon"/>; 0 when none is set.</summary>
    public int SkinPrice(int weapon, int skin) =>
        weapon >= 0 && weapon < SkinDiamondPrices.Length && skin >= 0 && skin < SkinDiamondPrices[weapon].Length ? SkinDiamondPrices[weapon][skin] : 0;

    /// <summary>What a locked skin's button says under "BUY TO UNLOCK": its price.</summary>
    public string SkinPriceCaption(int weapon, int skin) =>
        SkinPrice(weapon, skin).ToString(CultureInfo.InvariantCulture) + " DIAMONDS";

    /// <summary>A skin button was clicked: a locked skin is now previewed (and can be bought), an owned one is not.</summary>
    internal void SkinClicked(string gun, int skin)
    {
        bool locked = Store.GetString(KeyNames.SkinState(gun, skin)) != StoreKeys.UnLocked;
        PreviewedSkin = locked ? skin : -1;
        ShowBuySkin();
    }

    /// <summary>
    /// Buys the previewed skin: the diamonds, the skin's unlocking and its choice for the gun are one
    /// purchase, saved together or not at all; then the gun wears it.
    /// </summary>
    public void BuySkin()
    {
        var gun = ArmoryGun.At(current);
        var manager = Manager;
        int skin = PreviewedSkin;
        if (gun == null || manager == null || skin < 0) return;
        int price = SkinPrice(current, skin);
        int diamonds = Store.GetInt(StoreKeys.Diamonds);
        if (diamonds < price)
        {
            RefusePurchase(LowDiamondsMessage);
            return;
        }
        bool saved;
        using (var purchase = Store.BeginBatch())
        {
            Store.SetInt(StoreKeys.Diamonds, diamonds - price);
            Store.SetString(KeyNames.SkinState(gun.Gun, skin), StoreKeys.UnLocked);
            manager.SetTextureID(skin, gun.Gun);
            saved = purchase.Commit();
        }
        Diamondsvalue = Store.GetInt(StoreKeys.Diamonds);
        manager.GetTextureID(gun.Gun);
        if (!saved) return;
        // Only a purchase on the disk dresses the gun.
        var material = manager.MaterialOf(gun.Gun);
        var textures = manager.TexturesOf(gun.Gun);
        if (material != null && skin < textures.Length) material.MainTexture = textures[skin];
        PreviewedSkin = -1;
        // The button's caption turns to "UNLOCKED" and the balance drops: the weapon popup is not for skins.
        ApplySkin(skin);
    }

    /// <summary>
    /// Leaving a gun previewed in a locked skin puts back the skin it wears, so the armory never
    /// shows a skin as the gun's own that the player does not have.
    /// </summary>
    private void PutBackPreview()
    {
        if (PreviewedSkin < 0) return;
        PreviewedSkin = -1;
        var gun = ArmoryGun.At(current);
        var manager = Manager;
        if (gun == null || manager == null || current < 0 || current >= Guns.Length) return;
        var pictures = SkinPicturesOf(gun.Gun);
        int worn = Store.GetInt(KeyNames.Skin(gun.Gun));
        if (worn >= 0 && worn < pictures.Length) Guns[current] = pictures[worn];
        var thumbnail = Thumbnail(current);
        if (thumbnail != null) thumbnail.Texture = Guns[current];
    }

    private void ShowBuySkin()
    {
        bool offer = PreviewedSkin >= 0;
        BuySkinButton?.SetActive(offer);
        if (offer && BuySkinText != null)
            BuySkinText.Value = "BUY SKIN: " + SkinPrice(current, PreviewedSkin).ToString(CultureInfo.InvariantCulture) + " DIAMONDS";
    }
}
