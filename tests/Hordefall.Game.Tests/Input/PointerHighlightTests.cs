/*
 * Checks which widgets the focus ring surrounds when the mouse points at them. A test moves the
 * pointer through UiService, runs two frames, has Ring read the drawn rectangle from the world,
 * and compares it with the widget's own through RingsRound. One test does this in the armory, the
 * other on the win panel, where a switched-off button must take no ring.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Tests.Mission;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.UI;

namespace Hordefall.Game.Tests.Input;

/// <summary>The widget at hand reads as active, under the mouse as under the pad: the focus ring goes round it; a button switched off reads as off.</summary>
public class PointerHighlightTests
{
    /// <summary>The ring's rectangle when it is drawn, else null.</summary>
    private static ScreenRect? Ring(GameWorld world)
    {
        var canvas = world.FindObject("PadFocus");
        if (canvas is not { ActiveInHierarchy: true }) return null;
        // The ring is made of separate edge objects. Edge0 gives the left, top and width, and
        // Edge1 the bottom, so the height runs from the top of one to the bottom of the other.
        var top = RectTransform.ScreenRectOf(canvas.Transform.Find("Edge0")!.Owner);
        var bottom = RectTransform.ScreenRectOf(canvas.Transform.Find("Edge1")!.Owner);
        return new ScreenRect(top.X, top.Y, top.Width, bottom.Bottom - top.Y);
    }

    /// <summary>
    /// The ring must lie outside the widget on all four sides but be less than 20 larger in each
    /// direction, so a ring round a larger parent does not pass. A widget 100 wide accepts a ring
    /// 110 wide but not one of 120. No ring at all gives false.
    /// </summary>
    private static bool RingsRound(ScreenRect? ring, ScreenRect widget) =>
        ring is { } r && r.X < widget.X && r.Y < widget.Y && r.Right > widget.Right && r.Bottom > widget.Bottom
        && r.Width < widget.Width + 20 && r.Height < widget.Height + 20;

    [Theory]
    [InlineData("EquipSlot2")]
    [InlineData("BuyBullets")]
    [InlineData("Weapon3")]
    [InlineData("SettingsButton")]
    public void The_focus_ring_goes_round_the_widget_under_the_mouse_and_leaves_with_it(string name)
    {
        using var menu = new ArmoryRun();
        var ui = menu.World.Service<UiService>();
        var widget = RectTransform.ScreenRectOf(menu.World.FindObject(name)!);
        // Nothing is ringed before the pointer moves, so a ring seen later comes from the pointer.
        Assert.Null(Ring(menu.World));

        ui.PointerMoved(widget.Center);
        menu.Frames(2);
        Assert.True(RingsRound(Ring(menu.World), widget), $"{Ring(menu.World)} is not round {name} at {widget}");

        // Over the property bars there is nothing to work.
        ui.PointerMoved(RectTransform.ScreenRectOf(menu.World.FindObject("Damage")!).Center);
        menu.Frames(2);
        Assert.Null(Ring(menu.World));
    }

    [Fact]
    public void The_first_wins_next_level_button_reads_as_off_and_takes_no_ring_while_the_others_do()
    {
        using var run = MissionRun.Open("0");
        run.Mission.WinSequence();
        run.Seconds(1);
        var ui = run.World.Service<UiService>();
        var next = run.Mission.NextBtn!;
        Assert.False(next.Interactable);

        var face = next.TargetGraphic!.Color;
        var restart = run.World.FindObject("Restart")!;
        // The button's face keeps the colour of a working one, so its caption alone shows that it
        // is off.
        Assert.Equal(restart.GetComponent<Image>()!.Color, face);
        Assert.Equal(OffLook.OffCaption, next.Owner.GetComponentInChildren<Text>()!.Color);

        ui.PointerMoved(RectTransform.ScreenRectOf(next.Owner).Center);
        run.Frames(2);
        Assert.Null(Ring(run.World));
        var restartRect = RectTransform.ScreenRectOf(restart);
        ui.PointerMoved(restartRect.Center);
        run.Frames(2);
        // The same move over a working button does bring the ring, so its absence above is due to
        // the button being off and not to the panel.
        Assert.True(RingsRound(Ring(run.World), restartRect));
    }
}
