using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Mission;

/// <summary>
/// On the tally card beside a loss: says plainly that a lost mission keeps nothing, and greys the
/// cash and experience lines, which show what the run would have paid.
/// </summary>
public sealed class LossTallyCaption : Component
{
    public const string CaptionText = "A loss keeps nothing: no cash, no XP.";

    public GameManager? Mission;
    /// <summary>Hidden until a loss shows it.</summary>
    public Text? Caption;
    public Color Lost = new(0.55f, 0.58f, 0.62f);

    private bool shown;
    private Color cashColor, xpColor;

    protected override void LateUpdate()
    {
        var mission = Mission;
        if (mission == null) return;
        bool lost = mission.LosePanel is { ActiveInHierarchy: true };
        if (lost == shown) return;
        shown = lost;
        Caption?.Owner.SetActive(lost);
        if (lost)
        {
            if (mission.Cash != null) { cashColor = mission.Cash.Color; mission.Cash.Color = Lost; }
            if (mission.XP != null) { xpColor = mission.XP.Color; mission.XP.Color = Lost; }
        }
        else
        {
            if (mission.Cash != null) mission.Cash.Color = cashColor;
            if (mission.XP != null) mission.XP.Color = xpColor;
        }
    }
}
