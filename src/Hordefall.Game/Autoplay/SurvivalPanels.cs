using Hordefall.Engine;
using Hordefall.Game.Survival;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// A Survival run's panels as the player answers them: a pause it did not ask for is resumed, and
/// once the run is over it reads the numbers and goes back to the menu and the campaign.
/// </summary>
internal sealed class SurvivalPanels(GameWorld world)
{
    private readonly Pacer pacer = new(0.6f, 0.2f, 31);
    private float overRead;

    /// <summary>True while a panel stops the fight; the decision (if due) went to it.</summary>
    public bool Step(SurvivalMenus menus, float realDeltaTime)
    {
        bool decide = pacer.Tick(realDeltaTime);
        if (menus.RunOver)
        {
            overRead += realDeltaTime;
            if (decide && overRead >= MissionPanels.TallySeconds) Press("OverMenuButton");
            return true;
        }
        overRead = 0;
        if (!menus.Paused) return false;
        if (decide) Press("ResumeButton");
        return true;
    }

    private void Press(string name) => Clicks.Click(world, name);
}
