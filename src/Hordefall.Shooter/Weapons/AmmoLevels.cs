namespace Hordefall.Shooter.Weapons;

/// <summary>How close a gun is to running dry, from plenty to nothing left.</summary>
public enum AmmoLevel
{
    Plenty,
    Low,
    Out,
}

/// <summary>
/// When the HUD starts warning: a magazine is low at a quarter of its size or less, a reserve once it
/// holds one magazine or less, and the gun as a whole once all it has left fits in one magazine.
/// </summary>
public static class AmmoLevels
{
    public static AmmoLevel OfMagazine(int magazine, int magazineSize) =>
        magazine <= 0 ? AmmoLevel.Out : (long)magazine * 4 <= magazineSize ? AmmoLevel.Low : AmmoLevel.Plenty;

    public static AmmoLevel OfReserve(int reserve, int magazineSize) =>
        reserve <= 0 ? AmmoLevel.Out : reserve <= magazineSize ? AmmoLevel.Low : AmmoLevel.Plenty;

    /// <summary>The gun as a whole: out once magazine and reserve are both empty.</summary>
    public static AmmoLevel OfGun(int magazine, int reserve, int magazineSize)
    {
        long left = (long)Math.Max(magazine, 0) + Math.Max(reserve, 0);
        return left <= 0 ? AmmoLevel.Out : left <= magazineSize ? AmmoLevel.Low : AmmoLevel.Plenty;
    }

    /// <summary>The gun has nothing to fire and nothing to reload from.</summary>
    public static bool IsDry(Firearm gun)
    {
        ArgumentNullException.ThrowIfNull(gun);
        return gun.Magazine <= 0 && gun.Reserve <= 0;
    }
}
