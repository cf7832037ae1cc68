using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.UI;

/// <summary>
/// Flashes a number's label when the number it shows changes under the player's hand (a balance
/// paid out of, a reserve filled): <see cref="Up"/> for a rise, <see cref="Down"/> for a fall, fading
/// back to its own colour. A change of what is shown (another gun) is no change of the number and
/// does not flash.
/// </summary>
public sealed class ChangeFlash : Component
{
    /// <summary>Real seconds a flash takes to fade.</summary>
    public const float Seconds = 0.8f;

    public Text? Label;

    /// <summary>What the label shows, and the number it follows.</summary>
    public Func<(int Subject, int Value)>? Watched;

    public Color Up = MenuStyle.Cash;
    public Color Down = MenuStyle.Loss;

    private Color rest;
    private Color flash;
    private bool seen;
    private (int Subject, int Value) last;
    private float left;

    /// <summary>True while a flash is fading.</summary>
    public bool Flashing => left > 0;

    protected override void Start()
    {
        if (Label != null) rest = Label.Color;
    }

    protected override void LateUpdate()
    {
        if (Label == null || Watched == null) return;
        var now = Watched();
        if (seen && now.Subject == last.Subject && now.Value != last.Value)
        {
            flash = now.Value > last.Value ? Up : Down;
            left = Seconds;
        }
        seen = true;
        last = now;
        if (left <= 0) return;
        left = MathF.Max(0, left - World.Time.UnscaledDeltaTime);
        Label.Color = Color.Lerp(rest, flash, left / Seconds);
    }
}
