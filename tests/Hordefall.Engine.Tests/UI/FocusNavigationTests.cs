/*
 * Drives the focus of UiService over a small menu of buttons and checks where each push lands and
 * what a press clicks. Menu builds the scene and lays it out; a test then sets the focus or asks
 * for it with RefreshFocus, pushes it with MoveFocus and reads Focused. Push directions have y
 * down, so (0, -1) goes up, while the buttons are placed with y up.
 */
using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

/// <summary>
/// The focus a gamepad moves: from widget to widget by direction, only onto widgets that can be
/// reached, away from a widget a panel covers, and a press that clicks the focused one.
/// </summary>
public class FocusNavigationTests
{
    private static readonly Vector2 Size = new(160, 60);

    /// <summary>
    /// A menu of five buttons (canvas y up):     Top
    ///                                     Left  Middle  Right
    ///                                           Low (a little to the right)
    /// </summary>
    private static (UiScene Scene, Dictionary<string, Button> Buttons) Menu()
    {
        var s = new UiScene();
        var buttons = new Dictionary<string, Button>
        {
            ["Top"] = s.Button("Top", new Vector2(640, 560), Size),
            ["Left"] = s.Button("Left", new Vector2(340, 360), Size),
            ["Middle"] = s.Button("Middle", new Vector2(640, 360), Size),
            ["Right"] = s.Button("Right", new Vector2(940, 360), Size),
            ["Low"] = s.Button("Low", new Vector2(700, 160), Size),
        };
        // UiScene ran its warm-up frame before the buttons existed, so they need a frame of their
        // own to be laid out.
        s.Host.RunFrame();
        return (s, buttons);
    }

    /// <summary>
    /// Low stands 60 to the right of Middle and still counts as its neighbour below. Right has
    /// nothing straight above it, so a push up goes to Top, 300 to the left, the one button higher
    /// than its row.
    /// </summary>
    [Theory]
    [InlineData("Middle", 1, 0, "Right")]
    [InlineData("Middle", -1, 0, "Left")]
    [InlineData("Middle", 0, -1, "Top")]
    [InlineData("Middle", 0, 1, "Low")]
    [InlineData("Left", 1, 0, "Middle")]
    [InlineData("Top", 0, 1, "Middle")]
    [InlineData("Low", 0, -1, "Middle")]
    [InlineData("Right", 0, -1, "Top")]
    public void A_push_moves_the_focus_to_the_nearest_widget_that_way(string from, int x, int y, string to)
    {
        var (s, buttons) = Menu();
        // A deconstructed value cannot be declared with using, so this second name is what
        // disposes the scene.
        using var _ = s;
        s.Ui.Focus(buttons[from]);

        Assert.True(s.Ui.MoveFocus(new Vector2(x, y)));

        Assert.Same(buttons[to], s.Ui.Focused);
        Assert.True(buttons[to].HasFocus);
        Assert.False(buttons[from].HasFocus);
        Assert.Equal(SelectionState.Highlighted, buttons[to].State);
    }

    [Theory]
    [InlineData("Left", -1, 0)]
    [InlineData("Top", 0, -1)]
    [InlineData("Low", 0, 1)]
    public void At_the_edge_a_push_keeps_the_focus_where_it_is(string from, int x, int y)
    {
        var (s, buttons) = Menu();
        using var _ = s;
        s.Ui.Focus(buttons[from]);
        Assert.False(s.Ui.MoveFocus(new Vector2(x, y)));
        Assert.Same(buttons[from], s.Ui.Focused);
    }

    [Fact]
    public void With_no_focus_yet_the_top_left_widget_takes_it_and_a_press_clicks_the_focused_one()
    {
        var (s, buttons) = Menu();
        using var _ = s;
        // Top wins over Left, which is further left but lower: here height counts first.
        Assert.Same(buttons["Top"], s.Ui.RefreshFocus());
        s.Ui.MoveFocus(new Vector2(0, 1));
        Assert.True(s.Ui.PressFocused());
        Assert.Equal(new[] { "Middle" }, s.Clicks);
    }

    [Fact]
    public void Widgets_that_cannot_be_worked_are_passed_over()
    {
        var (s, buttons) = Menu();
        using var _ = s;
        buttons["Right"].Interactable = false;
        buttons["Left"].Owner.SetActive(false);
        s.Ui.Focus(buttons["Middle"]);
        // Low is 60 to the right but 200 down, too far aside to be taken by a push right.
        Assert.False(s.Ui.MoveFocus(new Vector2(1, 0)));
        Assert.False(s.Ui.MoveFocus(new Vector2(-1, 0)));
        Assert.Same(buttons["Middle"], s.Ui.Focused);
    }

    [Fact]
    public void A_panel_opened_over_the_focus_takes_it_to_its_own_button_and_gives_it_back_when_closed()
    {
        var (s, buttons) = Menu();
        using var _ = s;
        s.Ui.Focus(buttons["Middle"]);
        var panel = s.Panel("Dialog", new Vector2(640, 360), new Vector2(1280, 720));
        // The panel covers the whole canvas, so its child's position counts from the same corner
        // as those of the menu's buttons.
        var ok = s.Button("Ok", new Vector2(900, 300), Size, panel.Owner);
        s.Host.RunFrame();

        Assert.Same(ok, s.Ui.RefreshFocus());
        Assert.False(s.Ui.MoveFocus(new Vector2(-1, 0)), "a widget under the panel was reached");
        Assert.True(s.Ui.PressFocused());
        Assert.Equal(new[] { "Ok" }, s.Clicks);

        // Ok stood at (900, 300): Right at (940, 360) is about 72 away and Middle at (640, 360)
        // about 267, so the focus does not return to Middle, where it was before the panel opened.
        panel.Owner.SetActive(false);
        s.Host.RunFrame();
        // Back to the menu, on the widget nearest to where the focus stood.
        Assert.Same(buttons["Right"], s.Ui.RefreshFocus());
    }
}
