using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Game.Pausing;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Game.Tutorial;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Player;
using Hordefall.Touch;
using Hordefall.Touch.Rigs;

namespace Hordefall.Game.Mission;

/// <summary>
/// The mission manager: one lives in "Levels". It places the player at the level's start point,
/// switches on that level's wave director (or the first mission's tutorial), watches for the
/// player's death, keeps the tally, runs pause, slow motion, the weapon-switch button and the
/// control layout, stores a won level's results and performs every way of leaving the mission.
/// Other code reaches it through <see cref="Instance"/>.
/// </summary>
public sealed partial class GameManager : Component
{
    public const int LevelCount = MainManager.MissionLevelCount;
    public const int LastLevel = LevelCount - 1;

    /// <summary>Every mission starts with this many grenades.</summary>
    public const int StartingGrenades = 3;

    // The accessor's cache; the world itself records its mission manager (SceneInstances).
    private static GameManager? _instance;

    public SceneObject? Player;
    public FPSPlayer? PlayerComponent;
    public Transform?[] PlayerPosition = new Transform?[LevelCount];
    public SceneObject?[] WaveManagers = new SceneObject?[LevelCount];
    public int Levelindex;
    public int[] Totalkills = new int[LevelCount];
    public string NextScenename = "";
    public string selectedweapon = "";
    public SceneObject? LosePanel;
    public SceneObject? WinPanel;
    public SceneObject? PausePanel;
    public SceneObject? DataPanel;
    public SceneObject? Credits;
    public Text? KillsToDisplay;
    public Text? Kills;
    public Text? HeadShots;
    public Text? Cash;
    public Text? XP;
    public int tempKills;
    public int tempHeadShots;
    public int tempCash;
    public int tempXP;
    public int[] tempTypeKill = Array.Empty<int>();
    public SceneObject?[] Pointers = Array.Empty<SceneObject?>();
    public Text? Tutorialtext;
    public string[] TutorialMessage = Array.Empty<string>();
    public Button? TutorialBtn;
    public Button? NextBtn;
    public SceneObject? Control1;
    public SceneObject? Control2;
    public TouchButton?[] switchButtons = new TouchButton?[2];
    public Image?[] SlowMoSlider = new Image?[2];
    public float damagevalue;
    private float pauseTime;
    public bool paused;
    public bool slowmoactive;

    /// <summary>
    /// The mission manager of the world running on this thread: the cached one while it is alive
    /// and of that world, else the first active one in the loaded scenes; null outside a mission.
    /// </summary>
    public static GameManager? Instance => SceneInstance.Find(ref _instance);

    private SaveStore Store => ProfileStore.Of(World);

    /// <summary>Whether the fight's HUD is up: the player's HUD canvas, which the last wave's clearing takes away.</summary>
    public bool FightHudShown => PlayerComponent?.HudCanvas is not { ActiveSelf: false };

    /// <summary>
    /// The mission's start: debug output off, the first-mission flag, the control layout, a free
    /// cursor, the weapon-switch buttons offering the second weapon, the slow-motion buttons off,
    /// the level set up, and three grenades whatever was stored.
    /// </summary>
    protected override void Start()
    {
        World.Log.Enabled = false;
        if (Store.GetString(StoreKeys.Tutorial).Length == 0)
        {
            Store.SetString(StoreKeys.Tutorial, TutorialStates.Half);
            if (NextBtn != null) NextBtn.Interactable = false;
        }
        ChangeControls();
        World.Cursor.Visible = true;
        SetUpWeaponSwitch();
        for (int i = 0; i < SlowMoSlider.Length; i++) SetSlowMoButton(i, false);
        ManageLevels();
        MainManager.Instance?.SetBullets(StartingGrenades, GunKeys.Grenade);
    }

    /// <summary>The per-frame check: the loss, the weapon switch, the pause, the meter, the tally texts.</summary>
    protected override void Update()
    {
        if (PlayerComponent != null && PlayerComponent.HitPoints <= 0)
        {
            LosePanel?.SetActive(true);
            DataPanel?.SetActive(true);
        }
        CheckWeaponSwitch();
        // A press that closed a panel over the pause (the settings) does not also resume.
        if (World.Service<TouchInput>().GetButtonUp(InputNames.Pause) && !World.Service<PanelEscape>().Taken) Pause();
        UpdateSlowMoMeter();
        ShowTally();
    }

    /// <summary>
    /// Sets up the level named by the menu manager's level text, "0" to "14": the player at its
    /// start point, and its wave director on, or on the first level with its tutorial unfinished
    /// the tutorial panel and its start instead. Any other text sets nothing up.
    /// </summary>
    public void ManageLevels()
    {
        var manager = MainManager.Instance;
        if (manager == null) return;
        for (int i = 0; i < LevelCount; i++)
        {
            if (manager.LevelToLoad != LevelTexts[i]) continue;
            if (manager.LevelToLoad == LevelTexts[0] && Store.GetString(StoreKeys.IngameTutorial) != TutorialStates.Finished)
            {
                TutorialPanel?.SetActive(true);
                StartSequence(StartTutorial());
                WaveDirectorOf(i)?.ShowFirstWave(PlayerComponent);
                PlaceAt(i);
                Levelindex = i;
                NextScenename = LevelTexts[i + 1];
                continue;
            }
            PlaceAt(i);
            Levelindex = i;
            if (i == LastLevel)
            {
                NextScenename = SceneNames.MainMenu;
                if (NextBtn != null) NextBtn.Interactable = false;
            }
            else NextScenename = LevelTexts[i + 1];
            Activate(WaveManagers, i);
        }
    }

    /// <summary>
    /// The win, started by the wave director once the last wave is cleared: a first win (or any win
    /// of the last level) stores the results, the data and win panels open, the first mission's
    /// win shows its pointer, and the next level is unlocked.
    /// </summary>
    public void WinSequence()
    {
        var manager = MainManager.Instance;
        // The results and the next level's unlock are one save: killed between them, a replay
        // would find the level still unpaid and pay it again.
        using (var win = Store.BeginBatch())
        {
            if (Levelindex == LastLevel || !SuccessorUnlocked(manager)) MissionData();
            manager?.SetLevel(Levelindex + 1, StoreKeys.UnLocked);
            win.Commit();
        }
        manager?.GetKills();
        manager?.GetTempXP();
        DataPanel?.SetActive(true);
        WinPanel?.SetActive(true);
        if (Store.GetString(StoreKeys.Tutorial) == TutorialStates.Half) Activate(Pointers, WinPointer);
        // The menu refreshes its copy of the level states only when it opens; a replay through
        // "restart" reads this copy, so it must already show the level won as paid for.
        if (manager != null && Levelindex < LastLevel) manager.GetLevel();
    }

    /// <summary>The decimal texts of the level indices and of the one after the last.</summary>
    private static readonly string[] LevelTexts = BuildLevelTexts();

    private static string[] BuildLevelTexts()
    {
        var texts = new string[LevelCount + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private bool SuccessorUnlocked(MainManager? manager)
    {
        int next = Levelindex + 1;
        return manager != null && next < manager.LevelsState.Length && manager.LevelsState[next] == StoreKeys.UnLocked;
    }

    private void PlaceAt(int level)
    {
        var start = level < PlayerPosition.Length ? PlayerPosition[level] : null;
        if (Player == null || start == null) return;
        Player.Transform.Position = start.Position;
        Player.Transform.Rotation = start.Rotation;
    }

    private WaveManager? WaveDirectorOf(int level) =>
        level < WaveManagers.Length ? WaveManagers[level]?.GetComponent<WaveManager>() : null;

    private static void Activate(SceneObject?[] objects, int index)
    {
        if (index >= 0 && index < objects.Length) objects[index]?.SetActive(true);
    }
}
