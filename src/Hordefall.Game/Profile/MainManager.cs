using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Game.Content;
using Hordefall.Game.Platform;
using Hordefall.Game.Settings;

namespace Hordefall.Game.Profile;

/// <summary>
/// The menu manager: the one object that lives for the whole run. It seeds and loads the saved
/// profile, keeps the in-memory copies of it that menu and mission read, owns the settings panel,
/// adopts the ad banner, and carries the next scene and mission level from scene to scene.
/// Other code reaches it through <see cref="Instance"/>.
/// </summary>
public sealed partial class MainManager : Component, ISettingsPages
{
    public const int MissionLevelCount = 15;
    public const int BulletEntries = 7;

    // Profile mirrors and scene data, in the order the profile lists them.
    public int[] ZombieTypeKills = Array.Empty<int>();
    public string[] ZombieTypes = Array.Empty<string>();
    public string[] PlayerLevelsState = Array.Empty<string>();
    public string[] LevelsState = Filled(MissionLevelCount);
    public string[] WeaponsState = Filled(GunKeys.WeaponCount);
    public Material? PistolMaterial;
    public Material? UMPMaterial;
    public Material? ShotGunMaterial;
    public Material? AK47Material;
    public Material? M4Material;
    public Material? SniperMaterial;
    public int[] WeaponDamage = new int[GunKeys.WeaponCount];
    public int[] WeaponRange = new int[GunKeys.WeaponCount];
    public int[] WeaponRecoil = new int[GunKeys.WeaponCount];
    public int[] WeaponDurability = new int[GunKeys.WeaponCount];
    public int[] bullets = new int[BulletEntries];
    public Texture[] PistolTexture = Array.Empty<Texture>();
    public int PistolTextureID;
    public Texture[] UMPTexture = Array.Empty<Texture>();
    public int UMPTextureID;
    public Texture[] ShotgunTexture = Array.Empty<Texture>();
    public int ShotgunTextureID;
    public Texture[] AK47Texture = Array.Empty<Texture>();
    public int AK47TextureID;
    public Texture[] M4Texture = Array.Empty<Texture>();
    public int M4TextureID;
    public Texture[] SniperTexture = Array.Empty<Texture>();
    public int SniperTextureID;
    public int[] WeaponsPriceCash = new int[GunKeys.WeaponCount];
    public int[] WeaponsPriceDiamonds = new int[GunKeys.WeaponCount];

    /// <summary>
    /// Experience of won missions waiting to be collected in the armory. Change it through
    /// <see cref="SetTempXP"/> or <see cref="AddTempXP"/>, which also store it under "PendingXP".
    /// </summary>
    public int tempXP;

    // Settings, scene flow and the interface the manager owns.

    /// <summary>Seconds the start scene stays before the loading screen opens.</summary>
    public float WaitTime;

    /// <summary>The scene the loading screen loads next.</summary>
    public string NextScenename = "";

    public int weapon1;
    public int weapon2 = 1;

    /// <summary>Look sensitivity 0..10, the copy of "Sensitivity".</summary>
    public int MouseSensitivity;

    /// <summary>The mission level to set up when "Levels" opens, as decimal text.</summary>
    public string LevelToLoad = "0";

    public SceneObject? SettingsPanel;
    public Slider? MouseSensitivitySlider;
    public bool mute;
    public Toggle? mutebtn;
    public Image? Control1;
    public Image? Control2;

    /// <summary>The ad banner once adopted under this object; empty until then.</summary>
    public SceneObject? Banner;

    // The accessor's cache; the world itself records its manager (SceneInstances).
    private static MainManager? _instance;

    /// <summary>
    /// The menu manager of the world running on this thread: the cached one while it is alive and
    /// of that world, else the first active one in the loaded scenes; null when there is none.
    /// </summary>
    public static MainManager? Instance => SceneInstance.Find(ref _instance);

    private SaveStore Store => ProfileStore.Of(World);

    /// <summary>
    /// Start-up, once per run: seed a first-run profile (or mend a half-seeded one), bring its values
    /// into range, load the mirrors, apply the settings, stay alive across scene loads, and after
    /// <see cref="WaitTime"/> open the loading screen.
    /// </summary>
    protected override void Start()
    {
        TakeUpProfile();
        GetTempXP();
        MouseSensitivity = Store.GetInt(StoreKeys.Sensitivity);
        Controls(Store.GetString(StoreKeys.Controls));
        ApplyStoredSound();
        ApplyStoredKeys();
        ApplyStoredSkins();
        Owner.SurviveSceneLoads();
        StartSequence(NextScene(WaitTime));
    }

    /// <summary>
    /// A look stage opened by name has no title before it, so nothing has seeded the profile: it
    /// gets a menu manager of its own that takes the profile up as the title does (seeded on a first
    /// run, mended, its guns' skins applied) and is kept from starting, so it opens no other scene
    /// and shows no banner over the stage.
    /// </summary>
    public static MainManager ForSceneAlone(Scene scene, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var manager = scene.CreateObject(nameof(MainManager)).AddComponent<MainManager>();
        manager.Enabled = false;
        ProfileSceneData.Apply(manager, content);
        manager.TakeUpProfile();
        manager.ApplyStoredSkins();
        return manager;
    }

    /// <summary>Seeds a first-run profile (or mends a half-seeded one), brings its values into range and loads the mirrors.</summary>
    private void TakeUpProfile()
    {
        SeedOrMendProfile();
        // Mending a half-seeded profile read the equipped guns; a repaired slot is read again.
        if (ProfileRepair.Run(Store, this, World.Log) > 0)
        {
            weapon1 = Store.GetInt(KeyNames.Numbered(StoreKeys.Weapon, 1));
            weapon2 = Store.GetInt(KeyNames.Numbered(StoreKeys.Weapon, 2));
        }
        LoadProfile();
    }

    /// <summary>Until the banner is adopted, every frame tries again.</summary>
    protected override void Update()
    {
        if (Banner == null) AdoptBanner();
    }

    private static string[] Filled(int length)
    {
        var array = new string[length];
        Array.Fill(array, "");
        return array;
    }
}
