using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Armory;
using Hordefall.Game.Content;
using Hordefall.Game.Menu;
using Hordefall.Game.Music;
using Hordefall.Game.Quests;
using Hordefall.Game.Tutorial;
using Hordefall.Game.UI;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The main menu, the armory: the player's level and balances along the top, the missions and the
/// quests on the left, the gun on show in the middle, buying, bullets and skins on the right, and
/// the tour over it all. Laid out on a 1280×720 stage that scales with the window and stays centred
/// across it.
/// </summary>
public static class MainMenuSceneBuilder
{
    public static void Build(Scene scene, GameContent content)
    {
        var world = scene.World;
        var canvas = world.CreateCanvas("MenuCanvas");
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        UiKit.Backdrop(root, "Background", MenuStyle.Background);
        UiKit.Glow(root, "Glow", MenuStyle.Accent.WithAlpha(0.08f), new Vector2(0, 40), new Vector2(1000, 420));

        var armory = scene.CreateObject("Armory").AddComponent<UIManager>();
        var pictures = ArmoryPictures.Of(scene, content);
        armory.Guns = pictures.Guns;
        armory.PistolSkins = pictures.Skins[0];
        armory.UMPSkins = pictures.Skins[1];
        armory.ShotgunSkins = pictures.Skins[2];
        armory.AK47Skins = pictures.Skins[3];
        armory.M4Skins = pictures.Skins[4];
        armory.SniperSkins = pictures.Skins[5];
        armory.SkinDiamondPrices = content.Weapons.Select(w => w.Skins.Select(k => k.DiamondPrice).ToArray()).ToArray();
        armory.Equip1Sprite = pictures.Slot1Badge;
        armory.Equip2Sprite = pictures.Slot2Badge;

        MenuTopBar.BuildBackground(root);
        var stage = root.CreateChild("Stage");
        // Hung from the top, so a taller window leaves its spare room below, where the banner goes.
        stage.Pivot = new Vector2(0.5f, 1);
        stage.Place(new Vector2(0.5f, 1), Vector2.Zero, Canvas.DefaultReferenceResolution);
        var widgets = new MenuWidgets();
        MenuTopBar.Build(stage, armory, widgets);
        MissionSelect.Build(stage, armory, widgets);
        var quests = QuestArea.Build(stage, armory, widgets, content.Quests).Owner.GetComponent<QuestPager>()!;
        WeaponShowcase.Build(stage, armory, pictures, widgets);
        WeaponShop.Build(stage, armory, pictures, widgets);
        ArmoryPopups.Build(stage, armory);
        TutorialOverlays.Build(world, armory, widgets);

        var adActions = scene.CreateObject("HouseAdActions").AddComponent<HouseAdActions>();
        adActions.Missions = widgets.MissionButtons;
        adActions.ArmoryEntry = widgets.NextArrow?.Owner.GetComponent<Button>();
        adActions.ShowReadyQuest = armory.ShowCollectableQuest;
        adActions.ShowFirstQuests = () => quests.Show(0);
        adActions.QuestCollects = widgets.QuestCollects.Select(c => c.Owner.GetComponent<Button>()!).ToArray();

        var click = scene.CreateObject(WeaponSkin.ClickSoundObject).AddComponent<AudioSource>();
        click.Clip = ProceduralSounds.Click();
        MusicPlayer.Add(scene, MusicTheme.Menu);
    }
}
