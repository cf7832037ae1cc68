namespace Hordefall.Shooter.Weapons;

/// <summary>How a firearm answers the trigger.</summary>
public enum FireMode
{
    /// <summary>One shot per pull.</summary>
    Semi,

    /// <summary>Fires for as long as the trigger is held.</summary>
    Auto,

    /// <summary>A short run of shots per pull.</summary>
    Burst,
}
