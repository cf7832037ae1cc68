using Hordefall.Engine;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Platform;

/// <summary>
/// The iron-sight zoom's sensitivity hook: the player's chosen sensitivity (see
/// <see cref="StoredSensitivity"/>); with neither a menu manager nor a profile, a fresh profile's.
/// </summary>
public sealed class LookSettingsFromProfile(GameWorld? world = null) : ILookSettings
{
    public float MouseSensitivity => StoredSensitivity.Of(world) ?? MainManager.FirstRunSensitivity;
}
