using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes.UI;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The mission scene's arena: a walled concrete yard with crates for cover, a camera, the evening
/// light, and a way back to the menu. The mission, the player and the waves move in here later.
/// </summary>
public static class LevelsSceneBuilder
{
    public static void Build(Scene scene)
    {
        YardBuilder.Build(scene);
        BuildCamera(scene);
        BuildBackButton(scene.World);
    }

    private static void BuildCamera(Scene scene)
    {
        var eye = scene.CreateObject("MainCamera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0, 1.7f, -15);
        eye.Transform.LookAt(new Vector3(0, 1.2f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 65;
        eye.AddComponent<AudioListener>();
    }

    private static void BuildBackButton(GameWorld world)
    {
        var canvas = world.CreateCanvas("MissionCanvas");
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        var back = UiKit.Button(root, "BackToMenu", "BACK TO MENU", () => SceneFlow.ReturnToMainMenu(world), fontSize: MenuStyle.CaptionSize);
        back.Owner.GetComponent<RectTransform>()!.Place(0, 1, 120, -50, 190, 48);
    }
}
