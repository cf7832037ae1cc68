using Hordefall.Engine;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;
using Hordefall.Shooter.Weapons.Hud;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The player's six guns as a fight builds them: the framework's handling of each gun with the
/// content's magazine and aiming sensitivity on top, drawn with the profile's skinned materials
/// (<see cref="FightProfile.GunMaterials"/>) so the skin chosen in the armory is the one in hand.
/// </summary>
public static class GunSetup
{
    /// <summary>The guns in weapon-index order.</summary>
    public static IReadOnlyList<FirearmKind> Kinds(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var kinds = new FirearmKind[GunKeys.WeaponCount];
        for (int i = 0; i < kinds.Length; i++)
        {
            var weapon = content.Weapons[i];
            kinds[i] = FirearmKind.Defaults[i] with
            {
                MagazineSize = weapon.MagazineSize,
                ZoomSensitivityFactor = weapon.ZoomSensitivity,
            };
        }
        return kinds;
    }

    /// <summary>
    /// A fight from the game carries the two equipped guns and the grenade only: no key, wheel or
    /// button can bring a gun the player has not equipped into play.
    /// </summary>
    public static void CarryEquippedOnly(SceneObject weaponsRoot, FightProfile profile)
    {
        ArgumentNullException.ThrowIfNull(weaponsRoot);
        ArgumentNullException.ThrowIfNull(profile);
        int first = profile.FirstGun, second = profile.SecondGun;
        var weapons = FightWeapons.Of(weaponsRoot);
        for (int i = 0; i < weapons.Weapons.Length; i++)
        {
            var firearm = weapons.FirearmOf(i);
            if (firearm != null) firearm.Carried = i == first || i == second;
        }
    }

    /// <summary>A gun that starts a fight with no spare rounds is named with where to buy them.</summary>
    public static void PointDryGunsToTheArmory(SceneObject weaponsRoot)
    {
        ArgumentNullException.ThrowIfNull(weaponsRoot);
        var hud = weaponsRoot.GetComponent<WeaponHud>();
        if (hud != null) hud.DryGunHint = DryGunHint;
    }

    public const string DryGunHint = "BUY ROUNDS IN THE ARMORY";
}
