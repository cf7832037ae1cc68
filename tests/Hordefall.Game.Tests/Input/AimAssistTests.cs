using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Storage;
using Hordefall.Game.Input;
using Hordefall.Game.Profile;
using Hordefall.Game.Settings;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Game.Tests.Input;

public class AimAssistTests
{
    /// <summary>
    /// The player's rig with the aim assist on the camera, looking along +Z at a zombie part 5 m
    /// ahead whose centre sits <paramref name="offCentre"/> to the left of the ray (so the ray hits
    /// it that far right of its centre), and a wall on the world layer behind it.
    /// </summary>
    private static InputRig Rig(float offCentre, bool zombie = true, float rise = 0f, SaveStore? store = null)
    {
        var rig = new InputRig(store: store, extra: scene =>
        {
            var root = scene.CreateObject("Zombie");
            root.Transform.Position = new Vector3(-offCentre, 1.6f - rise, 5);
            // The part's reference point is its local position: at the root's origin here.
            var part = scene.CreateObject("Torso", root);
            part.Layer = ShooterLayers.Npc;
            part.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.3f);
            part.SetActive(zombie);

            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0, 1.6f, 10);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 1);
        });
        rig.CameraObject.AddComponent<AimAssist>().layerMask = LayerMask.Of(ShooterLayers.Npc);
        return rig.WithLookInput(0, 0);
    }

    private static AimAssist Assist(InputRig rig) => rig.CameraObject.GetComponent<AimAssist>()!;

    [Theory]
    [InlineData(0.005f, 0f)]
    [InlineData(-0.005f, 0f)]
    [InlineData(0.02f, -0.35f)]
    [InlineData(-0.02f, 0.35f)]
    public void Off_centre_hits_nudge_the_yaw_by_one_fixed_step_toward_the_centre(float offCentre, float change)
    {
        using var rig = Rig(offCentre);
        float before = rig.Look.rotationX;
        rig.Frame();

        Assert.Equal(before + change, rig.Look.rotationX, 4);
        Assert.True(rig.Look.AutoAim);
        Assert.Equal("Torso", Assist(rig).col!.Name);
        Assert.Equal(offCentre, Assist(rig).Target.X - Assist(rig).Origin.X, 3);
    }

    /// <summary>
    /// On the real mission a zombie stands still 8 m ahead, its head 0.1 m right of the line of
    /// sight, facing the player or turned away. The nudge must pull the view onto the head either
    /// way: the part's own axes turn round with the zombie, the camera's do not.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_mission_the_view_stays_on_a_head_whichever_way_the_zombie_faces(bool facingPlayer)
    {
        using var run = Mission.MissionRun.Open("5");
        var camera = Camera.FindMain(run.World)!.Owner.Transform;
        var look = camera.Owner.GetComponent<SmoothMouseLook>()!;
        var flatForward = Vector3.Normalize(camera.Forward with { Y = 0 });
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flatForward));
        Assert.True(Vector3.Dot(right, camera.Right) > 0.99f, "the camera's right is the flat right");

        var zombie = run.World.Templates.Instantiate(GameRun.Content.Zombies[0].Name);
        zombie.GetComponent<ZombieAi>()!.Enabled = false;
        zombie.GetComponent<NavAgent>()!.Enabled = false;
        var feet = run.Mission.Player!.Transform.Position;
        zombie.Transform.Position = new Vector3(feet.X, feet.Y, feet.Z) + flatForward * 8 + right * 0.1f;
        zombie.Transform.Rotation = MathUtil.LookRotation(facingPlayer ? -flatForward : flatForward, Vector3.UnitY);
        run.Frame();

        // Level the view's pitch with the head, so only the yaw is left to the assist.
        var parts = new List<BodyPart>();
        zombie.GetComponentsInChildren(parts);
        var head = parts.First(p => p.Owner.Name == "Head").Owner;
        var toHead = head.Transform.Position - camera.Position;
        look.rotationY = MathF.Atan2(toHead.Y, new Vector2(toHead.X, toHead.Z).Length()) * MathUtil.Rad2Deg;
        look.smoothLook = false;

        int onHead = 0;
        for (int i = 0; i < 60; i++)
        {
            run.Frame();
            if (run.World.Service<PhysicsWorld>().Raycast(camera.Position, camera.Forward, out var hit, 50f, LayerMask.Of(ShooterLayers.Npc))
                && hit.Collider.Owner == head) onHead++;
        }
        Assert.True(onHead >= 58, $"on the head in {onHead} of 60 frames");
    }

    [Fact]
    public void A_miss_clears_AutoAim_even_right_after_a_hit()
    {
        using var rig = Rig(0.02f);
        rig.Frame();
        Assert.True(rig.Look.AutoAim);

        // The part goes; the ray now reaches only the wall, which is not on the mask.
        rig.World.FindObject("Torso")!.SetActive(false);
        float before = rig.Look.rotationX;
        rig.Frame();
        Assert.False(rig.Look.AutoAim);
        Assert.Equal(before, rig.Look.rotationX);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -0.35f)]
    public void The_pitch_is_corrected_only_with_Use_Y(bool useY, float change)
    {
        // The part sits 0.05 below eye height, so the ray hits it above its centre.
        using var rig = Rig(0f, rise: 0.05f);
        Assist(rig).Use_Y = useY;
        float before = rig.Look.rotationY;
        rig.Frame();
        Assert.Equal(before + change, rig.Look.rotationY, 4);
    }

    [Fact]
    public void The_step_is_the_same_every_frame_whatever_the_frame_time_and_also_while_paused()
    {
        using var rig = Rig(0.02f);
        rig.World.Time.TimeScale = 0;
        float before = rig.Look.rotationX;
        rig.Frames(3);
        Assert.Equal(before - 3 * 0.35f, rig.Look.rotationX, 4);
    }

    /// <summary>
    /// On the real mission, with the shipped bindings, the player turns the view with one device and
    /// then lets go; a zombie stands still 8 m ahead, its head 0.1 m right of the line of sight. After
    /// the stick or a drag on the look area the assist steps the view onto the head as ever. After the
    /// mouse (even one that follows the stick) it never moves the view, however long the mouse rests
    /// there; nor does it with the settings switch off.
    /// </summary>
    [Theory]
    [InlineData("stick", true)]
    [InlineData("touch", true)]
    [InlineData("mouse touch", true)]
    [InlineData("stick mouse", false)]
    [InlineData("mouse stick", true)]
    [InlineData("stick off", false)]
    public void On_the_mission_only_the_stick_and_the_touch_look_get_help_after_they_turn_the_view(string turns, bool helped)
    {
        using var run = Mission.MissionRun.Open("5").WithShippedBindings();
        var camera = Camera.FindMain(run.World)!.Owner.Transform;
        var look = camera.Owner.GetComponent<SmoothMouseLook>()!;
        var assist = camera.Owner.GetComponent<AimAssist>()!;
        var device = run.Touch.Device;
        look.smoothLook = false;

        // A first touch only brings up the on-screen controls; the look area takes the next.
        var finger = new Vector2(run.World.Screen.Width * 0.6f, run.World.Screen.Height * 0.4f);
        device.SetTouch(1, finger, true);
        run.Frame();
        device.SetTouch(1, finger, false);
        run.Frames(2);

        foreach (var turn in turns.Split(' '))
        {
            float yaw = look.rotationX;
            switch (turn)
            {
                case "mouse":
                    device.MouseDelta = new Vector2(6, 0);
                    run.Frame();
                    device.MouseDelta = Vector2.Zero;
                    break;
                case "stick":
                    device.SetPadAxis("PadRightX", 0.8f);
                    run.Frames(3);
                    device.SetPadAxis("PadRightX", 0f);
                    break;
                case "touch":
                    device.SetTouch(1, finger, true);
                    run.Frame();
                    device.SetTouch(1, finger + new Vector2(12, 0), true);
                    run.Frame();
                    device.SetTouch(1, finger, false);
                    break;
                case "off":
                    AimAssistSetting.Set(run.Store, false);
                    break;
            }
            run.Frame();
            if (turn != "off") Assert.True(look.rotationX > yaw, $"the {turn} turned the view right");
        }

        // The zombie is put ahead of the view only now, so nothing was under the crosshair while turning.
        var flatForward = Vector3.Normalize(camera.Forward with { Y = 0 });
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flatForward));
        var zombie = run.World.Templates.Instantiate(GameRun.Content.Zombies[0].Name);
        zombie.GetComponent<ZombieAi>()!.Enabled = false;
        zombie.GetComponent<NavAgent>()!.Enabled = false;
        var feet = run.Mission.Player!.Transform.Position;
        zombie.Transform.Position = feet + flatForward * 8 + right * 0.1f;
        zombie.Transform.Rotation = MathUtil.LookRotation(-flatForward, Vector3.UnitY);
        var parts = new List<BodyPart>();
        zombie.GetComponentsInChildren(parts);
        var head = parts.First(p => p.Owner.Name == "Head").Owner;
        var toHead = head.Transform.Position - camera.Position;
        look.rotationY = MathF.Atan2(toHead.Y, new Vector2(toHead.X, toHead.Z).Length()) * MathUtil.Rad2Deg;

        float before = look.rotationX;
        run.Frame();
        float firstStep = look.rotationX - before;
        // Ten seconds of play with nothing touched: long past any pause a mouse player takes.
        run.Seconds(10);
        bool onZombie = run.World.Service<PhysicsWorld>().Raycast(camera.Position, camera.Forward, out var hit, 50f, LayerMask.Of(ShooterLayers.Npc))
            && hit.Collider.Owner.Transform.IsChildOf(zombie.Transform);
        bool onHead = onZombie && hit.Collider.Owner == head;

        Assert.Equal(helped, assist.Helping);
        if (helped)
        {
            Assert.Equal(0.35f, firstStep, 4);
            Assert.True(onHead, "the view was stepped onto the head");
            Assert.True(look.AutoAim);
        }
        else
        {
            Assert.Equal(before, look.rotationX);
            Assert.False(look.AutoAim);
            // Still resting over the zombie, off its head's centre: the mouse's aim is left where it stopped.
            Assert.True(onZombie, "the crosshair rests on the zombie");
        }
    }

    [Fact]
    public void The_settings_switch_turns_it_off_for_every_device_and_back_on()
    {
        using var rig = Rig(0.02f, store: SaveStore.OpenTemporary());
        var store = rig.World.Store!;
        AimAssistSetting.Set(store, false);
        Assert.Equal("off", store.GetString("AimAssist"));
        float before = rig.Look.rotationX;
        rig.Frames(5);
        Assert.Equal(before, rig.Look.rotationX);
        Assert.False(rig.Look.AutoAim);

        AimAssistSetting.Set(store, true);
        rig.Frame();
        Assert.Equal(before - 0.35f, rig.Look.rotationX, 4);
    }

    [Fact]
    public void The_setting_key_is_one_of_the_profiles_so_no_content_name_may_take_it()
    {
        Assert.True(StoreKeys.IsTaken("AimAssist"));
    }
}
