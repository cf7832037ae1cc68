using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.Storage;
using Hordefall.Game.Input;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.View;

namespace Hordefall.Game.Tests.Support;

/// <summary>
/// The player's rig as the arena builds it, reduced to what input and look need: "Player" with the
/// player controller and the input record, "CameraPivot" 1.6 up, and "MainCamera" below it with
/// the camera, the camera controller and the look camera.
/// </summary>
public sealed class InputRig : TestScene
{
    public InputRig(float frameTime = HeadlessHost.DefaultFrameTime, float timeScale = 1f,
                    int? sensitivity = null, Quaternion? pivotRotation = null, Action<Scene>? extra = null, SaveStore? store = null)
        : base(scene =>
        {
            Build(scene, sensitivity, pivotRotation ?? Quaternion.Identity);
            extra?.Invoke(scene);
        }, frameTime, timeScale, store)
    {
        Player = World.FindObject("Player")!;
        Pivot = World.FindObject("CameraPivot")!;
        CameraObject = World.FindObject("MainCamera")!;
    }

    public SceneObject Player { get; }
    public SceneObject Pivot { get; }
    public SceneObject CameraObject { get; }

    public InputControl Input => Player.GetComponent<InputControl>()!;
    public FPSPlayer Controller => Player.GetComponent<FPSPlayer>()!;
    public SmoothMouseLook Look => CameraObject.GetComponent<SmoothMouseLook>()!;
    public CameraControl CameraControl => CameraObject.GetComponent<CameraControl>()!;
    public Transform CameraTransform => CameraObject.Transform;

    /// <summary>
    /// Stops the input record from sampling the touch controls, so a test sets the look input
    /// itself and no update order between the two components matters.
    /// </summary>
    public InputRig WithLookInput(float lookX, float lookY)
    {
        Input.Enabled = false;
        Input.lookX = lookX;
        Input.lookY = lookY;
        return this;
    }

    private static void Build(Scene scene, int? sensitivity, Quaternion pivotRotation)
    {
        if (sensitivity is int value)
        {
            // A menu manager holding the setting, kept from starting so it opens no other scene.
            var manager = scene.CreateObject("MainManager").AddComponent<MainManager>();
            manager.Enabled = false;
            manager.MouseSensitivity = value;
        }

        var player = scene.CreateObject("Player");
        player.AddComponent<FPSPlayer>();
        player.AddComponent<InputControl>();

        var pivot = scene.CreateObject("CameraPivot", player);
        pivot.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        pivot.Transform.LocalRotation = pivotRotation;

        var camera = scene.CreateObject("MainCamera", pivot);
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraControl>().playerObj = player;
        camera.AddComponent<SmoothMouseLook>();
    }
}
