namespace Hordefall.Shooter.Weapons;

/// <summary>The player's look-sensitivity setting, as the iron-sight zoom reads it every frame.</summary>
public interface ILookSettings
{
    /// <summary>The current sensitivity setting (0 to 10).</summary>
    float MouseSensitivity { get; }
}
