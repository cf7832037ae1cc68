using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Armory;

/// <summary>"90 / 100 XP" under the experience bar: the armory's total against the top of the bar, rebuilt only when either changes.</summary>
public sealed class ExperienceReadout : Component
{
    public UIManager? Armory;
    public Text? Label;

    private int shownXP = int.MinValue;
    private int shownTop = int.MinValue;

    protected override void LateUpdate()
    {
        if (Armory == null || Label == null || Armory.XPSlider == null) return;
        int xp = Armory.PlayerXP;
        int top = (int)Armory.XPSlider.MaxValue;
        if (xp == shownXP && top == shownTop) return;
        shownXP = xp;
        shownTop = top;
        Label.Value = xp.ToString(CultureInfo.InvariantCulture) + " / " + top.ToString(CultureInfo.InvariantCulture) + " XP";
    }
}
