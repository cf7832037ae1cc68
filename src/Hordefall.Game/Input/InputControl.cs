using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Ads;
using Hordefall.Game.Platform;
using Hordefall.Shooter.Input;
using Hordefall.Shooter.Player;
using Hordefall.Touch;

namespace Hordefall.Game.Input;

/// <summary>
/// The player's input record. Once per frame it reads the touch controls by name, shapes the two
/// sticks (radial dead zone, look acceleration), merges the digital move buttons with the move
/// stick and the pad triggers with fire and zoom, turns the d-pad into one-frame presses, and
/// leaves everything in public fields that the player's components poll whenever they run.
/// It sits on the player object beside the player controller.
/// </summary>
public sealed class InputControl : Component, IFpsInput
{
    /// <summary>How far a trigger must be pulled before it counts as fire or zoom.</summary>
    public const float TriggerThreshold = 0.1f;

    // The accessor's cache; the world itself records its input record (SceneInstances).
    private static InputControl? _instance;

    private FPSPlayer? FPSPlayerComponent;

    public bool fireHold;
    public bool firePress;
    public bool reloadPress;
    public bool fireModePress;
    public bool jumpHold;
    public bool jumpPress;
    public bool crouchHold;

    /// <summary>The player's crouch setting: a press goes down and the next stands up, instead of holding.</summary>
    public bool crouchToggle;
    public bool proneHold;
    public bool sprintHold;
    public bool zoomHold;
    public bool zoomPress;
    public bool leanLeftHold;
    public bool leanRightHold;
    public bool useHold;
    public bool usePress;
    public bool usePressUp;
    public bool toggleCameraHold;
    public bool toggleCameraUp;
    public bool grenadeHold;
    public bool deadzonePress;
    public bool meleePress;
    public bool flashlightPress;
    public bool holsterPress;
    public bool dropPress;
    public bool bulletTimePress;

    // Part of the record the framework sees; nothing in the game sets these.
    public bool moveHold;
    public bool movePress;
    public bool throwHold;

    public bool helpPress;
    public bool menuPress;
    public bool pausePress;
    public bool CamChange;
    public bool selectNextPress;
    public bool selectPrevPress;
    public bool selectGrenPress;
    public bool selectWeap1Press;
    public bool selectWeap2Press;
    public bool selectWeap3Press;
    public bool selectWeap4Press;
    public bool selectWeap5Press;
    public bool selectWeap6Press;
    public bool selectWeap7Press;
    public bool selectWeap8Press;
    public bool selectWeap9Press;
    public bool selectWeap0Press;
    public float mouseWheel;
    public bool leftHold;
    public bool rightHold;
    public bool forwardHold;
    public bool backHold;
    public float moveXButton;
    public float moveYButton;

    /// <summary>Radial dead zone of both sticks.</summary>
    public float deadzone = 0.2f;

    private Vector2 moveInput;
    private Vector2 lookInput;

    /// <summary>Final strafe input, in [-1, 1].</summary>
    public float moveX;

    /// <summary>Final forward input, in [-1, 1].</summary>
    public float moveY;

    /// <summary>Final horizontal look input (unbounded).</summary>
    public float lookX;

    /// <summary>Final vertical look input (unbounded).</summary>
    public float lookY;

    public bool xboxDpadLeftHold;
    public bool xboxDpadRightHold;
    public bool xboxDpadUpHold;
    public bool xboxDpadDownHold;
    public bool xboxDpadLeftPress;
    public bool xboxDpadRightPress;
    public bool xboxDpadUpPress;
    public bool xboxDpadDownPress;

    // Set while a d-pad direction stays held, so its press shows in one frame only.
    private bool xbdpLstate;
    private bool xbdpRstate;
    private bool xbdpUstate;
    private bool xbdpDstate;

    // The triggers past their threshold last frame: a pull is a press, so a pad fires a pistol and aims a scope.
    private bool rightTriggerPulled;
    private bool leftTriggerPulled;
    private bool rightTriggerPress;
    private bool leftTriggerPress;

    /// <summary>
    /// The input record of the world running on this thread: the cached one while it is alive and
    /// of that world, else the first active one in the loaded scenes; null when there is none.
    /// </summary>
    public static InputControl? Instance => SceneInstance.Find(ref _instance);

    protected override void Start() => FPSPlayerComponent = Owner.GetComponent<FPSPlayer>();

    protected override void Update()
    {
        // While the level restarts the record freezes, except that the weapon must stop firing.
        if (FPSPlayerComponent == null || FPSPlayerComponent.RestartingLevel)
        {
            fireHold = false;
            return;
        }
        if (FullScreenAdHold.Holds(World))
        {
            HoldStill();
            return;
        }

        var input = World.Service<TouchInput>();
        ReadDigitalMovement(input);

        moveInput = new Vector2(input.GetAxis(InputNames.MoveX), input.GetAxis(InputNames.MoveY));
        ApplyDeadzone(ref moveInput);
        lookInput = new Vector2(AccelerateInput(input.GetAxis(InputNames.LookX)), AccelerateInput(input.GetAxis(InputNames.LookY)));
        ApplyDeadzone(ref lookInput);

        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);
        lookX = input.GetAxisRaw(InputNames.MouseX) + lookInput.X;
        lookY = input.GetAxisRaw(InputNames.MouseY) + lookInput.Y;

        bool rightPulled = input.GetAxisRaw(InputNames.RightTrigger) > TriggerThreshold;
        bool leftPulled = input.GetAxisRaw(InputNames.LeftTrigger) > TriggerThreshold;
        fireHold = rightPulled || input.GetButton(InputNames.Fire);
        zoomHold = leftPulled || input.GetButton(InputNames.Zoom);
        rightTriggerPress = rightPulled && !rightTriggerPulled;
        leftTriggerPress = leftPulled && !leftTriggerPulled;
        rightTriggerPulled = rightPulled;
        leftTriggerPulled = leftPulled;

        ReadDpadHorizontal(input);
        ReadDpadVertical(input);
        mouseWheel = input.GetAxis(InputNames.MouseScrollWheel);
        ReadButtons(input);
    }

    private void ReadDigitalMovement(TouchInput input)
    {
        leftHold = input.GetButton(InputNames.Left);
        rightHold = input.GetButton(InputNames.Right);
        forwardHold = input.GetButton(InputNames.Forward);
        backHold = input.GetButton(InputNames.Back);
        moveXButton = leftHold == rightHold ? 0 : leftHold ? -1 : 1;
        moveYButton = forwardHold == backHold ? 0 : forwardHold ? 1 : -1;
    }

    private void ReadDpadHorizontal(TouchInput input)
    {
        if (input.GetAxis(InputNames.DpadX) > 0)
        {
            xbdpLstate = false;
            xboxDpadLeftHold = false;
            xboxDpadLeftPress = false;
            xboxDpadRightHold = true;
            xboxDpadRightPress = !xbdpRstate;
            xbdpRstate = true;
            return;
        }
        xboxDpadRightHold = false;
        if (input.GetAxis(InputNames.DpadX) < 0)
        {
            xbdpRstate = false;
            xboxDpadRightPress = false;
            xboxDpadLeftHold = true;
            xboxDpadLeftPress = !xbdpLstate;
            xbdpLstate = true;
            return;
        }
        xboxDpadLeftHold = xboxDpadLeftPress = xbdpLstate = false;
        xboxDpadRightPress = xbdpRstate = false;
    }

    private void ReadDpadVertical(TouchInput input)
    {
        if (input.GetAxis(InputNames.DpadY) > 0)
        {
            xbdpDstate = false;
            xboxDpadDownHold = false;
            xboxDpadDownPress = false;
            xboxDpadUpHold = true;
            xboxDpadUpPress = !xbdpUstate;
            xbdpUstate = true;
            return;
        }
        xboxDpadUpHold = false;
        if (input.GetAxis(InputNames.DpadY) < 0)
        {
            xbdpUstate = false;
            xboxDpadUpPress = false;
            xboxDpadDownHold = true;
            xboxDpadDownPress = !xbdpDstate;
            xbdpDstate = true;
            return;
        }
        xboxDpadDownHold = xboxDpadDownPress = xbdpDstate = false;
        xboxDpadUpPress = xbdpUstate = false;
    }

    private void ReadButtons(TouchInput input)
    {
        firePress = input.GetButtonDown(InputNames.Fire) || rightTriggerPress;
        zoomPress = input.GetButtonDown(InputNames.Zoom) || leftTriggerPress;
        reloadPress = input.GetButtonDown(InputNames.Reload);
        fireModePress = input.GetButtonDown(InputNames.FireMode);
        jumpHold = input.GetButton(InputNames.Jump);
        jumpPress = input.GetButtonDown(InputNames.Jump);
        if (!crouchToggle) crouchHold = input.GetButton(InputNames.Crouch);
        else if (input.GetButtonDown(InputNames.Crouch)) crouchHold = !crouchHold;
        proneHold = input.GetButton(InputNames.Prone);
        sprintHold = input.GetButton(InputNames.Sprint);
        leanLeftHold = input.GetButton(InputNames.LeanLeft);
        leanRightHold = input.GetButton(InputNames.LeanRight);
        useHold = input.GetButton(InputNames.Use);
        usePress = input.GetButtonDown(InputNames.Use);
        usePressUp = input.GetButtonUp(InputNames.Use);
        toggleCameraHold = input.GetButton(InputNames.ToggleCamera);
        toggleCameraUp = input.GetButtonUp(InputNames.ToggleCamera);
        grenadeHold = input.GetButton(InputNames.ThrowGrenade);
        meleePress = input.GetButtonDown(InputNames.MeleeAttack);
        flashlightPress = input.GetButtonDown(InputNames.ToggleFlashlight);
        holsterPress = input.GetButtonDown(InputNames.HolsterWeapon);
        dropPress = input.GetButtonDown(InputNames.DropWeapon);
        bulletTimePress = input.GetButtonDown(InputNames.BulletTime);
        deadzonePress = input.GetButtonDown(InputNames.ToggleDeadzoneAiming);
        helpPress = input.GetButtonDown(InputNames.Help);
        menuPress = input.GetButtonDown(InputNames.MainMenu);
        pausePress = input.GetButtonDown(InputNames.Pause);
        CamChange = input.GetButtonDown(InputNames.CamChange);
        selectNextPress = input.GetButtonDown(InputNames.SelectNextWeapon);
        selectPrevPress = input.GetButtonDown(InputNames.SelectPreviousWeapon);
        selectGrenPress = input.GetButtonDown(InputNames.SelectNextGrenade);
        selectWeap1Press = input.GetButtonDown(InputNames.SelectWeapon(1));
        selectWeap2Press = input.GetButtonDown(InputNames.SelectWeapon(2));
        selectWeap3Press = input.GetButtonDown(InputNames.SelectWeapon(3));
        selectWeap4Press = input.GetButtonDown(InputNames.SelectWeapon(4));
        selectWeap5Press = input.GetButtonDown(InputNames.SelectWeapon(5));
        selectWeap6Press = input.GetButtonDown(InputNames.SelectWeapon(6));
        selectWeap7Press = input.GetButtonDown(InputNames.SelectWeapon(7));
        selectWeap8Press = input.GetButtonDown(InputNames.SelectWeapon(8));
        selectWeap9Press = input.GetButtonDown(InputNames.SelectWeapon(9));
        selectWeap0Press = input.GetButtonDown(InputNames.SelectWeapon(0));
    }

    /// <summary>
    /// Under a full-screen ad the player neither moves, looks, fires nor picks a gun; a crouch is
    /// kept as it was, so the player is found as they were left.
    /// </summary>
    private void HoldStill()
    {
        fireHold = firePress = zoomHold = zoomPress = reloadPress = fireModePress = false;
        jumpHold = jumpPress = sprintHold = grenadeHold = bulletTimePress = false;
        selectNextPress = selectPrevPress = selectGrenPress = false;
        selectWeap0Press = selectWeap1Press = selectWeap2Press = selectWeap3Press = selectWeap4Press = false;
        selectWeap5Press = selectWeap6Press = selectWeap7Press = selectWeap8Press = selectWeap9Press = false;
        moveX = moveY = lookX = lookY = mouseWheel = 0;
    }

    /// <summary>
    /// The look curve: the signed square of the stick, scaled to a 60-frames-per-second step, so
    /// small deflections aim finely and a full one turns fast.
    /// </summary>
    private float AccelerateInput(float input) =>
        input * 0.125f * (MathF.Abs(input) * 8f) * World.Time.SmoothDeltaTime * 60f;

    /// <summary>
    /// Radial dead zone: inside it the stick reads 0; outside, the length is rescaled so it grows
    /// from 0 at the edge and reaches 1 at full deflection (longer inputs stay longer than 1).
    /// </summary>
    private void ApplyDeadzone(ref Vector2 v)
    {
        float length = v.Length();
        // A dead zone of the whole range (scene data) leaves the stick dead rather than dividing by 0,
        // and a stick at rest stays at rest with no dead zone at all (it has no direction to keep).
        if (length < deadzone || deadzone >= 1f || length <= 0f)
        {
            v = Vector2.Zero;
            return;
        }
        v = v / length * ((length - deadzone) / (1f - deadzone));
    }

    bool IFpsInput.FireHold => fireHold;
    bool IFpsInput.FirePress => firePress;
    bool IFpsInput.ReloadPress => reloadPress;
    bool IFpsInput.FireModePress => fireModePress;
    bool IFpsInput.JumpHold => jumpHold;
    bool IFpsInput.JumpPress => jumpPress;
    bool IFpsInput.CrouchHold => crouchHold;
    bool IFpsInput.SprintHold => sprintHold;
    bool IFpsInput.ZoomHold => zoomHold;
    bool IFpsInput.ZoomPress => zoomPress;
    bool IFpsInput.GrenadeHold => grenadeHold;
    bool IFpsInput.SelectNextPress => selectNextPress;
    bool IFpsInput.SelectPrevPress => selectPrevPress;
    bool IFpsInput.BulletTimePress => bulletTimePress;
    bool IFpsInput.MeleePress => meleePress;
    float IFpsInput.MouseWheel => mouseWheel;
    float IFpsInput.MoveX => moveX;
    float IFpsInput.MoveY => moveY;
    float IFpsInput.LookX => lookX;
    float IFpsInput.LookY => lookY;

    bool IFpsInput.SelectWeaponPress(int slot) => slot switch
    {
        0 => selectWeap0Press,
        1 => selectWeap1Press,
        2 => selectWeap2Press,
        3 => selectWeap3Press,
        4 => selectWeap4Press,
        5 => selectWeap5Press,
        6 => selectWeap6Press,
        7 => selectWeap7Press,
        8 => selectWeap8Press,
        9 => selectWeap9Press,
        _ => false,
    };
}
