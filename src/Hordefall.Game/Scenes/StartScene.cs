using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Game.Settings;
using Hordefall.Game.UI;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The title screen, shown once per run: the game's name while the menu manager seeds and loads the
/// profile, then the loading screen. It holds the menu manager and makes sure the ads manager exists.
/// </summary>
public static class StartScene
{
    /// <summary>Seconds the title stays before the loading screen opens.</summary>
    public const float TitleSeconds = 3f;

    public const string Title = "HORDEFALL";
    public const string Tagline = "The dead don't stop. Neither do you.";

    public static void Build(Scene scene, GameContent content)
    {
        BuildTitle(scene);

        var managerObject = scene.CreateObject(nameof(MainManager));
        var manager = managerObject.AddComponent<MainManager>();
        managerObject.AddComponent<WindowKeeper>();
        ProfileSceneData.Apply(manager, content);
        manager.WaitTime = TitleSeconds;
        manager.NextScenename = SceneNames.MainMenu;
        SettingsPanelBuilder.Build(manager);
        SaveFailureNoticeBuilder.Build(manager);

        scene.CreateObject(nameof(InitializeAds)).AddComponent<InitializeAds>();
    }

    private static void BuildTitle(Scene scene)
    {
        var world = scene.World;
        var canvas = world.CreateCanvas("TitleCanvas");
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        UiKit.Backdrop(root, "Background", MenuStyle.Background);
        UiKit.Glow(root, "Glow", MenuStyle.Accent.WithAlpha(0.22f), new System.Numerics.Vector2(0, 30), new System.Numerics.Vector2(1000, 380));

        var title = UiKit.Label(root, "Title", Title, MenuStyle.TitleSize, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        title.RectTransform.Place(0.5f, 0.5f, 0, 40, 1000, 120);
        title.Effect = TextEffect.Shadow;
        title.EffectColor = MenuStyle.Accent.WithAlpha(0.8f);
        title.EffectDistance = new System.Numerics.Vector2(4, -4);

        var rule = UiKit.Panel(root, "Rule", MenuStyle.Accent, 2);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(0.5f, 0.5f, 0, -30, 220, 4);

        var tagline = UiKit.Label(root, "Tagline", Tagline, MenuStyle.BodySize, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        tagline.RectTransform.Place(0.5f, 0.5f, 0, -70, 1000, 40);
    }
}
