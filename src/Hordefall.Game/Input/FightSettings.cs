using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Profile;
using Hordefall.Game.Settings;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Input;

/// <summary>
/// Puts the player's settings into the fight, on the player beside the input record: the field of
/// view, inverted and smoothed look, crouch by toggling, and the sound. Applied when the fight starts
/// and again whenever a setting changes (the settings panel is reachable from the pause panel).
/// </summary>
public sealed class FightSettings : Component
{
    private int appliedVersion = -1;

    public InputControl? Input { get; set; }
    public SmoothMouseLook? Look { get; set; }
    public Camera? View { get; set; }
    public IronSights? Sights { get; set; }

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (World.Service<PlayerSettings>().Version != appliedVersion) Apply();
    }

    /// <summary>Brings every part of the fight in line with the stored settings.</summary>
    public void Apply()
    {
        var settings = World.Service<PlayerSettings>();
        appliedVersion = settings.Version;
        float fov = settings.FieldOfView;
        if (View != null && (Sights == null || Sights.AimWeight <= 0)) View.FieldOfView = fov;
        if (Sights != null) Sights.RestFieldOfView = fov;
        if (Look != null)
        {
            Look.invertVerticalLook = settings.InvertLook;
            Look.smoothLook = settings.SmoothLook;
        }
        if (Input != null && Input.crouchToggle != settings.CrouchToggles)
        {
            Input.crouchToggle = settings.CrouchToggles;
            Input.crouchHold = false;
        }
        settings.ApplySound();
    }
}
