/*
 * Drives an armed player rig frame by frame and checks what a grenade throw does to the stock, the
 * gun in hand, the targets around it and the grenade object itself. The scene tests share one
 * path: build a rig over a recording store and a floor, run until the weapons settle, use the
 * grenade button or slot, then advance the host and look at the result. The store's log separates
 * a real save from a change in the reserve held in memory. The last test needs no scene and calls
 * the damage falloff directly.
 */
using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Scenes;
using Hordefall.Shooter.Weapons;
using Hordefall.Shooter.Weapons.Grenades;

namespace Hordefall.Shooter.Tests.Weapons;

public class GrenadeTests
{
    private static RecordingAmmunition Stock(int grenades) => new RecordingAmmunition().With("Pistol", 150).With("Grenade", grenades);

    /// <summary>
    /// The box is 1 thick and centred at y = -0.5, so its top face lies at y = 0, the height below
    /// which a grenade counts as having fallen through.
    /// </summary>
    private static void Floor(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.Layer = ShooterLayers.World;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
    }

    /// <summary>
    /// Holds the button down for a single frame. The release is only set here and is first seen in
    /// the next frame the caller runs, and the throw takes longer still, so callers must advance
    /// the host before they check anything.
    /// </summary>
    private static void PressGrenade(ArmedPlayer rig)
    {
        rig.Input.GrenadeHold = true;
        rig.Host.RunFrame();
        rig.Input.GrenadeHold = false;
    }

    [Fact]
    public void The_grenade_stock_is_saved_one_second_after_a_throw_and_not_before()
    {
        var store = Stock(3);
        using var rig = ArmedPlayer.Create(store, scene: Floor);
        rig.RunUntilSettled();
        var grenades = rig.Inventory.Grenades!;
        // Drops whatever arming the player logged, so the checks below see only calls made after
        // the throw.
        store.ClearLog();

        PressGrenade(rig);
        rig.Host.RunUntil(() => grenades.Reserve == 2, maxFrames: 60);
        Assert.Empty(store.Saves("Grenade"));

        // Counted from the drop of the reserve, 0.9 s is still short of the one-second delay and
        // the store keeps its 3. Another 0.15 s makes 1.05 s, and the save of 2 must be there.
        rig.Host.RunSeconds(0.9f);
        Assert.Empty(store.Saves("Grenade"));
        Assert.Equal(3, store["Grenade"]);

        rig.Host.RunSeconds(0.15f);
        Assert.Equal([2], store.Saves("Grenade"));
        // The newest log entry is a read that returns 2, so the save is followed by a read of the
        // saved value.
        Assert.Equal(new RecordingAmmunition.Call("Get", "Grenade", 2), store.Log[^1]);
    }

    [Fact]
    public void A_quick_throw_puts_the_gun_down_and_back_up_and_holding_the_button_throws_only_once()
    {
        using var rig = ArmedPlayer.Create(Stock(3), scene: Floor);
        rig.RunUntilSettled();
        var pistol = rig.Held!;

        rig.Input.GrenadeHold = true;
        rig.Host.RunFrame();
        Assert.True(rig.Inventory.IsThrowing);
        // The button stays down for the whole throw and beyond it. A reserve of 2 afterwards, not
        // 1, shows that one long press counts once.
        rig.Host.RunSeconds(1.5f);
        rig.Input.GrenadeHold = false;

        Assert.Equal(2, rig.Inventory.Grenades!.Reserve);
        Assert.False(rig.Inventory.IsThrowing);
        Assert.Same(pistol, rig.Inventory.Current);
        Assert.Equal(0, pistol.Lowered);
    }

    [Fact]
    public void Taking_the_grenade_in_hand_right_after_a_throw_does_not_read_back_the_count_from_before_it()
    {
        var store = Stock(3);
        using var rig = ArmedPlayer.Create(store, scene: Floor);
        rig.RunUntilSettled();
        PressGrenade(rig);
        rig.RunUntilSettled();
        Assert.Equal(2, rig.Inventory.Grenades!.Reserve);

        // The save trails the throw by a second, so the store may still hold 3 here. A reserve
        // refreshed from it now would give the thrown grenade back. The 1.2 s wait outlasts the
        // delay, so memory and store must then agree on 2.
        rig.SwitchTo(WeaponSlots.Grenade);
        rig.Host.RunSeconds(1.2f);

        Assert.Same(rig.Inventory.Grenades, rig.Inventory.Current);
        Assert.Equal(2, rig.Inventory.Grenades.Reserve);
        Assert.Equal(2, store["Grenade"]);
    }

    [Fact]
    public void With_no_grenades_left_the_button_throws_nothing()
    {
        using var rig = ArmedPlayer.Create(Stock(0), scene: Floor);
        rig.RunUntilSettled();

        PressGrenade(rig);
        rig.Host.RunSeconds(0.5f);

        Assert.False(rig.Inventory.IsThrowing);
        Assert.Null(rig.Inventory.Grenades!.LastThrown);
    }

    [Fact]
    public void A_blast_hurts_each_target_in_reach_once_however_many_of_its_parts_it_touches_and_less_the_further_away()
    {
        TargetDummy near = null!, far = null!, outside = null!;
        using var rig = ArmedPlayer.Create(Stock(3), scene: scene =>
        {
            Floor(scene);
            near = TargetDummy.Place(scene, new Vector3(1.5f, 0.5f, 0.5f), new Vector3(0.4f, 1f, 0.4f), name: "Near");
            // Two more parts on the same dummy, both inside the blast.
            foreach (var y in new[] { 0.2f, 0.9f })
            {
                var part = scene.CreateObject("ExtraPart", near.Owner);
                part.Layer = ShooterLayers.Npc;
                part.Transform.LocalPosition = new Vector3(0, y, 0);
                part.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            }
            far = TargetDummy.Place(scene, new Vector3(-4.5f, 0.5f, 0.5f), new Vector3(0.4f, 1f, 0.4f), name: "Far");
            outside = TargetDummy.Place(scene, new Vector3(0, 0.5f, 12f), new Vector3(0.4f, 1f, 0.4f), name: "Outside");
        });
        rig.RunUntilSettled();
        var grenades = rig.Inventory.Grenades!;
        // Without speed or lift the grenade drops by the player, which keeps the distances to the
        // dummies close to their placed positions.
        grenades.ThrowSpeed = 0;
        grenades.ThrowLift = 0;

        PressGrenade(rig);
        rig.Host.RunUntil(() => grenades.LastThrown is { HasExploded: true }, maxFrames: 60 * 4);

        // Near carries three colliders, its own box and two child parts, so damage dealt per
        // collider would leave three hits here.
        var hit = Assert.Single(near.Hits);
        Assert.True(hit.IsExplosion);
        Assert.True(hit.FromPlayer);
        var farHit = Assert.Single(far.Hits);
        Assert.True(farHit.Amount < hit.Amount);
        Assert.Empty(outside.Hits);
        // Counts targets, not colliders: four colliders are hurt by the blast, but they belong to
        // two dummies.
        Assert.Equal(2, grenades.LastThrown!.LastBlastTargets);
    }

    [Fact]
    public void A_thrown_grenade_bounces_on_the_floor_bursts_when_its_fuse_is_out_and_goes_back_to_the_pool()
    {
        using var rig = ArmedPlayer.Create(Stock(3), scene: Floor);
        rig.RunUntilSettled();
        var grenades = rig.Inventory.Grenades!;

        PressGrenade(rig);
        rig.Host.RunUntil(() => grenades.LastThrown != null, maxFrames: 60);
        var first = grenades.LastThrown!;
        Assert.Equal(ShooterLayers.Grenade, first.Owner.Layer);
        // Stops 0.3 s before the fuse ends, while the grenade must still be whole. The 0.4 s run
        // further down then carries it about 0.1 s past the end.
        rig.Host.RunSeconds(grenades.FuseSeconds - 0.3f);
        Assert.True(first.IsFlying);
        Assert.True(first.Transform.Position.Y > 0, "the grenade fell through the floor");
        Assert.True(first.Transform.Position.Z > 3, "the grenade did not fly forward");

        rig.Host.RunSeconds(0.4f);
        Assert.True(first.HasExploded);
        rig.Host.RunSeconds(1f);
        Assert.False(first.Owner.ActiveSelf);

        PressGrenade(rig);
        // LastThrown already points at the first grenade, so only the live count can tell that the
        // second throw is out. The same instance must then come back from the pool.
        rig.Host.RunUntil(() => grenades.LiveCount == 1, maxFrames: 60);
        Assert.Same(first, grenades.LastThrown);
    }

    /// <summary>
    /// With a radius of 6, damage is still full at 1.2, a fifth of the way out. At the edge itself
    /// it is 200 * 0.2 = 40, and just beyond the edge it drops straight to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f)]
    [InlineData(1.2f, 200f)]
    [InlineData(6f, 40f)]
    [InlineData(6.5f, 0f)]
    public void Blast_damage_is_full_near_the_centre_and_falls_to_a_fifth_at_the_edge(float distance, float expected)
    {
        var blast = new BlastDamage();
        Assert.Equal(expected, blast.DamageAt(distance, radius: 6f, fullDamage: 200f), precision: 3);
    }
}
