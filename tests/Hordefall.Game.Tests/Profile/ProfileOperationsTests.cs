/*
 * Calls the profile methods of MainManager on a freshly seeded profile and checks both the store's
 * keys and the manager's fields. The fields are copies that can lag behind the store, so several
 * tests write with a Set method, call the matching Get method and only then look at the field.
 * Other tests cover indexes out of range, the ammunition hook, skins across a restart, and which
 * manager Instance returns when two worlds exist.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter;

namespace Hordefall.Game.Tests.Profile;

public class ProfileOperationsTests
{
    /// <summary>
    /// Guns run from 0 to 5 and levels from 0 to 14, so 6, 15 and -1 are the nearest indexes
    /// outside. The text beside each delegate names the call in a failure message.
    /// </summary>
    public static TheoryData<string, Action<MainManager>> OutOfRangeWrites => new()
    {
        { "SetWeapon(6)", m => m.SetWeapon(6, "UnLocked", 0, 0) },
        { "SetWeapon(-1)", m => m.SetWeapon(-1, "UnLocked", 0, 0) },
        { "SetWeaponProperties(6)", m => m.SetWeaponProperties(6) },
        { "SetWeaponProperties(-1)", m => m.SetWeaponProperties(-1) },
        { "SetLevel(15)", m => m.SetLevel(15, "UnLocked") },
        { "SetLevel(-1)", m => m.SetLevel(-1, "UnLocked") },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeWrites))]
    public void Writes_for_an_index_past_the_end_or_below_zero_are_ignored(string call, Action<MainManager> write)
    {
        using var run = new GameRun().StartUp();
        var before = run.Snapshot();

        write(run.Manager);

        // The key count goes first because its message can name the call; the snapshot then finds
        // a value changed under a key that was already there.
        Assert.True(before.Count == run.Store.Keys.Count, call);
        Assert.Equal(before, run.Snapshot());
    }

    /// <summary>
    /// Holds the range check from the inside: 5 and 14 must still be written, so a limit one too
    /// low fails here.
    /// </summary>
    [Fact]
    public void The_last_index_is_still_written()
    {
        using var run = new GameRun().StartUp();
        var m = run.Manager;

        m.SetWeapon(5, "UnLocked", 0, 0);
        m.SetLevel(14, "UnLocked");
        // The arrays are read from the store again before they are compared.
        m.GetWeapon();
        m.GetLevel();

        Assert.Equal(("UnLocked", 0, 0), (m.WeaponsState[5], m.WeaponsPriceCash[5], m.WeaponsPriceDiamonds[5]));
        Assert.Equal("UnLocked", m.LevelsState[14]);
    }

    [Fact]
    public void Equipping_writes_the_slot_and_reads_it_back_into_the_field()
    {
        using var run = new GameRun().StartUp();

        // Different guns go into the two slots, so swapped keys or fields would show.
        run.Manager.SetCurrentWeapons(5, 2);
        run.Manager.SetCurrentWeapons(3, 1);

        Assert.Equal((5, 3), (run.Store.GetInt("Weapon2"), run.Store.GetInt("Weapon1")));
        Assert.Equal((3, 5), (run.Manager.weapon1, run.Manager.weapon2));

        // Any slot number but 1 reads back into the second weapon.
        run.Manager.SetCurrentWeapons(4, 3);
        Assert.Equal(4, run.Store.GetInt("Weapon3"));
        Assert.Equal((3, 4), (run.Manager.weapon1, run.Manager.weapon2));
    }

    [Fact]
    public void GetBullets_refreshes_all_seven_mirrors_and_reads_the_grenades_under_GrenadeBullets()
    {
        using var run = new GameRun().StartUp();
        var m = run.Manager;

        Assert.Equal(0, m.GetBullets("Grenade"));
        Assert.Equal(new[] { 150, 150, 100, 100, 100, 100, 0 }, m.bullets);

        m.SetBullets(3, "Grenade");
        m.SetBullets(70, "M4");
        // SetBullets has changed only the store, so the copy still says 100. The next GetBullets,
        // though it asks for grenades, reads all seven again and brings in the 70.
        Assert.Equal(100, m.bullets[4]);

        Assert.Equal(3, m.GetBullets("Grenade"));
        Assert.Equal(new[] { 150, 150, 100, 100, 70, 100, 3 }, m.bullets);
        Assert.Equal(3, run.Store.GetInt("GrenadeBullets"));
    }

    [Fact]
    public void The_weapon_inventorys_ammunition_hook_reads_and_writes_the_profile()
    {
        using var run = new GameRun().StartUp();
        var hook = run.World.Service<ShooterHooks>().Ammunition!;

        hook.SetBullets(70, "M4");

        Assert.Equal(70, run.Store.GetInt("M4Bullets"));
        Assert.Equal(150, hook.GetBullets("UMP"));
        // The copy is up to date here because the hook's GetBullets call for the UMP, just above,
        // refreshed it.
        Assert.Equal(70, run.Manager.bullets[4]);
    }

    [Fact]
    public void Skin_numbers_are_stored_per_gun_and_an_unknown_gun_changes_nothing()
    {
        using var run = new GameRun().StartUp();
        var m = run.Manager;

        m.SetTextureID(2, "Sniper");
        m.GetTextureID("Sniper");
        // There is no skin field for grenades, so this call must leave the sniper's 2 and the
        // other five zeros alone.
        m.GetTextureID("Grenade");

        Assert.Equal(2, run.Store.GetInt("SniperSkin"));
        Assert.Equal(2, m.SniperTextureID);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, new[] { m.PistolTextureID, m.UMPTextureID, m.ShotgunTextureID, m.AK47TextureID, m.M4TextureID });
    }

    [Fact]
    public void Start_up_puts_each_guns_stored_skin_on_its_material()
    {
        using var run = new GameRun().StartUp();
        run.Manager.SetTextureID(3, "AK47");
        run.Manager.SetTextureID(1, "M4");
        // The materials get their textures at start-up, so the game is closed and started again on
        // the same file.
        run.Stop();

        run.StartUp();
        var m = run.Manager;

        Assert.Same(m.AK47Texture[3], m.AK47Material!.MainTexture);
        Assert.Same(m.M4Texture[1], m.M4Material!.MainTexture);
        Assert.Same(m.PistolTexture[0], m.PistolMaterial!.MainTexture);
        Assert.Equal(3, m.AK47TextureID);
    }

    [Fact]
    public void Kills_and_balances_go_to_their_keys()
    {
        using var run = new GameRun().StartUp();
        var m = run.Manager;
        // Kills are stored under the zombie's own name, and its place in ZombieTypes is also its
        // place in ZombieTypeKills.
        string runner = m.ZombieTypes[1];

        m.SetKills(12, runner);
        m.GetKills();
        m.SetCash(640);
        m.SetDiamonds(55);
        m.SetXP(120);
        m.SetPlayerLVL(2);
        m.QuestState("QuestWalkers", "completed");

        Assert.Equal(12, m.ZombieTypeKills[1]);
        Assert.Equal((12, 640, 55, 120, 2), (run.Store.GetInt(runner), run.Store.GetInt("Cash"), run.Store.GetInt("Diamonds"),
            run.Store.GetInt("XP"), run.Store.GetInt("PlayerLVL")));
        Assert.Equal("completed", run.Store.GetString("QuestWalkers"));
    }

    [Fact]
    public void Instance_follows_the_world_running_on_the_thread_and_forgets_a_destroyed_manager()
    {
        using var first = new GameRun().StartUp();
        var firstManager = MainManager.Instance;
        Assert.Same(first.Manager, firstManager);

        // Starting a second world makes it the current one on this thread, which is why Instance
        // changes without any call on it.
        using var second = new GameRun().StartUp();
        Assert.Same(second.Manager, MainManager.Instance);

        first.World.MakeCurrent();
        Assert.Same(firstManager, MainManager.Instance);

        first.World.Destroy(firstManager!.Owner);
        // The check comes a frame after Destroy, so the test makes no claim that Instance is null
        // at once.
        first.Host.RunFrame();
        Assert.Null(MainManager.Instance);
    }
}
