using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.UI;

namespace Hordefall.Game.Scenes;

/// <summary>
/// "AdsCheck", a diagnostic scene (--scene AdsCheck): the ads manager's debug buttons (<see cref="Test"/>)
/// on a plain screen, to show and hide each ad by hand and see how it sits over the game's screen.
/// It makes sure the ads manager exists, as the game's start scene does.
/// </summary>
public static class AdsCheckSceneBuilder
{
    public const string Name = "AdsCheck";

    /// <summary>The buttons in order, top to bottom: their object names and captions.</summary>
    public static readonly (string Name, string Caption)[] Buttons =
    {
        ("ShowInter", "SHOW INTERSTITIAL"),
        ("ShowBanner", "SHOW BANNER"),
        ("HideBanner", "HIDE BANNER"),
        ("ShowMediumBannerLeft", "SHOW LEFT RECTANGLE"),
        ("HideMediumBannerLeft", "HIDE LEFT RECTANGLE"),
    };

    public static void Build(Scene scene)
    {
        scene.CreateObject(nameof(InitializeAds)).AddComponent<InitializeAds>();
        var buttons = scene.CreateObject(nameof(Test)).AddComponent<Test>();
        System.Action[] operations = [buttons.ShowInter, buttons.ShowBanner, buttons.HideBanner, buttons.ShowMediumBannerLeft, buttons.HideMediumBannerLeft];

        var canvas = scene.World.CreateCanvas("AdsCheckCanvas");
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        UiKit.Backdrop(root, "Background", MenuStyle.Background);
        UiKit.Label(root, "Title", "ADS CHECK", MenuStyle.HeadingSize + 10, MenuStyle.Accent, Alignment.MiddleCenter)
            .RectTransform.Place(0.5f, 1, 0, -90, 600, 60);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, caption) = Buttons[i];
            UiKit.Button(root, name, caption, operations[i], accent: i == 0).Owner.GetComponent<RectTransform>()!
                .Place(0.5f, 1, 0, -190 - i * 70, 360, 56);
        }
    }
}
