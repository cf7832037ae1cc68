using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Player;
using Hordefall.Touch;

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

    [ThreadStatic] private static GameManager? _instance;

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
    public TouchButton?[] cf2 = new TouchButton?[2];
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

    /// <summary>
    /// The win, started by the wave director once the last wave is cleared: a first win (or any win
    /// of the last level) stores the results, the data and win panels open, the first mission's
    /// win shows its pointer, and the next level is unlocked.
    /// </summary>
    public void WinSequence()
    {
        var manager = MainManager.Instance;
        if (Levelindex == LastLevel || !SuccessorUnlocked(manager)) MissionData();
        DataPanel?.SetActive(true);
        WinPanel?.SetActive(true);
        if (Store.GetString(StoreKeys.Tutorial) == TutorialStates.Half) Show(Pointers, 6);
        manager?.SetLevel(Levelindex + 1, StoreKeys.UnLocked);
    }

    private SaveStore Store => ProfileStore.Of(World);

    private bool SuccessorUnlocked(MainManager? manager)
    {
        int next = Levelindex + 1;
        return manager != null && next < manager.LevelsState.Length && manager.LevelsState[next] == StoreKeys.UnLocked;
    }

    private static void Show(SceneObject?[] objects, int index)
    {
        if (index >= 0 && index < objects.Length) objects[index]?.SetActive(true);
    }
}
