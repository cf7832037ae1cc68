using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Platform;

/// <summary>
/// The iron-sight zoom's sensitivity hook: the menu manager's current setting. Without a manager (a
/// scene opened on its own) it reads the sensitivity a fresh profile starts with.
/// </summary>
public sealed class LookSettingsFromProfile : ILookSettings
{
    public float MouseSensitivity => MainManager.Instance?.MouseSensitivity ?? MainManager.FirstRunSensitivity;
}
