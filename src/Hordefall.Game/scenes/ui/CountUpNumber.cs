using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Scenes.UI;

/// <summary>
/// Shows a number that counts up to its target when it first appears and whenever the target
/// changes, e.g. the player's experience. The text is rebuilt only when the shown number changes.
/// </summary>
public sealed class CountUpNumber : Component
{
    public Text? Label;
    public string Prefix = "";
    public string Suffix = "";

    /// <summary>Seconds a count takes, however far it goes.</summary>
    public float Seconds = 0.8f;

    private int target;
    private float shown;
    private float rate;
    private int written = int.MinValue;

    public int Target
    {
        get => target;
        set
        {
            if (value == target && written != int.MinValue) return;
            target = value;
            rate = MathF.Max(1f, MathF.Abs(target - shown) / MathF.Max(0.01f, Seconds));
        }
    }

    /// <summary>The number on screen now.</summary>
    public int Shown => (int)MathF.Round(shown);

    protected override void Update()
    {
        if (shown != target) shown = MathUtil.MoveTowards(shown, target, rate * World.Time.UnscaledDeltaTime);
        int now = Shown;
        if (now == written || Label == null) return;
        written = now;
        Label.Value = Prefix + now.ToString(CultureInfo.InvariantCulture) + Suffix;
    }
}
