using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Mission;
using Hordefall.Touch;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// The mission's panels as the player answers them: a win goes on to the next level or back to
/// the menu, a loss restarts or (short of bullets, or after losing twice running) goes back to re-arm, a pause (the player's or the window's) is resumed, the credits are
/// skipped, and the first mission's tutorial is read and stepped through with its NEXT.
/// </summary>
internal sealed class MissionPanels(GameWorld world)
{
    private readonly Pacer pacer = new(0.6f, 0.2f, 23);
    private readonly Pacer reading = new(1.2f, 0.3f, 29);
    private float tallyRead;

    /// <summary>Real seconds the player looks at a win or loss tally before answering it.</summary>
    public const float TallySeconds = 2.5f;

    /// <summary>
    /// True while a panel stops the fight; the decision (if due) went to it. After a win the player
    /// goes back to the menu when <paramref name="backToMenuAfterWin"/>, to collect and spend; after
    /// a loss when <paramref name="backToMenuAfterLoss"/>, to re-arm before another try.
    /// </summary>
    public bool Step(GameManager mission, float realDeltaTime, bool backToMenuAfterWin, bool backToMenuAfterLoss, bool leaving)
    {
        bool decide = pacer.Tick(realDeltaTime);
        if (Shown(mission.Credits))
        {
            if (decide) Press(mission.Credits!, "Skip");
            return true;
        }
        if (Shown(mission.WinPanel) || Shown(mission.LosePanel))
        {
            tallyRead += realDeltaTime;
            if (!decide || tallyRead < TallySeconds) return true;
            if (Shown(mission.LosePanel)) Press(mission.LosePanel!, backToMenuAfterLoss ? "MainMenu" : "Restart");
            else if (backToMenuAfterWin || !Press(mission.WinPanel!, "NextLevel")) Press(mission.WinPanel!, "MainMenu");
            return true;
        }
        tallyRead = 0;
        if (Shown(mission.PausePanel))
        {
            // A pause the player did not ask for (the window lost focus, say) is resumed; a player
            // giving up takes the pause menu's way out.
            if (decide) Press(mission.PausePanel!, leaving ? "MainMenu" : "Resume");
            return true;
        }
        if (leaving)
        {
            if (decide) world.Service<TouchInput>().Tap(InputNames.Pause);
            return true;
        }
        // The tutorial runs beside the fight: read, press NEXT, keep fighting.
        if (Shown(mission.TutorialPanel) && reading.Tick(realDeltaTime)) world.Service<TouchInput>().Tap(InputNames.Continue);
        return false;
    }

    private static bool Shown(SceneObject? panel) => panel != null && EngineObject.IsAlive(panel) && panel.ActiveInHierarchy;

    private bool Press(SceneObject panel, string name) => Clicks.Click(world, Clicks.Usable(Find(panel.Transform, name)?.Owner.GetComponent<Button>()));

    private static Transform? Find(Transform root, string name)
    {
        if (root.Owner.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = Find(root.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
