/*
 * Copies the content's zombie names, player-level count, weapon numbers and skins into a
 * MainManager's public fields. Apply must run before the manager takes up its profile, because
 * seeding and repair loop over these arrays and use their lengths as ranges. It builds the
 * textures first, then the materials that show them.
 */
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Content;

namespace Hordefall.Game.Profile;

/// <summary>
/// The menu manager's scene data from the content: zombie types, player levels, weapon prices and
/// armory values, each gun's skin textures and its material (showing skin 0 until start-up applies
/// the stored skin).
/// </summary>
public static class ProfileSceneData
{
    public static void Apply(MainManager manager, GameContent content)
    {
        int zombies = content.Zombies.Count;
        manager.ZombieTypes = new string[zombies];
        manager.ZombieTypeKills = new int[zombies];
        // Each name doubles as the store key of that type's kill count, so renaming a zombie
        // starts a new count at 0.
        for (int i = 0; i < zombies; i++) manager.ZombieTypes[i] = content.Zombies[i].Name;

        manager.PlayerLevelsState = new string[content.PlayerLevels.Count];
        Array.Fill(manager.PlayerLevelsState, "");

        // Weapons are matched by position, so the content needs at least WeaponCount entries in
        // the manager's order.
        for (int i = 0; i < GunKeys.WeaponCount; i++)
        {
            var weapon = content.Weapons[i];
            manager.WeaponsPriceCash[i] = weapon.CashPrice;
            manager.WeaponsPriceDiamonds[i] = weapon.DiamondPrice;
            manager.WeaponDamage[i] = weapon.Damage;
            manager.WeaponRange[i] = weapon.Range;
            manager.WeaponRecoil[i] = weapon.Recoil;
            manager.WeaponDurability[i] = weapon.Durability;
        }

        manager.PistolTexture = Textures(content, GunKeys.Pistol);
        manager.UMPTexture = Textures(content, GunKeys.UMP);
        manager.ShotgunTexture = Textures(content, GunKeys.Shotgun);
        manager.AK47Texture = Textures(content, GunKeys.AK47);
        manager.M4Texture = Textures(content, GunKeys.M4);
        manager.SniperTexture = Textures(content, GunKeys.Sniper);

        // Needs the texture arrays assigned above, since each material starts with its array's
        // first entry.
        manager.PistolMaterial = GunMaterial(GunKeys.Pistol, manager.PistolTexture);
        manager.UMPMaterial = GunMaterial(GunKeys.UMP, manager.UMPTexture);
        manager.ShotGunMaterial = GunMaterial(GunKeys.Shotgun, manager.ShotgunTexture);
        manager.AK47Material = GunMaterial(GunKeys.AK47, manager.AK47Texture);
        manager.M4Material = GunMaterial(GunKeys.M4, manager.M4Texture);
        manager.SniperMaterial = GunMaterial(GunKeys.Sniper, manager.SniperTexture);
    }

    private static Texture[] Textures(GameContent content, string gun)
    {
        var skins = content.Weapons[GunKeys.IndexOf(gun)].Skins;
        // The index here is the stored skin ID, so reordering skins changes what players see. With
        // 3 skins, repair accepts 0 to 2 and resets a stored 5 to 0.
        var textures = new Texture[skins.Count];
        for (int i = 0; i < textures.Length; i++) textures[i] = skins[i].CreateTexture(gun, i);
        return textures;
    }

    /// <summary>
    /// A gun without skins gets a material with no texture.
    /// </summary>
    private static Material GunMaterial(string gun, Texture[] skins) =>
        new(gun + " skin", Color.White, skins.Length > 0 ? skins[0] : null);
}
