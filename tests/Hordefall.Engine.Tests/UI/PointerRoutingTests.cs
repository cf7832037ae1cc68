/*
 * Checks which widget receives a pointer press or click when widgets overlap, are disabled or
 * hidden, or sit on different canvases. Buttons made through the scene add their name to its
 * Clicks list, which keeps growing through a test, so each assertion lists the clicks so far.
 * ClickAt and Click act at once, while PointerDown, PointerMoved, PointerUp and PointerLeft are
 * queued until the host runs a frame. Positions are given in canvas units with y up, and
 * ScreenPoint turns them into the screen pixels that the pointer calls take.
 */
using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

public class PointerRoutingTests
{
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Big = new(200, 100);

    [Fact]
    public void Overlapping_buttons_only_the_later_sibling_gets_the_click()
    {
        using var s = new UiScene();
        s.Button("Below", Centre, Big);
        // Shifted by 20 but 200 wide, so the click point still lies inside both buttons.
        s.Button("Above", Centre + new Vector2(20, 0), Big);

        s.Ui.ClickAt(s.ScreenPoint(Centre));

        Assert.Equal(new[] { "Above" }, s.Clicks);
    }

    [Fact]
    public void Higher_sort_order_canvas_is_on_top_even_when_it_was_made_first()
    {
        using var s = new UiScene();
        var front = s.World.CreateCanvas("Front", sortOrder: 5);
        // Created before its rival, so creation order alone would put this button underneath.
        s.Button("OnFront", Centre, Big, front.Owner);
        s.Button("OnBack", Centre, Big); // the scene's canvas, sort order 0, made later

        s.Ui.ClickAt(s.ScreenPoint(Centre));
        Assert.Equal(new[] { "OnFront" }, s.Clicks);

        // Now below the scene canvas's 0. The next click comes without a frame between, so the new
        // order has to count at once.
        front.SortOrder = -1;
        s.Ui.ClickAt(s.ScreenPoint(Centre));
        Assert.Equal(new[] { "OnFront", "OnBack" }, s.Clicks);
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_let_the_click_through()
    {
        using var s = new UiScene();
        s.Button("Below", Centre, Big);
        // Twice the button's size, so no part of the button is left uncovered.
        var overlay = s.Panel("Overlay", Centre, Big * 2);
        overlay.RaycastTarget = false;

        Assert.True(s.Ui.Click(s.World.FindObject("Below")!.GetComponent<Button>()!));
        Assert.Equal(new[] { "Below" }, s.Clicks);

        overlay.RaycastTarget = true;
        // Click goes through the same routing as a real pointer: with the panel on top the button
        // is not reached, so the answer is false and nothing is recorded.
        Assert.False(s.Ui.Click(s.World.FindObject("Below")!.GetComponent<Button>()!));
        Assert.Equal(new[] { "Below" }, s.Clicks);
    }

    [Fact]
    public void A_non_interactable_button_ignores_the_click_and_still_covers_the_one_beneath()
    {
        using var s = new UiScene();
        var below = s.Button("Below", Centre, Big);
        var above = s.Button("Above", Centre, Big);
        above.Interactable = false;

        // True means the pointer reached the button, not that its listeners ran; Clicks stays
        // empty.
        Assert.True(s.Ui.Click(above));
        s.Ui.ClickAt(s.ScreenPoint(Centre));
        Assert.Empty(s.Clicks);

        above.Interactable = true;
        s.Ui.Click(above);
        Assert.Equal(new[] { "Above" }, s.Clicks);
        // Covered by the other button, so the click cannot reach this one, whether or not the
        // upper one is interactable.
        Assert.False(s.Ui.Click(below));
    }

    [Fact]
    public void A_button_under_an_inactive_parent_gets_nothing()
    {
        using var s = new UiScene();
        var parent = s.World.CreateUiObject("Popup", s.Canvas.Owner).Stretch();
        var button = s.Button("Ok", Centre, Big, parent.Owner);
        parent.Owner.SetActive(false);

        Assert.False(s.Ui.Click(button));
        // Runs a frame to show that the refused click was not left waiting to be delivered later.
        s.Host.RunFrame();
        Assert.Empty(s.Clicks);

        parent.Owner.SetActive(true);
        Assert.True(s.Ui.Click(button));
        Assert.Equal(new[] { "Ok" }, s.Clicks);
    }

    [Fact]
    public void The_label_of_a_button_passes_the_click_to_the_button()
    {
        using var s = new UiScene();
        var button = s.Button("Play", Centre, Big);
        var label = s.World.CreateUiObject("Label", button.Owner).Stretch();
        label.Owner.AddComponent<Text>().Value = "PLAY";

        // The label is a child and lies over the button, so it is the widget found at this point.
        // It has no click handling of its own, and the click travels up to the button that holds
        // it.
        Assert.Same(label.Owner.GetComponent<Text>(), s.Ui.WidgetAt(s.ScreenPoint(Centre)));
        Assert.True(s.Ui.Click(label.Owner.GetComponent<Text>()!));
        Assert.Equal(new[] { "Play" }, s.Clicks);
    }

    [Fact]
    public void Canvas_groups_can_stop_interaction_or_let_the_pointer_through()
    {
        using var s = new UiScene();
        s.Button("Below", Centre, Big);
        var panel = s.World.CreateUiObject("Panel", s.Canvas.Owner).Stretch();
        var group = panel.Owner.AddComponent<CanvasGroup>();
        var top = s.Button("Top", Centre, Big, panel.Owner);

        // Turns off the buttons inside the group but leaves them in the pointer's way, so the
        // click reaches neither Top nor Below.
        group.Interactable = false;
        s.Ui.ClickAt(s.ScreenPoint(Centre));
        Assert.Empty(s.Clicks);
        Assert.Equal(SelectionState.Disabled, top.State);

        // Interactable is still false here; it is the lifted block alone that lets the click fall
        // through to Below.
        group.BlocksRaycasts = false;
        s.Ui.ClickAt(s.ScreenPoint(Centre));
        Assert.Equal(new[] { "Below" }, s.Clicks);
    }

    [Fact]
    public void Host_fed_pointer_input_is_routed_at_the_next_frame_and_a_click_needs_press_and_release_on_the_same_button()
    {
        using var s = new UiScene();
        s.Button("A", new Vector2(200, 200), Big);
        s.Button("B", new Vector2(800, 200), Big);
        var a = s.ScreenPoint(new Vector2(200, 200));
        var b = s.ScreenPoint(new Vector2(800, 200));

        s.Ui.PointerDown(a);
        s.Ui.PointerUp(a);
        // Both events are still queued. The frame that follows handles press and release together
        // and still makes one click.
        Assert.Empty(s.Clicks);
        s.Host.RunFrame();
        Assert.Equal(new[] { "A" }, s.Clicks);

        s.Ui.PointerDown(a);
        s.Host.RunFrame();
        // Pressed on A and released on B, 600 units away, so neither button is clicked and the
        // list keeps only the first A.
        s.Ui.PointerMoved(b);
        s.Ui.PointerUp(b);
        s.Host.RunFrame();
        Assert.Equal(new[] { "A" }, s.Clicks);
    }

    [Fact]
    public void Clicks_follow_the_layout_when_the_window_is_resized()
    {
        using var s = new UiScene();
        s.Button("Corner", new Vector2(1180, 620), Big);
        s.World.Screen.Width = 1920;
        s.World.Screen.Height = 1080;

        // The scale is now 1.5, which puts the button's centre at x 1770 and, with y flipped, at
        // 1080 - 930 = 150. Under the old layout it ended at x 1280, so a click routed through
        // stale rectangles would miss.
        s.Ui.ClickAt(new Vector2(1180 * 1.5f, 1080 - 620 * 1.5f));

        Assert.Equal(new[] { "Corner" }, s.Clicks);
    }

    [Fact]
    public void A_failing_listener_is_logged_under_the_desktop_fault_policy_and_routing_goes_on()
    {
        using var s = new UiScene();
        s.World.FaultPolicy = FaultPolicy.LogAndContinue;
        var bad = s.Button("Bad", new Vector2(200, 200), Big);
        // Added after the scene's own recording listener, which is why "Bad" is in Clicks although
        // this one throws.
        bad.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        s.Button("Good", new Vector2(800, 200), Big);

        s.Ui.PointerDown(s.ScreenPoint(new Vector2(200, 200)));
        s.Ui.PointerUp(s.ScreenPoint(new Vector2(200, 200)));
        s.Ui.PointerDown(s.ScreenPoint(new Vector2(800, 200)));
        s.Ui.PointerUp(s.ScreenPoint(new Vector2(800, 200)));
        // All four events are handled in this one frame, so the exception from the first button
        // must not drop the two events queued behind it.
        s.Host.RunFrame();

        Assert.Equal(new[] { "Bad", "Good" }, s.Clicks);
        Assert.True(s.World.Log.Contains("broken listener"));
    }

    [Fact]
    public void Each_pointer_keeps_its_own_press_and_a_press_taken_out_of_the_window_does_not_click()
    {
        using var s = new UiScene();
        s.Button("Fire", new Vector2(200, 200), Big);
        s.Button("Jump", new Vector2(800, 200), Big);
        var fire = s.ScreenPoint(new Vector2(200, 200));
        var jump = s.ScreenPoint(new Vector2(800, 200));

        // Both pointers are down before either is released. With one shared press the second would
        // replace the first and Fire would not be clicked.
        s.Ui.PointerDown(fire, pointerId: 1);
        s.Ui.PointerDown(jump, pointerId: 2);
        s.Host.RunFrame();
        s.Ui.PointerUp(fire, pointerId: 1);
        s.Ui.PointerUp(jump, pointerId: 2);
        s.Host.RunFrame();
        Assert.Equal(new[] { "Fire", "Jump" }, s.Clicks);

        s.Ui.PointerDown(fire);
        // Leaving the window drops the press, so the release that follows does nothing even though
        // it is back on the button.
        s.Ui.PointerLeft();
        s.Ui.PointerUp(fire);
        s.Host.RunFrame();
        Assert.Equal(new[] { "Fire", "Jump" }, s.Clicks);
    }
}
