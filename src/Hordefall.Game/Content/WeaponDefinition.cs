using Hordefall.Game.Profile;

namespace Hordefall.Game.Content;

/// <summary>One firearm of the armory, at its weapon index.</summary>
/// <param name="Gun">Its gun key ("Pistol" ... "Sniper"), the word inside its save keys.</param>
/// <param name="DisplayName">The name the armory shows ("ShotGun" for the shotgun).</param>
/// <param name="Damage">Armory bar value, 0..100; so are range, recoil and durability.</param>
/// <param name="ZoomSensitivity">Look sensitivity factor while aiming down the sights.</param>
public sealed record WeaponDefinition(
    string Gun,
    string DisplayName,
    int CashPrice,
    int DiamondPrice,
    int Damage,
    int Range,
    int Recoil,
    int Durability,
    int MagazineSize,
    float ZoomSensitivity,
    IReadOnlyList<SkinDefinition> Skins)
{
    public const int MinSkins = 4;
    public const int MaxBarValue = 100;

    internal static WeaponDefinition Read(ContentNode node, int index)
    {
        string gun = node.String("gun");
        if (gun != GunKeys.OfIndex(index))
            throw node.Field("gun").Fail($"weapon index {index} is \"{GunKeys.OfIndex(index)}\" (the order is {string.Join(", ", GunKeys.ByIndex)}), found \"{gun}\"");
        var skinNodes = node.Array("skins", MinSkins);
        var skins = new SkinDefinition[skinNodes.Length];
        for (int i = 0; i < skins.Length; i++) skins[i] = SkinDefinition.Read(skinNodes[i]);
        return new WeaponDefinition(
            gun,
            node.String("name"),
            node.Int("cashPrice", 0, 10_000_000),
            node.Int("diamondPrice", 0, 10_000_000),
            node.Int("damage", 0, MaxBarValue),
            // A gun of range 0 would reach nothing.
            node.Int("range", 1, MaxBarValue),
            node.Int("recoil", 0, MaxBarValue),
            node.Int("durability", 0, MaxBarValue),
            node.Int("magazineSize", 1, 200),
            node.Float("zoomSensitivity", 0.05f, 2f),
            skins);
    }
}
