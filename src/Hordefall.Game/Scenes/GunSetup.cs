using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;
using Hordefall.Shooter.Weapons.Hud;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The player's six guns as a fight builds them: the framework's handling of each gun with the
/// content's magazine and aiming sensitivity on top, drawn with the menu manager's skinned
/// materials so the skin chosen in the armory is the one in hand.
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
    /// Each gun's material in weapon-index order: the menu manager's, whose main texture is the
    /// applied skin; without a manager (a diagnostic scene started on its own) the first skin.
    /// </summary>
    public static IReadOnlyList<Material?> Materials(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var manager = MainManager.Instance;
        if (manager != null)
            return [manager.PistolMaterial, manager.UMPMaterial, manager.ShotGunMaterial, manager.AK47Material, manager.M4Material, manager.SniperMaterial];
        var materials = new Material?[GunKeys.WeaponCount];
        for (int i = 0; i < materials.Length; i++)
        {
            var skins = content.Weapons[i].Skins;
            materials[i] = new Material(GunKeys.OfIndex(i) + " skin", Color.White, skins[0].CreateTexture(GunKeys.OfIndex(i), 0));
        }
        return materials;
    }

    /// <summary>
    /// A fight from the game carries the two equipped guns and the grenade only: no key, wheel or
    /// button can bring a gun the player has not equipped into play. Without a menu manager (a scene
    /// opened on its own) the two guns of a fresh profile.
    /// </summary>
    public static void CarryEquippedOnly(SceneObject weaponsRoot)
    {
        ArgumentNullException.ThrowIfNull(weaponsRoot);
        var manager = MainManager.Instance;
        int first = manager?.weapon1 ?? 0, second = manager?.weapon2 ?? 1;
        int gunIndex = 0;
        var t = weaponsRoot.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var firearm = t.GetChild(i).Owner.GetComponent<Firearm>();
            if (firearm == null) continue;
            firearm.Carried = gunIndex == first || gunIndex == second;
            gunIndex++;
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
