using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Shooter.Hud;

/// <summary>
/// The warm-up banner on the player's HUD: the countdown before a wave and the wave messages. The
/// wave director writes the countdown and the two flags and fades the widget itself; the banner
/// re-writes its widget only when the countdown differs from the one it last showed.
/// </summary>
public sealed class WarmupBanner : Component
{
    public const string WaveCompleteText = "WAVE COMPLETE";
    public const string IncomingWaveText = "INCOMING WAVE";
    public const string WarmupPrefix = "Warmup Time : ";

    public float countDown;
    public Color textColor = Color.White;
    public bool waveBegins;
    public bool waveComplete;

    /// <summary>The banner's text widget; the wave director moves, colours and hides it too.</summary>
    public Text? WarmupText { get; set; }

    private readonly NumberTexts warmupLines = new(600, WarmupPrefix);
    private float shownCountDown;

    /// <summary>
    /// What the banner shows for these values: the wave-complete message over the incoming-wave one,
    /// else the countdown rounded to the nearest whole second, halves to the even one.
    /// </summary>
    public string TextFor(float count, bool begins, bool complete)
    {
        if (complete) return WaveCompleteText;
        if (begins) return IncomingWaveText;
        return warmupLines.For(WholeSeconds(count));
    }

    private static int WholeSeconds(float count)
    {
        float r = MathF.Round(count, MidpointRounding.ToEven);
        if (float.IsNaN(r)) return 0;
        if (r >= int.MaxValue) return int.MaxValue;
        if (r <= int.MinValue) return int.MinValue;
        return (int)r;
    }

    protected override void LateUpdate()
    {
        if (countDown == shownCountDown) return;
        shownCountDown = countDown;
        if (WarmupText == null) return;
        WarmupText.Value = TextFor(countDown, waveBegins, waveComplete);
        WarmupText.Color = textColor;
    }
}
