/*
 * Lays out the loading screen on a canvas of its own and hands the moving parts to two components.
 * Build draws the backdrop, title, caption, bar and tip once. After that LoadingScene and
 * WaitingSweep, which sit on the same object, both hold the one progress bar, and WaitingSweep
 * also holds the light laid over it.
 */
using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.UI;

namespace Hordefall.Game.Scenes;

/// <summary>The loading screen: a dark backdrop, the game's name, a progress bar and a tip; the corners are left to the two ads.</summary>
public static class LoadingSceneBuilder
{
    /// <summary>
    /// Build picks a tip by the frame count modulo the array's length, so tips can be added or
    /// removed freely: with these ten, frame 1234 shows index 4, the ammunition tip. An empty array
    /// would make the modulo throw.
    /// </summary>
    private static readonly string[] tips =
    {
        "Head shots from close range pay double cash and experience.",
        "Every hit charges the slow-motion meter. Spend it when the horde closes in.",
        "Reload behind cover: a Brute will not wait for your magazine.",
        "Runners are fragile. Keep your distance and let them come to your sights.",
        "Buy ammunition in the armory before a long mission.",
        "Crawlers stay low. Aim down, not ahead.",
        "Equip two guns that cover each other: one for range, one for the rush.",
        "Spitters keep their distance. Step aside when one rears back, and keep out of the green puddles.",
        "Shoot Bloaters while they are far off: they burst, and take everything near them along.",
        "When the Butcher roars, get out of its way. Then aim for the glowing growth on its chest.",
    };

    public static IReadOnlyList<string> Tips => tips;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var canvas = world.CreateCanvas("LoadingCanvas");
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        UiKit.Backdrop(root, "Background", MenuStyle.Background);

        var title = UiKit.Label(root, "Title", StartScene.Title, 64, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        title.RectTransform.Place(0.5f, 0.5f, 0, 60, 600, 90);
        title.Effect = TextEffect.Shadow;
        title.EffectColor = MenuStyle.Accent.WithAlpha(0.8f);
        title.EffectDistance = new System.Numerics.Vector2(3, -3);

        var caption = UiKit.Label(root, "Caption", "LOADING", MenuStyle.CaptionSize, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        // Anchored to the bottom edge, like the bar and the tip, so the three keep their spacing
        // at any window height: tip at 140, bar at 200, caption at 228.
        caption.RectTransform.Place(0.5f, 0, 0, 228, 600, 24);

        const float barWidth = 640, lightWidth = 120;
        var bar = UiKit.Bar(root, "ProgressBar", MenuStyle.Accent);
        var track = bar.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0, 0, 200, barWidth, 14);
        // While the screen waits before its load the bar stands empty; a light sliding along it
        // shows the game is at work, not stuck.
        var light = UiKit.Panel(track, "WaitingLight", MenuStyle.Accent.WithAlpha(0.35f), 6);
        light.RaycastTarget = false;
        light.RectTransform.Place(0.5f, 0.5f, 0, 0, lightWidth, 14);

        // The tip changes from one loading screen to the next.
        var tip = UiKit.Label(root, "Tip", tips[world.Time.FrameCount % tips.Length], MenuStyle.BodySize, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        tip.RectTransform.Place(0.5f, 0, 0, 140, 900, 60);
        tip.Wrap = true;

        var screen = scene.CreateObject(nameof(LoadingScene));
        var loading = screen.AddComponent<LoadingScene>();
        loading.slider = bar;
        var sweep = screen.AddComponent<WaitingSweep>();
        sweep.bar = bar;
        sweep.light = light;
        // The room the light has to move in: 640 - 120 = 520, which is 260 to either side of the
        // centre before an end would leave the track.
        sweep.travel = barWidth - lightWidth;
    }
}
