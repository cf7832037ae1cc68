using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Shooter.Hud;

/// <summary>
/// The wave counter on the player's HUD: the wave number and a bar of the zombies left in the wave.
/// The wave director writes the three numbers; the counter shows them again only when the wave
/// number or the remaining count differs from what it last showed, in its text colour.
/// </summary>
public sealed class WaveCounter : Component
{
    public int waveNumber;

    /// <summary>Zombies of the wave still to be killed.</summary>
    public float remaining;

    /// <summary>The wave's head count; the bar shows remaining over it.</summary>
    public float total;

    public Color textColor = Color.White;

    /// <summary>Shows the wave number.</summary>
    public Text? NumberText { get; set; }

    /// <summary>The filled bar of zombies left.</summary>
    public Image? Bar { get; set; }

    private readonly NumberTexts numbers = new(100);
    private int shownWave;
    private float shownRemaining;

    /// <summary>The bar's share for the values: remaining over total, empty while there is no total.</summary>
    public static float FillFor(float remaining, float total) => total > 0 ? MathUtil.Clamp01(remaining / total) : 0f;

    protected override void OnEnabled()
    {
        if (Bar != null) Bar.FillAmount = 1f;
    }

    protected override void LateUpdate()
    {
        if (waveNumber == shownWave && remaining == shownRemaining) return;
        shownWave = waveNumber;
        shownRemaining = remaining;
        if (NumberText != null)
        {
            NumberText.Value = numbers.For(waveNumber);
            NumberText.Color = textColor;
        }
        if (Bar != null)
        {
            Bar.FillAmount = FillFor(remaining, total);
            Bar.Color = textColor;
        }
    }
}
