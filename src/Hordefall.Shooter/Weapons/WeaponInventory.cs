using System.Collections;
using Hordefall.Engine;
using Hordefall.Shooter.Input;
using Hordefall.Shooter.Player;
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
public sealed class WeaponInventory : Component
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
    private int pendingSlot = -1;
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

    /// <summary>Switching or throwing: the weapon in hand may not fire.</summary>
    public bool IsBusy => IsSwitching || IsThrowing;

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

    /// <summary>A live player who is not restarting the level (or no player at all).</summary>
    public bool PlayerCanAct
    {
        get
        {
            var p = Player;
            return p == null || (!p.IsDead && !p.RestartingLevel);
        }
    }

    private IAmmunitionStore? Ammunition => ShooterHooks.Of(World).Ammunition;

    protected override void Update()
    {
        // Set up on the first frame rather than at start, so whatever the mission writes into the
        // store in its own start (the grenade stock) is there when the reserves are loaded.
        if (!IsSetUp) SetUp();
        var keys = Input;
        if (keys == null) return;
        HandleSelection(keys);
        HandleGrenadeButton(keys);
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
        int first = WeaponSlots.OfWeaponIndex(ShooterHooks.Of(World).Loadout?.FirstWeaponIndex ?? 0);
        int start = WeaponSlots.IsGun(first) && slots[first] is { Carried: true } ? first : WeaponSlots.EmptyHands;
        if (start != WeaponSlots.EmptyHands) StartSequence(SwitchTo(start));
    }

    protected override void OnDisabled()
    {
        // Sequences stop with the object; leave the weapon in hand up and nothing half done.
        IsSwitching = false;
        IsThrowing = false;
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

    /// <summary>Asks for the weapon of <paramref name="slot"/>; ignored for slots holding nothing carried.</summary>
    public bool Select(int slot)
    {
        if (!IsSetUp || slot < 0 || slot >= slots.Length) return false;
        if (slot != WeaponSlots.EmptyHands && slots[slot] is not { Carried: true }) return false;
        if (IsBusy)
        {
            // Taken up when the switch or throw ends, so the weapon-switch button never loses a press.
            pendingSlot = slot;
            return true;
        }
        if (slot == CurrentSlot) return false;
        StartSequence(SwitchTo(slot));
        return true;
    }

    /// <summary>The next (<paramref name="step"/> 1) or previous (-1) carried weapon after the one in hand.</summary>
    public int NeighbourSlot(int step)
    {
        int from = IsBusy && pendingSlot >= 0 ? pendingSlot : CurrentSlot;
        for (int i = 1; i < WeaponSlots.Count; i++)
        {
            int s = ((from - 1 + step * i) % (WeaponSlots.Count - 1) + (WeaponSlots.Count - 1)) % (WeaponSlots.Count - 1) + 1;
            var w = slots[s];
            if (w == null || !w.Carried) continue;
            if (w is GrenadeWeapon && w.Reserve <= 0) continue;
            return s;
        }
        return from;
    }

    private void HandleSelection(IFpsInput keys)
    {
        for (int s = 0; s < WeaponSlots.Count; s++)
        {
            if (!keys.SelectWeaponPress(s)) continue;
            Select(s);
            return;
        }
        // The wheel is a smoothed axis: only the start of a turn counts as one step.
        int wheel = Math.Sign(keys.MouseWheel);
        bool wheelStep = wheel != 0 && wheel != lastWheelSign;
        lastWheelSign = wheel;
        if (keys.SelectNextPress || (wheelStep && wheel > 0)) Select(NeighbourSlot(1));
        else if (keys.SelectPrevPress || (wheelStep && wheel < 0)) Select(NeighbourSlot(-1));
    }

    private void HandleGrenadeButton(IFpsInput keys)
    {
        bool held = keys.GrenadeHold;
        bool down = held && !grenadeHeldLastFrame;
        grenadeHeldLastFrame = held;
        if (down) TryThrowGrenade();
    }

    /// <summary>
    /// Throws one grenade when there is one and nothing else is under way: from the hand when the
    /// grenade is the weapon in hand, else quickly past the gun, which comes back up afterwards.
    /// </summary>
    public bool TryThrowGrenade()
    {
        var g = Grenades;
        if (!IsSetUp || g == null || !g.Carried || g.Reserve <= 0 || IsBusy || !PlayerCanAct) return false;
        StartSequence(Throw(g));
        return true;
    }

    private IEnumerator Throw(GrenadeWeapon g)
    {
        IsThrowing = true;
        var held = Current;
        held?.Interrupt();
        float lowerFor = held == g ? g.WindUpSeconds : QuickThrowSeconds;
        yield return Swing(held, 0, 1, lowerFor);
        var view = ViewCamera;
        var from = view != null ? view.Transform : Transform;
        g.Release(from.Position, from.Forward, from.Up);
        // Grenades do not go through the reload path, so the stock gets the grenade's save now.
        SaveGrenadeStockLater();
        yield return Swing(held, 1, 0, RaiseSeconds);
        IsThrowing = false;
        int asked = pendingSlot;
        pendingSlot = -1;
        if (asked >= 0 && asked != CurrentSlot) yield return SwitchTo(asked);
    }

    private IEnumerator SwitchTo(int slot)
    {
        IsSwitching = true;
        pendingSlot = -1;
        var old = Current;
        if (old != null)
        {
            old.Interrupt();
            yield return Swing(old, old.Lowered, 1, LowerSeconds);
            old.AimWeight = 0;
            old.Owner.SetActive(false);
        }
        CurrentSlot = slot;
        var next = Current;
        if (next != null)
        {
            next.Lowered = 1;
            next.AimWeight = 0;
            next.Owner.SetActive(true);
            ReachWeapon(next);
            yield return Swing(next, 1, 0, RaiseSeconds);
        }
        IsSwitching = false;
        int again = pendingSlot;
        pendingSlot = -1;
        if (again >= 0 && again != CurrentSlot) yield return SwitchTo(again);
    }

    /// <summary>Moves a weapon's lowering from one value to another over some seconds.</summary>
    private IEnumerator Swing(Weapon? weapon, float from, float to, float seconds)
    {
        if (weapon == null) yield break;
        float t = 0;
        weapon.Lowered = from;
        while (t < seconds)
        {
            yield return null;
            t += World.Time.DeltaTime;
            weapon.Lowered = MathUtil.Lerp(from, to, MathUtil.Clamp01(seconds > 0 ? t / seconds : 1));
        }
        weapon.Lowered = to;
    }

    /// <summary>A switch reached <paramref name="weapon"/>: load its reserve, save, then initialise it.</summary>
    private void ReachWeapon(Weapon weapon)
    {
        // A grenade save still waiting would be read back stale; write it first.
        if (weapon.Slot == WeaponSlots.Grenade && World.Time.GameTimeAsDouble < grenadeSaveDue) SaveGrenadeStockNow();
        LoadReserve(weapon);
        SaveAmmunition();
        Initialise(weapon);
    }

    private void Initialise(Weapon weapon)
    {
        LoadReserve(weapon);
        weapon.OnInitialised();
    }

    private void LoadReserve(Weapon weapon)
    {
        var store = Ammunition;
        if (store == null) return;
        int stored = store.GetBullets(weapon.Name);
        if (stored < 0)
        {
            World.Log.Warning($"The stored reserve of {weapon.Name} is {stored}; the {weapon.Name} starts with none.");
            stored = 0;
        }
        weapon.Reserve = stored;
    }

    /// <summary>
    /// The save step: the weapon in hand saves its reserve under its slot's fixed key (and reads it back),
    /// or, for the grenade, the stock is saved a second from now.
    /// </summary>
    public void SaveAmmunition()
    {
        var w = Current;
        if (w == null) return;
        if (WeaponSlots.IsGun(CurrentSlot))
        {
            var store = Ammunition;
            if (store == null) return;
            string key = WeaponSlots.SaveKey(CurrentSlot)!;
            store.SetBullets(w.Reserve, key);
            store.GetBullets(key);
        }
        else if (CurrentSlot == WeaponSlots.Grenade)
        {
            SaveGrenadeStockLater();
        }
    }

    private void SaveGrenadeStockLater()
    {
        if (!Owner.ActiveInHierarchy) return;
        grenadeSaveDue = World.Time.GameTimeAsDouble + GrenadeSaveDelay;
        StartSequence(SaveGrenadeStockAfterDelay());
    }

    private IEnumerator SaveGrenadeStockAfterDelay()
    {
        yield return grenadeSaveWait;
        SaveGrenadeStockNow();
    }

    private void SaveGrenadeStockNow()
    {
        var g = slots[WeaponSlots.Grenade];
        var store = Ammunition;
        if (g == null || store == null) return;
        store.SetBullets(g.Reserve, WeaponSlots.GrenadeName);
        store.GetBullets(WeaponSlots.GrenadeName);
    }
}
