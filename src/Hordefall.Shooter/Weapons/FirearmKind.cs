using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Weapons;

/// <summary>
/// Everything that makes one gun handle the way it does. Angles in degrees, times in seconds of
/// game time, distances in metres. <see cref="Defaults"/> holds the six guns in weapon-index order;
/// the game adjusts them with <c>with</c> (damage, range, zoom factor from its content).
/// </summary>
public sealed record FirearmKind(string GunKey)
{
    /// <summary>Damage of one whole shot; a shot of several pellets shares it out evenly among them.</summary>
    public float Damage { get; init; } = 30f;

    /// <summary>How far a bullet or pellet reaches.</summary>
    public float Range { get; init; } = 50f;

    /// <summary>Shortest time between two shots.</summary>
    public float FireInterval { get; init; } = 0.15f;

    /// <summary>The modes the fire-mode button cycles through; the first is the one the gun starts in.</summary>
    public IReadOnlyList<FireMode> FireModes { get; init; } = [FireMode.Semi];

    /// <summary>Shots per pull in <see cref="FireMode.Burst"/>.</summary>
    public int BurstLength { get; init; } = 3;

    public int MagazineSize { get; init; } = 10;

    /// <summary>Reserve a gun starts with when no ammunition store is set.</summary>
    public int StartingReserve { get; init; } = 100;

    /// <summary>Half-angle of the cone shots scatter in, standing still and not firing.</summary>
    public float BaseSpread { get; init; } = 1f;

    /// <summary>Extra half-angle while the player moves.</summary>
    public float MoveSpread { get; init; } = 1.5f;

    /// <summary>Half-angle each shot adds; it settles back at <see cref="SpreadRecovery"/>.</summary>
    public float SpreadPerShot { get; init; } = 0.6f;

    public float MaxSpread { get; init; } = 6f;

    /// <summary>Degrees per second the spread settles back to its resting value.</summary>
    public float SpreadRecovery { get; init; } = 8f;

    /// <summary>Share of the spread left while aiming down the sights (a scope takes nearly all of it).</summary>
    public float ZoomSpreadFactor { get; init; } = 0.35f;

    /// <summary>Greatest sideways kick of one shot (random either way).</summary>
    public float RecoilYaw { get; init; } = 0.3f;

    /// <summary>Upward kick of one shot.</summary>
    public float RecoilPitch { get; init; } = 1f;

    public int PelletsPerShot { get; init; } = 1;

    /// <summary>Loads cartridges one by one (a pump shotgun); firing stops the loading.</summary>
    public bool LoadsOneAtATime { get; init; }

    /// <summary>A whole magazine change, or for one-at-a-time loading the time per cartridge.</summary>
    public float ReloadSeconds { get; init; } = 1.8f;

    /// <summary>Camera field of view while aiming down the sights.</summary>
    public float ZoomFieldOfView { get; init; } = 45f;

    /// <summary>Look sensitivity is multiplied by this while aiming.</summary>
    public float ZoomSensitivityFactor { get; init; } = 0.7f;

    /// <summary>The zoom button means blocking (a melee weapon): aiming leaves the look sensitivity alone.</summary>
    public bool ZoomBlocks { get; init; }

    /// <summary>Aiming looks through a scope: an overlay instead of the model.</summary>
    public bool HasScope { get; init; }

    /// <summary>How heavy the shot sounds: 0.7 a pistol, 1 a rifle, 1.6 a sniper rifle.</summary>
    public float ShotWeight { get; init; } = 1f;

    public GunModel Model { get; init; } = GunModel.AssaultRifle;

    /// <summary>Colour of the gun's body when no skin material is given.</summary>
    public Color BodyColor { get; init; } = new(0.25f, 0.26f, 0.28f);

    /// <summary>Colour of the grip, barrel and small parts.</summary>
    public Color AccentColor { get; init; } = new(0.1f, 0.1f, 0.11f);

    /// <summary>Damage of one pellet.</summary>
    public float DamagePerPellet => Damage / PelletsPerShot;

    /// <summary>What is wrong with these values, or null when they make a working gun.</summary>
    public string? FindProblem()
    {
        if (string.IsNullOrWhiteSpace(GunKey)) return "a gun needs a gun key";
        if (!(Damage >= 0) || !float.IsFinite(Damage)) return $"{GunKey}: damage must be 0 or more (was {Damage})";
        if (!(Range > 0) || !float.IsFinite(Range)) return $"{GunKey}: range must be more than 0 (was {Range})";
        if (!(FireInterval > 0)) return $"{GunKey}: the fire interval must be more than 0 s (was {FireInterval})";
        if (FireModes is not { Count: > 0 }) return $"{GunKey}: at least one fire mode is needed";
        if (BurstLength < 1) return $"{GunKey}: a burst is at least one shot (was {BurstLength})";
        if (MagazineSize < 1) return $"{GunKey}: the magazine holds at least one cartridge (was {MagazineSize})";
        if (StartingReserve < 0) return $"{GunKey}: the starting reserve cannot be negative (was {StartingReserve})";
        if (PelletsPerShot < 1) return $"{GunKey}: a shot has at least one pellet (was {PelletsPerShot})";
        if (!(ReloadSeconds >= 0)) return $"{GunKey}: the reload time cannot be negative (was {ReloadSeconds})";
        if (!(ZoomFieldOfView > 0 && ZoomFieldOfView < 180)) return $"{GunKey}: the zoom field of view must be between 0 and 180 degrees (was {ZoomFieldOfView})";
        if (!(ZoomSensitivityFactor >= 0) || !float.IsFinite(ZoomSensitivityFactor)) return $"{GunKey}: the zoom sensitivity factor must be 0 or more (was {ZoomSensitivityFactor})";
        if (!(BaseSpread >= 0 && MoveSpread >= 0 && SpreadPerShot >= 0 && MaxSpread >= 0 && SpreadRecovery >= 0 && ZoomSpreadFactor >= 0))
            return $"{GunKey}: spread values cannot be negative";
        return null;
    }

    /// <summary>
    /// The six guns, in weapon-index order: 0 Pistol, 1 UMP, 2 Shotgun, 3 AK47, 4 M4, 5 Sniper. The
    /// one place the order is written: the inventory's slots (<see cref="WeaponSlots"/>), the game's
    /// gun keys, its armory and its first-run reserves all read it from here.
    /// </summary>
    public static IReadOnlyList<FirearmKind> Defaults { get; } =
    [
        new(WeaponSlots.SaveKeys.Pistol)
        {
            Damage = 30, Range = 35, FireInterval = 0.18f, FireModes = [FireMode.Semi], MagazineSize = 10, StartingReserve = 150,
            BaseSpread = 0.9f, MoveSpread = 1.2f, SpreadPerShot = 0.8f, MaxSpread = 5f, SpreadRecovery = 7f,
            RecoilYaw = 0.4f, RecoilPitch = 1.6f, ReloadSeconds = 1.3f, ZoomFieldOfView = 50f, ZoomSensitivityFactor = 0.8f,
            ShotWeight = 0.7f, Model = GunModel.Pistol,
            BodyColor = Color.FromHex("#3B3F45"), AccentColor = Color.FromHex("#17181B"),
        },
        new(WeaponSlots.SaveKeys.UMP)
        {
            Damage = 35, Range = 45, FireInterval = 0.09f, FireModes = [FireMode.Auto, FireMode.Semi], MagazineSize = 30, StartingReserve = 150,
            BaseSpread = 1.2f, MoveSpread = 1.5f, SpreadPerShot = 0.35f, MaxSpread = 5.5f, SpreadRecovery = 8f,
            RecoilYaw = 0.35f, RecoilPitch = 0.8f, ReloadSeconds = 1.7f, ZoomFieldOfView = 48f, ZoomSensitivityFactor = 0.7f,
            ShotWeight = 0.85f, Model = GunModel.SubmachineGun,
            BodyColor = Color.FromHex("#202226"), AccentColor = Color.FromHex("#4A4E55"),
        },
        new(WeaponSlots.SaveKeys.Shotgun)
        {
            Damage = 85, Range = 20, FireInterval = 0.85f, FireModes = [FireMode.Semi], MagazineSize = 7, StartingReserve = 100,
            BaseSpread = 4.5f, MoveSpread = 1.5f, SpreadPerShot = 1.5f, MaxSpread = 8f, SpreadRecovery = 6f, ZoomSpreadFactor = 0.7f,
            RecoilYaw = 1f, RecoilPitch = 4f, PelletsPerShot = 8, LoadsOneAtATime = true, ReloadSeconds = 0.45f,
            ZoomFieldOfView = 50f, ZoomSensitivityFactor = 0.8f, ShotWeight = 1.4f, Model = GunModel.PumpShotgun,
            BodyColor = Color.FromHex("#2C3440"), AccentColor = Color.FromHex("#5A3A22"),
        },
        new(WeaponSlots.SaveKeys.AK47)
        {
            Damage = 60, Range = 65, FireInterval = 0.1f, FireModes = [FireMode.Auto, FireMode.Semi], MagazineSize = 30, StartingReserve = 100,
            BaseSpread = 1.4f, MoveSpread = 2f, SpreadPerShot = 0.45f, MaxSpread = 6.5f, SpreadRecovery = 7f,
            RecoilYaw = 0.5f, RecoilPitch = 1.3f, ReloadSeconds = 2.2f, ZoomFieldOfView = 45f, ZoomSensitivityFactor = 0.6f,
            ShotWeight = 1.1f, Model = GunModel.AssaultRifle,
            BodyColor = Color.FromHex("#2E2F31"), AccentColor = Color.FromHex("#7A4A26"),
        },
        new(WeaponSlots.SaveKeys.M4)
        {
            Damage = 55, Range = 70, FireInterval = 0.085f, FireModes = [FireMode.Auto, FireMode.Burst, FireMode.Semi], MagazineSize = 30, StartingReserve = 100,
            BaseSpread = 1f, MoveSpread = 1.6f, SpreadPerShot = 0.35f, MaxSpread = 5f, SpreadRecovery = 8f,
            RecoilYaw = 0.35f, RecoilPitch = 1f, ReloadSeconds = 2f, ZoomFieldOfView = 45f, ZoomSensitivityFactor = 0.6f,
            ShotWeight = 1f, Model = GunModel.Carbine,
            BodyColor = Color.FromHex("#3A3C36"), AccentColor = Color.FromHex("#15161A"),
        },
        new(WeaponSlots.SaveKeys.Sniper)
        {
            Damage = 95, Range = 100, FireInterval = 1.2f, FireModes = [FireMode.Semi], MagazineSize = 10, StartingReserve = 100,
            BaseSpread = 3f, MoveSpread = 3f, SpreadPerShot = 2f, MaxSpread = 8f, SpreadRecovery = 5f, ZoomSpreadFactor = 0.02f,
            RecoilYaw = 0.8f, RecoilPitch = 5f, ReloadSeconds = 2.6f, ZoomFieldOfView = 18f, ZoomSensitivityFactor = 0.25f,
            HasScope = true, ShotWeight = 1.6f, Model = GunModel.SniperRifle,
            BodyColor = Color.FromHex("#3C4433"), AccentColor = Color.FromHex("#141517"),
        },
    ];
}
