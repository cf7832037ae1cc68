/*
 * Checks the object tree that the player rig is built as, and the references that lead into it.
 * The rig is made without input and look, so only its own parts are tested. The first test walks
 * down from the player through the camera pivot and the main camera to the weapons root, then
 * turns to the HUD canvas, which stands apart as a second root. The other test follows the
 * player's own HUD references and uses SiblingIndex to check the drawing order.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Physics.Movement;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Tests.Support;
using Hordefall.Shooter.View;

namespace Hordefall.Shooter.Tests.Player;

public class PlayerRigTests
{
    [Fact]
    public void The_rig_is_the_hierarchy_the_guns_input_and_look_are_added_to()
    {
        using var arena = new PlayerArena(withInput: false, withLook: false);
        var rig = arena.Rig;
        var world = arena.World.World;

        Assert.Equal("Player", rig.Player.Name);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.Equal(ShooterLayers.Player, rig.Player.Layer);
        Assert.Same(rig.FPSPlayer, rig.Player.GetComponent<FPSPlayer>());
        Assert.NotNull(rig.Player.GetComponent<CharacterMover>());
        Assert.NotNull(rig.Player.GetComponent<PlayerMovement>());
        Assert.NotNull(rig.Player.GetComponent<Footsteps>());

        Assert.Equal("CameraPivot", rig.CameraPivot.Name);
        Assert.Same(rig.Player.Transform, rig.CameraPivot.Transform.Parent);
        // Eye height of a standing player, the same 1.6 that the view must return to after a
        // crouch.
        Assert.Equal(new Vector3(0, 1.6f, 0), rig.CameraPivot.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, rig.CameraPivot.Transform.LocalRotation);

        Assert.Equal("MainCamera", rig.MainCamera.Name);
        Assert.Same(rig.CameraPivot.Transform, rig.MainCamera.Transform.Parent);
        Assert.Equal(Camera.MainCameraTag, rig.MainCamera.Tag);
        // The camera is also found by searching the world, so code that holds no rig reaches the
        // same object.
        Assert.Same(rig.MainCamera, Camera.FindMain(world)?.Owner);
        Assert.NotNull(rig.MainCamera.GetComponent<AudioListener>());
        Assert.Same(rig.CameraControl, CameraControl.OfMainCamera(world));
        Assert.Same(rig.Player, rig.CameraControl.playerObj);

        Assert.Equal("Weapons", rig.WeaponsRoot.Name);
        Assert.Same(rig.MainCamera.Transform, rig.WeaponsRoot.Transform.Parent);
        // With no offset, whatever is hung here is placed relative to the camera itself.
        Assert.Equal(Vector3.Zero, rig.WeaponsRoot.Transform.LocalPosition);
        Assert.Empty(rig.WeaponsRoot.Components);

        Assert.Equal("PlayerHUD", rig.HudCanvas.Name);
        // The canvas has no parent, so it does not move or turn with the player.
        Assert.Null(rig.HudCanvas.Transform.Parent);
        Assert.NotNull(rig.HudCanvas.GetComponent<Canvas>());
        Assert.Same(rig.FPSPlayer, FPSPlayer.Find(world));
    }

    [Fact]
    public void The_player_controller_knows_its_hud_objects_and_each_shadow_is_drawn_behind_its_element()
    {
        using var arena = new PlayerArena(withInput: false, withLook: false);
        var p = arena.Player;
        Assert.Same(arena.Rig.HudCanvas, p.HudCanvas);
        var hud = arena.Rig.HudCanvas.Transform;
        // Pairs each reference with the name it must have, so two swapped references would be
        // caught.
        foreach (var (element, name) in new[] { (p.WaveHud, "WaveHUD"), (p.WaveShadow, "WaveShadow"), (p.WarmupHud, "WarmupHUD"), (p.WarmupShadow, "WarmupShadow") })
        {
            Assert.NotNull(element);
            Assert.Equal(name, element!.Name);
            Assert.Same(hud, element.Transform.Parent);
        }
        Assert.NotNull(p.WaveHud!.GetComponent<WaveCounter>());
        Assert.NotNull(p.WaveShadow!.GetComponent<WaveCounter>());
        // Fails both when the banner component is missing and when its text was never assigned.
        Assert.NotNull(p.WarmupHud!.GetComponent<WarmupBanner>()?.WarmupText);
        Assert.NotNull(p.WarmupShadow!.GetComponent<WarmupBanner>()?.WarmupText);
        // Earlier siblings are drawn first, so the shadow needs the lower index to lie behind its
        // element.
        Assert.True(SiblingIndex(p.WaveShadow) < SiblingIndex(p.WaveHud));
        Assert.True(SiblingIndex(p.WarmupShadow) < SiblingIndex(p.WarmupHud));
        // In one and the same colour the shadow would blur into the number instead of setting it
        // off.
        Assert.NotEqual(p.WaveHud.GetComponent<WaveCounter>()!.textColor, p.WaveShadow.GetComponent<WaveCounter>()!.textColor);
    }

    /// <summary>
    /// Position among the parent's children, found by searching them in order. The object must have
    /// a parent, which the loop over the four HUD elements has already shown for those passed in.
    /// </summary>
    private static int SiblingIndex(SceneObject obj)
    {
        var parent = obj.Transform.Parent!;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == obj.Transform) return i;
        return -1;
    }
}
