using Hordefall.Engine;
using Hordefall.Game.Dressing;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The weapons of this fight, on the "Weapons" object: each gun's scene parts in weapon-index order,
/// listed from the guns the arsenal built (the gun's model, its muzzle flash, the muzzle and the
/// port its shells leave by). The guns are held in one hand and carried on no back, so
/// <see cref="MultiDimensionalWeapons.weaponObject2"/> and <see cref="MultiDimensionalWeapons.weaponObjectBack"/>
/// stay empty.
/// </summary>
public sealed class FightWeapons : Component
{
    public MultiDimensionalWeapons[] Weapons = [];

    /// <summary>The firearm on weapon index <paramref name="weaponIndex"/>'s model; null when the fight lists none.</summary>
    public Firearm? FirearmOf(int weaponIndex) =>
        weaponIndex >= 0 && weaponIndex < Weapons.Length ? Weapons[weaponIndex]?.weaponObject?.GetComponent<Firearm>() : null;

    /// <summary>
    /// The list on <paramref name="weaponsRoot"/>, made from its guns the first time it is asked for:
    /// its firearm children in order are the guns by weapon index.
    /// </summary>
    public static FightWeapons Of(SceneObject weaponsRoot)
    {
        ArgumentNullException.ThrowIfNull(weaponsRoot);
        var listed = weaponsRoot.GetComponent<FightWeapons>();
        if (listed != null) return listed;
        listed = weaponsRoot.AddComponent<FightWeapons>();
        var weapons = new List<MultiDimensionalWeapons>(GunKeys.WeaponCount);
        var t = weaponsRoot.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var firearm = t.GetChild(i).Owner.GetComponent<Firearm>();
            if (firearm != null) weapons.Add(PartsOf(firearm));
        }
        listed.Weapons = weapons.ToArray();
        return listed;
    }

    private static MultiDimensionalWeapons PartsOf(Firearm firearm) => new()
    {
        weaponObject = firearm.Owner,
        muzzleFlashRenderer = firearm.Flash?.Glow,
        muzzleSmokePos = firearm.Flash?.Transform,
        shellEjectPos = firearm.EjectionPort,
    };
}
