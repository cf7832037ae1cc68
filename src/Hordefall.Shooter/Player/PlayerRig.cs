using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Movement;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.View;

namespace Hordefall.Shooter.Player;

/// <summary>The objects of a built player, for the builders that add the guns, the input and the look.</summary>
public sealed record PlayerRigParts(
    SceneObject Player,
    FPSPlayer FPSPlayer,
    SceneObject CameraPivot,
    SceneObject MainCamera,
    CameraControl CameraControl,
    SceneObject WeaponsRoot,
    SceneObject HudCanvas,
    PlayerHud Hud,
    ScreenEffects ScreenEffects);

/// <summary>
/// Builds the first-person player: the "Player" capsule with its controller, movement and
/// footsteps; the "CameraPivot" at eye height; the "MainCamera" with its listener and camera
/// controller; the empty "Weapons" root; the "PlayerHUD" canvas and the screen washes. The guns,
/// the input record and the look camera are added by their own builders afterwards.
/// </summary>
public static class PlayerRig
{
    public const string PlayerName = "Player";
    public const string CameraPivotName = PlayerMovement.CameraPivotName;
    public const string MainCameraName = "MainCamera";
    public const string WeaponsName = "Weapons";

    public static readonly Vector3 EyePosition = new(0, 1.6f, 0);

    public const float CapsuleRadius = 0.4f;
    public const float FieldOfView = 65f;

    public static PlayerRigParts Build(Scene scene, Vector3 position)
    {
        var player = scene.CreateObject(PlayerName);
        player.Layer = ShooterLayers.Player;
        player.Transform.Position = position;
        var fps = player.AddComponent<FPSPlayer>();
        var mover = player.AddComponent<CharacterMover>();
        mover.Radius = CapsuleRadius;
        mover.CollisionMask = LayerMask.Of(ShooterLayers.World);
        var movement = player.AddComponent<PlayerMovement>();
        mover.Height = movement.StandHeight;
        mover.Center = new Vector3(0, movement.StandHeight * 0.5f, 0);
        player.AddComponent<Footsteps>();

        var pivot = scene.CreateObject(CameraPivotName, player);
        pivot.Transform.LocalPosition = EyePosition;

        var cameraObject = scene.CreateObject(MainCameraName, pivot);
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.05f;
        cameraObject.AddComponent<AudioListener>();
        var control = cameraObject.AddComponent<CameraControl>();
        control.playerObj = player;

        var weapons = scene.CreateObject(WeaponsName, cameraObject);

        var hud = PlayerHudBuilder.Build(scene, fps);
        var effects = PlayerHudBuilder.BuildScreenEffects(scene, fps);
        return new PlayerRigParts(player, fps, pivot, cameraObject, control, weapons, hud.Owner, hud, effects);
    }
}
