using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Hud;

/// <summary>
/// The whole-screen washes over the player's view: the red flash after a hit and the fade to black
/// when the player dies. They sit on their own canvas above the HUD, so the fade covers the
/// crosshair and the readouts and still plays when the HUD has been hidden.
/// </summary>
public sealed class ScreenEffects : Component
{
    public FPSPlayer? Player { get; set; }

    public Image? DamageFlash { get; set; }
    public Image? DeathFade { get; set; }

    /// <summary>Opacity of the red wash right after a hit.</summary>
    public float FlashStrength { get; set; } = 0.45f;

    protected override void Start() => Player ??= FPSPlayer.Find(World);

    protected override void LateUpdate()
    {
        var player = Player;
        if (player == null) return;
        if (DamageFlash != null) DamageFlash.Alpha = player.DamageFlash * FlashStrength;
        if (DeathFade != null) DeathFade.Alpha = player.DeathFade;
    }
}
