using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Sequences;
using Hordefall.Shooter.Input;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons.Effects;
using Hordefall.Shooter.Weapons.Grenades;

namespace Hordefall.Shooter.Weapons;

/// <summary>
/// The weapons the player carries, on the "Weapons" object under the main camera. It numbers its
/// child weapons into slots (guns 1 to 6 in child order, the grenade 7), starts on the first equipped
/// gun, switches on the slot buttons and next/previous, throws a grenade on its button, and keeps each
/// weapon's reserve ammunition in the game's store: loaded by the weapon's name, saved under the fixed
/// key of its slot after every switch and every time cartridges move in a reload.
/// Without an ammunition store the weapons keep the reserve they were built with, and nothing is saved.
/// </summary>
public sealed partial class WeaponInventory : Component
{
    /// <summary>How long the grenade stock waits before it is saved after the grenade was in use.</summary>
    public const float GrenadeSaveDelay = 1f;

    private static readonly WaitSeconds grenadeSaveWait = new(GrenadeSaveDelay);

    private readonly Weapon?[] slots = new Weapon?[WeaponSlots.Count];
    private readonly List<Weapon> found = new(WeaponSlots.Count);
    private IFpsInput? input;
    private FPSPlayer? player;
    private PlayerMovement? movement;
    private Camera? viewCamera;
    private AudioSource? sounds;
    private ShellEjector? shells;
    private int pendingSlot = -1;
    private int switchTarget;
    private double grenadeSaveDue = double.NegativeInfinity;
    private bool grenadeHeldLastFrame;
    private int lastWheelSign;

    public float LowerSeconds { get; set; } = 0.18f;
    public float RaiseSeconds { get; set; } = 0.22f;

    /// <summary>How long the gun in hand stays down for a grenade thrown from it.</summary>
    public float QuickThrowSeconds { get; set; } = 0.22f;

    public bool IsSetUp { get; private set; }

    /// <summary>The slot in hand: 0 for empty hands.</summary>
    public int CurrentSlot { get; private set; }

    public Weapon? Current => slots[CurrentSlot];

    public bool IsSwitching { get; private set; }

    public bool IsThrowing { get; private set; }

    /// <summary>Swinging the weapon in hand at whatever is in front.</summary>
    public bool IsStriking { get; private set; }

    /// <summary>Switching, throwing or striking: the weapon in hand may not fire.</summary>
    public bool IsBusy => IsSwitching || IsThrowing || IsStriking;

    /// <summary>What the player's shots hit, for the hit marker.</summary>
    public HitFeedback Hits { get; } = new();

    public GrenadeWeapon? Grenades => slots[WeaponSlots.Grenade] as GrenadeWeapon;

    /// <summary>The weapon numbered into <paramref name="slot"/>, if any.</summary>
    public Weapon? WeaponIn(int slot) => slot >= 0 && slot < slots.Length ? slots[slot] : null;

    /// <summary>The player's input record, on the player object above the weapons.</summary>
    public IFpsInput? Input
    {
        get
        {
            if (input is EngineObject alive && !alive) input = null;
            return input ??= Owner.GetComponentInParent<IFpsInput>();
        }
    }

    public FPSPlayer? Player
    {
        get
        {
            if (player == null) player = Owner.GetComponentInParent<FPSPlayer>() ?? FPSPlayer.Find(World);
            return player;
        }
    }

    /// <summary>The player's movement, which knows when he sprints; null when the player has none.</summary>
    public PlayerMovement? Movement
    {
        get
        {
            if (movement == null) movement = Owner.GetComponentInParent<PlayerMovement>();
            return movement;
        }
    }

    /// <summary>The player is sprinting: by his movement when he has one, else by sprint held while going forward.</summary>
    public bool PlayerSprints
    {
        get
        {
            var m = Movement;
            if (m != null) return m.IsSprinting;
            var keys = Input;
            return keys != null && keys.SprintHold && keys.MoveY > 0.1f;
        }
    }

    /// <summary>The camera shots leave from: the one the weapons hang under, else the main camera.</summary>
    public Camera? ViewCamera
    {
        get
        {
            if (viewCamera == null) viewCamera = Owner.GetComponentInParent<Camera>() ?? Camera.FindMain(World);
            return viewCamera;
        }
    }

    /// <summary>Where weapon sounds play from (a source on this object), if there is one.</summary>
    public AudioSource? Sounds
    {
        get
        {
            if (sounds == null) sounds = Owner.GetComponent<AudioSource>();
            return sounds;
        }
    }

    /// <summary>What throws the spent shells out (on this object), if there is one.</summary>
    public ShellEjector? Shells
    {
        get
        {
            if (shells == null) shells = Owner.GetComponent<ShellEjector>();
            return shells;
        }
    }

    /// <summary>A live player who is not restarting the level (or no player at all).</summary>
    public bool PlayerCanAct
    {
        get
        {
            var p = Player;
            return p == null || (!p.IsDead && !p.RestartingLevel);
        }
    }

    private IAmmunitionStore? Ammunition => World.Service<ShooterHooks>().Ammunition;

    protected override void Update()
    {
        // Set up on the first frame rather than at start, so whatever the mission writes into the
        // store in its own start (the grenade stock) is there when the reserves are loaded.
        if (!IsSetUp) SetUp();
        var keys = Input;
        if (keys == null) return;
        HandleSelection(keys);
        HandleGrenadeButton(keys);
        HandleMelee(keys);
        SwapWhenDry();
    }

    /// <summary>
    /// Numbers the slots, initialises every weapon, and takes the first equipped gun in hand when it is
    /// carried, else empty hands.
    /// </summary>
    private void SetUp()
    {
        if (IsSetUp) return;
        IsSetUp = true;
        NumberSlots();
        for (int s = 1; s < slots.Length; s++)
        {
            var w = slots[s];
            if (w == null) continue;
            Initialise(w);
            w.Owner.SetActive(false);
        }
        int first = WeaponSlots.OfWeaponIndex(World.Service<ShooterHooks>().Loadout?.FirstWeaponIndex ?? 0);
        int start = WeaponSlots.IsGun(first) && slots[first] is { Carried: true } ? first : WeaponSlots.EmptyHands;
        if (start != WeaponSlots.EmptyHands) StartSequence(SwitchTo(start));
    }

    protected override void OnDisabled()
    {
        // Sequences stop with the object; leave the weapon in hand up and nothing half done.
        IsSwitching = false;
        IsThrowing = false;
        IsStriking = false;
        pendingSlot = -1;
        var w = Current;
        if (w != null) w.Lowered = 0;
    }

    private void NumberSlots()
    {
        found.Clear();
        int nextGun = WeaponSlots.FirstGun;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var w = t.GetChild(i).Owner.GetComponent<Weapon>();
            if (w == null) continue;
            int slot;
            if (w is GrenadeWeapon) slot = WeaponSlots.Grenade;
            else if (nextGun <= WeaponSlots.LastGun) slot = nextGun++;
            else
            {
                World.Log.Warning($"{Owner.Name}: more than {WeaponSlots.LastGun} guns; {w.Name} gets no slot.");
                continue;
            }
            if (slots[slot] != null)
            {
                World.Log.Warning($"{Owner.Name}: slot {slot} is taken; {w.Name} gets no slot.");
                continue;
            }
            slots[slot] = w;
            w.Slot = slot;
            w.Inventory = this;
        }
    }
}
