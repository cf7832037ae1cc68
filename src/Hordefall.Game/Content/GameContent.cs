using Hordefall.Ads;
using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Hordefall.Game.Ads;
using Hordefall.Game.Profile;
using Hordefall.Game.Tutorial;

namespace Hordefall.Game.Content;

/// <summary>
/// The data the scenes are built from, read from the content folder and checked as a whole before
/// anything else starts. Load it before opening the save store: a content fault must leave the
/// player's profile untouched.
/// </summary>
public sealed class GameContent
{
    public const string WeaponsFile = "weapons.json";
    public const string ZombiesFile = "zombies.json";
    public const string PlayerLevelsFile = "player-levels.json";
    public const string AdsFile = "ads.json";
    public const string TutorialFile = TutorialContent.FileName;
    public const string QuestsFile = "quests.json";
    public const string LevelsFile = "levels.json";

    /// <summary>Mission levels, by level index.</summary>
    public const int LevelCount = 15;

    public const int MinZombieTypes = 4;
    public const int MinPlayerLevels = 10;

    private GameContent(string folder, WeaponDefinition[] weapons, ZombieType[] zombies, PlayerLevelDefinition[] playerLevels, AdsConfig ads,
        LevelDefinition[] levels, QuestDefinition[] quests)
    {
        Levels = levels;
        Quests = quests;
        Ads = ads;
        Folder = folder;
        Weapons = weapons;
        Zombies = zombies;
        PlayerLevels = playerLevels;
    }

    /// <summary>The folder the content was read from.</summary>
    public string Folder { get; }

    /// <summary>The six firearms by weapon index.</summary>
    public IReadOnlyList<WeaponDefinition> Weapons { get; }

    public IReadOnlyList<ZombieType> Zombies { get; }

    public IReadOnlyList<PlayerLevelDefinition> PlayerLevels { get; }

    /// <summary>The fifteen mission levels by level index: start points, spawners, wave tables.</summary>
    public IReadOnlyList<LevelDefinition> Levels { get; }

    /// <summary>The kill quests of the main menu, in card order.</summary>
    public IReadOnlyList<QuestDefinition> Quests { get; }

    /// <summary>The ad units and the simulated ad network's behaviour.</summary>
    public AdsConfig Ads { get; }

    /// <summary>The first mission's tutorial messages.</summary>
    public TutorialContent Tutorial { get; private init; } = null!;

    /// <summary>Reads and checks every content file in <paramref name="folder"/>.</summary>
    /// <exception cref="ContentException">A file is missing or holds something the game cannot use.</exception>
    public static GameContent Load(string folder) => Load(folder, Town.TownPlan.Ground);

    /// <summary>Reads and checks every content file in <paramref name="folder"/>, the levels against <paramref name="ground"/>.</summary>
    /// <exception cref="ContentException">A file is missing or holds something the game cannot use.</exception>
    public static GameContent Load(string folder, ILevelGround ground)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(ground);
        var weapons = ContentFile.Read(folder, WeaponsFile, ReadWeapons);
        var zombies = ContentFile.Read(folder, ZombiesFile, ReadZombies);
        var playerLevels = ContentFile.Read(folder, PlayerLevelsFile, ReadPlayerLevels);
        var ads = ContentFile.Read(folder, AdsFile, AdsContent.Read);
        var missions = ContentFile.Read(folder, LevelsFile, root => ReadLevels(root, zombies, ground));
        var quests = ContentFile.Read(folder, QuestsFile, root => QuestDefinition.ReadAll(root, zombies));
        var tutorial = ContentFile.Read(folder, TutorialFile, TutorialContent.Read);
        return new GameContent(Path.GetFullPath(folder), weapons, zombies, playerLevels, ads, missions, quests) { Tutorial = tutorial };
    }

    /// <summary>
    /// The game's content folder: "content" beside the program, else the nearest "content" folder
    /// above <paramref name="startDirectory"/> (the program's folder by default), as in a source checkout.
    /// </summary>
    /// <exception cref="ContentException">No content folder is found.</exception>
    public static string FindFolder(string? startDirectory = null)
    {
        var start = startDirectory ?? AppContext.BaseDirectory;
        return ContentFolder.Find(start, requiredFile: WeaponsFile)
               ?? throw new ContentException(Path.Combine(start, ContentFolder.Name), "(folder)", "no content folder with " + WeaponsFile + " was found here or above");
    }

    private static WeaponDefinition[] ReadWeapons(ContentNode root)
    {
        var nodes = root.Array("weapons", GunKeys.WeaponCount);
        if (nodes.Length > GunKeys.WeaponCount)
            throw root.Field("weapons").Fail($"has {nodes.Length} entries, exactly {GunKeys.WeaponCount} are needed");
        var weapons = new WeaponDefinition[nodes.Length];
        for (int i = 0; i < nodes.Length; i++) weapons[i] = WeaponDefinition.Read(nodes[i], i);
        return weapons;
    }

    private static ZombieType[] ReadZombies(ContentNode root)
    {
        var nodes = root.Array("zombies", MinZombieTypes);
        var zombies = new ZombieType[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            var zombie = ZombieType.Read(nodes[i]);
            var nameField = nodes[i].Field("name");
            if (StoreKeys.IsTaken(zombie.Name))
                throw nameField.Fail($"\"{zombie.Name}\" is already a save key of the profile; a zombie type's name is the key of its kill count");
            for (int j = 0; j < i; j++)
                if (zombies[j].Name == zombie.Name)
                    throw nameField.Fail($"\"{zombie.Name}\" is also the name of zombies[{j}]; each type needs its own kill count key");
            if (zombie.IsBoss && i > 0 && zombie.HitPoints < ZombieType.BossToughness * zombies[0].HitPoints)
                throw nodes[i].Field("hitPoints").Fail($"is {zombie.HitPoints}; a boss needs at least {ZombieType.BossToughness} times the {zombies[0].HitPoints} of \"{zombies[0].Name}\"");
            if (zombie.IsBoss && i == 0)
                throw nodes[i].Field("boss").Fail("the first zombie type is the common one the others are measured against; it cannot be a boss");
            zombies[i] = zombie;
        }
        return zombies;
    }

    private static PlayerLevelDefinition[] ReadPlayerLevels(ContentNode root)
    {
        var nodes = root.Array("levels", MinPlayerLevels);
        var levels = new PlayerLevelDefinition[nodes.Length];
        int previousMax = -1;
        for (int i = 0; i < nodes.Length; i++)
        {
            levels[i] = PlayerLevelDefinition.Read(nodes[i], i, previousMax);
            previousMax = levels[i].MaxExperience;
        }
        return levels;
    }

    private static LevelDefinition[] ReadLevels(ContentNode root, ZombieType[] zombies, ILevelGround ground)
    {
        var nodes = root.Array("levels", LevelCount);
        if (nodes.Length > LevelCount)
            throw root.Field("levels").Fail($"has {nodes.Length} entries, exactly {LevelCount} are needed");
        if (ground.LevelCount < LevelCount)
            throw root.Field("levels").Fail($"the map has districts for {ground.LevelCount} levels only");
        var levels = new LevelDefinition[nodes.Length];
        for (int i = 0; i < nodes.Length; i++) levels[i] = LevelDefinition.Read(nodes[i], i, zombies, ground);
        return levels;
    }
}
