using System.Globalization;
using Hordefall.Engine;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// A player that never tires, for proving the whole game end to end, soaking it and showing it off
/// (the attract mode). It plays a profile from the title onward only as a person would: virtual
/// buttons and axes, and pointer clicks on the widgets where they are drawn. It reads what is on
/// show, never calls the game's logic and never writes the store. It acts at the end of each frame,
/// on what that frame settled, for the frames that follow.
/// </summary>
public sealed class AutoPlayer : IFrameSystem
{
    private readonly GameWorld world;
    private readonly AdWatcher ads;
    private readonly MenuPlayer menu;
    private readonly FightPlayer fight;
    private readonly MissionPanels panels;
    private readonly SurvivalPanels survivalPanels;
    private string lastScene = "";
    private bool winShown, lossShown;
    private int lossesRunning;

    internal AutoPlayer(GameWorld world)
    {
        this.world = world;
        ads = new AdWatcher(world);
        menu = new MenuPlayer(world, Balance);
        fight = new FightPlayer(world);
        panels = new MissionPanels(world);
        survivalPanels = new SurvivalPanels(world);
    }

    /// <summary>Hands the world to the built-in player from the end of this frame on (once; later calls change nothing).</summary>
    public AutoPlayer TakeOver()
    {
        Playing = true;
        return this;
    }

    /// <summary>True once it was handed the world; until then it watches nothing and presses nothing.</summary>
    public bool Playing { get; private set; }

    /// <summary>Degrees per real second the view turns at most, as a brisk hand turns a mouse.</summary>
    public const float TurnSpeed = FightPlayer.TurnSpeed;

    /// <summary>How each mission went: tries, and the winning try's time, health, ammunition and cash.</summary>
    public BalanceSheet Balance { get; } = new(MainManager.MissionLevelCount);

    /// <summary>Every try of a mission up to its first win: how it ended and why.</summary>
    public TryLog Tries { get; } = new(MainManager.MissionLevelCount);

    /// <summary>The balance sheet, the Survival runs, then the tries one by one: what <c>--balance</c> prints.</summary>
    public string BalanceReport() =>
        Balance.Table() + string.Create(CultureInfo.InvariantCulture,
            $"{Environment.NewLine}Survival: {SurvivalRuns} runs between missions, the furthest to wave {BestSurvivalWave}.{Environment.NewLine}{Environment.NewLine}")
        + Tries.Table();

    /// <summary>Missions won while it played (win panels seen).</summary>
    public int LevelsWon { get; private set; }

    /// <summary>Missions lost while it played.</summary>
    public int LevelsLost { get; private set; }

    public int MissionsStarted => menu.MissionsStarted;

    /// <summary>Survival runs it set off on from the menu.</summary>
    public int SurvivalRuns => menu.SurvivalRuns;

    /// <summary>The furthest wave it reached in a Survival run.</summary>
    public int BestSurvivalWave { get; private set; }

    public int ShotsTaken => fight.ShotsTaken;

    public int GrenadesThrown => fight.GrenadesThrown;

    public int SlowMotionsBought => fight.SlowMotionsBought;

    public int AdsClosed => ads.AdsClosed;

    void IFrameSystem.Run(GameWorld w, FramePhase phase)
    {
        if (!Playing) return;
        float dt = w.Time.UnscaledDeltaTime;
        string scene = w.Scenes.ActiveScene.Name;
        if (scene != lastScene)
        {
            if (lastScene == SceneNames.Levels) Tries.Close();
            lastScene = scene;
            fight.NewMission(scene == SceneNames.Levels ? MainManager.Instance?.LevelToLoad ?? "" : scene);
            if (scene == SceneNames.MainMenu) menu.Enter();
        }
        if (ads.Step(dt))
        {
            fight.LetGo();
            return;
        }
        if (scene == SceneNames.MainMenu) menu.Step(dt);
        else if (scene == SceneNames.Levels) PlayMission(dt);
        else if (scene == SceneNames.Survival) PlaySurvival(dt);
    }

    private void PlaySurvival(float dt)
    {
        var menus = FindSurvival();
        if (menus == null) return;
        if (menus.Director is { } director) BestSurvivalWave = Math.Max(BestSurvivalWave, director.Wave);
        if (survivalPanels.Step(menus, dt))
        {
            fight.LetGo();
            return;
        }
        fight.Step(new FightState(Hordefall.Shooter.Player.FPSPlayer.Find(world), menus.Tally?.Kills ?? 0, SlowMotionReady: false), dt);
    }

    private Survival.SurvivalMenus? FindSurvival() => world.FindFirst<Survival.SurvivalMenus>();

    private void PlayMission(float dt)
    {
        var mission = GameManager.Instance;
        if (mission == null) return;
        CountOutcomes(mission);
        Balance.Watch(mission, world);
        Tries.Watch(mission, world, fight.WantsOut);
        if (panels.Step(mission, dt, BackToMenuAfterWin(), BackToMenuAfterLoss(), fight.WantsOut))
        {
            fight.LetGo();
            return;
        }
        fight.Step(mission, dt);
    }

    // Back to the menu while it has something to collect or the tour is unfinished, and after every
    // other win anyway, to spend; straight on otherwise.
    private bool BackToMenuAfterWin()
    {
        var manager = MainManager.Instance;
        if (manager == null) return true;
        if (world.Store is { } store && store.GetString(StoreKeys.Tutorial) != Armory.UIManager.TutorialComplete) return true;
        return LevelsWon % 2 == 0 || menu.LowOnBullets(manager);
    }

    // A loss with an equipped gun short of bullets, or a second loss running, sends the player to
    // the armory to re-arm (bullets, a better gun) instead of straight into another try.
    private bool BackToMenuAfterLoss()
    {
        var manager = MainManager.Instance;
        return manager == null || lossesRunning >= 2 || menu.LowOnBullets(manager);
    }

    private void CountOutcomes(GameManager mission)
    {
        bool win = mission.WinPanel is { ActiveInHierarchy: true };
        bool loss = mission.LosePanel is { ActiveInHierarchy: true };
        if (win && !winShown)
        {
            LevelsWon++;
            lossesRunning = 0;
        }
        if (loss && !lossShown)
        {
            LevelsLost++;
            lossesRunning++;
        }
        winShown = win;
        lossShown = loss;
    }
}
