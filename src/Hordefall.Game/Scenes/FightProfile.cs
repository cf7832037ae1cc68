using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Content;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Game.Settings;

namespace Hordefall.Game.Scenes;

/// <summary>
/// What a fight's scene takes from the player's profile: the two equipped guns, each gun's material
/// (its main texture the skin applied in the armory), how many zombie types the profile counts kills
/// of, and the settings and help pages its pause panel opens. The arena opened on its own (started by
/// name) has no profile behind it: it fights with a fresh profile's two guns in their first skins and
/// has no stored settings to change. A look stage started by name takes the stored profile up instead.
/// </summary>
/// <param name="FirstGun">Weapon index of the first equipped gun.</param>
/// <param name="SecondGun">Weapon index of the second equipped gun.</param>
/// <param name="GunMaterials">Each gun's material, in weapon-index order.</param>
/// <param name="ZombieTypeCount">Zombie types the profile counts kills of; 0 without a profile.</param>
/// <param name="Settings">The menu manager's settings and help; null for a scene opened on its own.</param>
public sealed record FightProfile(
    int FirstGun,
    int SecondGun,
    IReadOnlyList<Material?> GunMaterials,
    int ZombieTypeCount,
    ISettingsPages? Settings)
{
    /// <summary>Opened on its own, with no menu manager behind it.</summary>
    public bool OnItsOwn => Settings == null;

    /// <summary>The profile the menu manager keeps: its equipped guns, its skinned materials, its settings.</summary>
    public static FightProfile Of(MainManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var materials = new Material?[GunKeys.WeaponCount];
        for (int i = 0; i < materials.Length; i++) materials[i] = manager.MaterialOf(GunKeys.OfIndex(i));
        return new FightProfile(manager.weapon1, manager.weapon2, materials, manager.ZombieTypes.Length, manager);
    }

    /// <summary>A scene opened on its own: a fresh profile's pistol and UMP, every gun in its first skin.</summary>
    public static FightProfile OnItsOwnWith(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var materials = new Material?[GunKeys.WeaponCount];
        for (int i = 0; i < materials.Length; i++)
        {
            var skins = content.Weapons[i].Skins;
            materials[i] = new Material(GunKeys.OfIndex(i) + " skin", Color.White, skins[0].CreateTexture(GunKeys.OfIndex(i), 0));
        }
        return new FightProfile(0, 1, materials, 0, null);
    }

    /// <summary>
    /// The profile a look stage shows: the running game's, or, for a stage opened by name with no
    /// title before it, the store's taken up as the title would (a first run seeded), so the stage
    /// shows the guns and bullets a player has.
    /// </summary>
    public static FightProfile ForLookStage(Scene scene, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.World.Service<SceneInstances>().Find<MainManager>() == null) MainManager.ForSceneAlone(scene, content);
        return In(scene.World, content);
    }

    /// <summary>The profile of the menu manager living in <paramref name="world"/>, or one of a scene opened on its own.</summary>
    public static FightProfile In(GameWorld world, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        var manager = world.Service<SceneInstances>().Find<MainManager>();
        return manager != null ? Of(manager) : OnItsOwnWith(content);
    }
}
