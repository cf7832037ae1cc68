using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Hud;

/// <summary>
/// The player's own readouts on the HUD canvas: hit points as a number and a bar that reddens as
/// they drop, and the bullet-time cue while the game runs slowed. The number is re-written only
/// when the whole hit points change.
/// </summary>
public sealed class PlayerHud : Component
{
    public FPSPlayer? Player { get; set; }

    public Text? HealthText { get; set; }
    public Image? HealthBar { get; set; }

    /// <summary>Shown, pulsing, while bullet time runs.</summary>
    public Text? BulletTimeCue { get; set; }

    public Color HealthyColor { get; set; } = HudStyle.Healthy;
    public Color WoundedColor { get; set; } = HudStyle.Wounded;

    /// <summary>Pulses of the bullet-time cue per real second.</summary>
    public float CuePulseRate { get; set; } = 1.6f;

    private readonly NumberTexts numbers = new(1001);
    private int shownHitPoints = int.MinValue;
    private float cueWeight;
    private float cuePhase;

    /// <summary>The number the readout shows: whole hit points, rounded up so a sliver of life never reads 0.</summary>
    public static int ShownHitPoints(float hitPoints) =>
        hitPoints <= 0 || float.IsNaN(hitPoints) ? 0 : hitPoints >= 1e9f ? 1_000_000_000 : (int)MathF.Ceiling(hitPoints);

    protected override void Start() => Player ??= Owner.GetComponentInParent<FPSPlayer>() ?? FPSPlayer.Find(World);

    protected override void LateUpdate()
    {
        var player = Player;
        if (player == null) return;
        ShowHealth(player);
        ShowBulletTime(player);
    }

    private void ShowHealth(FPSPlayer player)
    {
        float share = player.MaximumHitPoints > 0 ? MathUtil.Clamp01(player.HitPoints / player.MaximumHitPoints) : 0f;
        if (HealthBar != null)
        {
            HealthBar.FillAmount = share;
            HealthBar.Color = Color.Lerp(WoundedColor, HealthyColor, share);
        }
        int shown = ShownHitPoints(player.HitPoints);
        if (shown == shownHitPoints || HealthText == null) return;
        shownHitPoints = shown;
        HealthText.Value = numbers.For(shown);
    }

    private void ShowBulletTime(FPSPlayer player)
    {
        if (BulletTimeCue == null) return;
        float dt = World.Time.UnscaledDeltaTime;
        float target = player.BulletTimeActive ? 1f : 0f;
        cueWeight = MathUtil.MoveTowards(cueWeight, target, dt * 4f);
        if (cueWeight <= 0)
        {
            BulletTimeCue.Alpha = 0;
            cuePhase = 0;
            return;
        }
        cuePhase = (cuePhase + dt * CuePulseRate) % 1f;
        float pulse = 0.75f + 0.25f * MathF.Cos(cuePhase * MathF.Tau);
        BulletTimeCue.Alpha = cueWeight * pulse;
    }
}
