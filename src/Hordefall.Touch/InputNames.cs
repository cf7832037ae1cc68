namespace Hordefall.Touch;

/// <summary>
/// The game's input vocabulary: the virtual button and axis names the input record, the mission
/// and the look camera read. The on-screen controls and the binding table provide them.
/// </summary>
public static class InputNames
{
    // Movement and look
    public const string Forward = "Forward";
    public const string Back = "Back";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string MoveX = "Joystick Move X";
    public const string MoveY = "Joystick Move Y";
    public const string LookX = "Joystick Look X";
    public const string LookY = "Joystick Look Y";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse Scroll Wheel";
    public const string LeftTrigger = "Xbox L Trigger";
    public const string RightTrigger = "Xbox R Trigger";
    public const string DpadX = "Xbox Dpad X";
    public const string DpadY = "Xbox Dpad Y";

    // Actions
    public const string Fire = "Fire";
    public const string Zoom = "Zoom";
    public const string Reload = "Reload";
    public const string FireMode = "Fire Mode";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Prone = "Prone";
    public const string Sprint = "Sprint";
    public const string LeanLeft = "Lean Left";
    public const string LeanRight = "Lean Right";
    public const string Use = "Use";
    public const string ToggleCamera = "Toggle Camera";
    public const string ThrowGrenade = "Throw Grenade";
    public const string MeleeAttack = "Melee Attack";
    public const string ToggleFlashlight = "Toggle Flashlight";
    public const string HolsterWeapon = "Holster Weapon";
    public const string DropWeapon = "Drop Weapon";
    public const string BulletTime = "Bullet Time";
    public const string ToggleDeadzoneAiming = "Toggle Deadzone Aiming";
    public const string Help = "Help";
    public const string MainMenu = "Main Menu";
    public const string Pause = "Pause";
    public const string CamChange = "CamChange";
    public const string SelectNextWeapon = "Select Next Weapon";
    public const string SelectPreviousWeapon = "Select Previous Weapon";
    public const string SelectNextGrenade = "Select Next Grenade";

    /// <summary>Spends a kept medkit while hurt; the game's own action, beside the input record's.</summary>
    public const string UseMedkit = "Use Medkit";

    /// <summary>
    /// The keyboard and pad name for the on-screen weapon-switch button: it presses whatever
    /// "Select Weapon n" that button currently offers (see <see cref="TouchInput.SetRedirect"/>).
    /// </summary>
    public const string SwitchWeapon = "Switch Weapon";

    /// <summary>The key and pad button of an on-screen "continue" button (the tutorial's), pressed while playing.</summary>
    public const string Continue = "Continue";

    public const int WeaponSlotCount = 10;

    private static readonly string[] selectWeapon = BuildSelectWeapon();

    /// <summary>The axes the input record reads.</summary>
    public static readonly IReadOnlyList<string> RecordAxes = new[]
    {
        MoveX, MoveY, LookX, LookY, MouseX, MouseY, LeftTrigger, RightTrigger, DpadX, DpadY, MouseScrollWheel,
    };

    /// <summary>The buttons the input record reads, "Select Weapon 0".."9" included.</summary>
    public static readonly IReadOnlyList<string> RecordButtons = BuildRecordButtons();

    /// <summary>"Select Weapon " followed by <paramref name="slot"/> (0..9), without building a new string.</summary>
    public static string SelectWeapon(int slot)
    {
        if ((uint)slot >= WeaponSlotCount) throw new ArgumentOutOfRangeException(nameof(slot), slot, "Weapon slots are 0 to 9.");
        return selectWeapon[slot];
    }

    private static string[] BuildSelectWeapon()
    {
        var names = new string[WeaponSlotCount];
        for (int i = 0; i < names.Length; i++) names[i] = "Select Weapon " + i;
        return names;
    }

    private static string[] BuildRecordButtons()
    {
        var names = new List<string>
        {
            Left, Right, Forward, Back, Fire, Zoom, Reload, FireMode, Jump, Crouch, Prone, Sprint, LeanLeft, LeanRight,
            Use, ToggleCamera, ThrowGrenade, MeleeAttack, ToggleFlashlight, HolsterWeapon, DropWeapon, BulletTime,
            ToggleDeadzoneAiming, Help, MainMenu, Pause, CamChange, SelectNextWeapon, SelectPreviousWeapon, SelectNextGrenade,
        };
        for (int i = 1; i < WeaponSlotCount; i++) names.Add(selectWeapon[i]);
        names.Add(selectWeapon[0]);
        return names.ToArray();
    }
}
