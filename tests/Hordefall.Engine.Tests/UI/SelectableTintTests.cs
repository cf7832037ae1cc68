/*
 * Checks the state a button reports and the tint it puts on its target graphic as the pointer
 * hovers, presses, leaves or stays still. Pointer events are queued, so a frame must run before
 * the state they cause can be read, whereas turning Interactable off shows at once. The tint is
 * kept apart from the graphic's own colour and multiplied into it for drawing.
 */
using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

public class SelectableTintTests
{
    /// <summary>
    /// Each state has a different colour, so a tint left over from another state cannot pass for
    /// the right one.
    /// </summary>
    private static readonly ColorBlock Tints = new(
        Normal: Color.White,
        Highlighted: new Color(0.9f, 0.9f, 1f),
        Pressed: new Color(0.5f, 0.5f, 0.6f),
        Disabled: new Color(0.3f, 0.3f, 0.3f, 0.5f));

    [Fact]
    public void Hover_and_press_tint_the_target_graphic_and_release_away_clears_them()
    {
        using var s = new UiScene();
        var button = s.Button("Buy", new Vector2(640, 360), new Vector2(200, 80));
        button.Colors = Tints;
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(0.2f, 0.6f, 1f);
        var over = s.ScreenPoint(new Vector2(640, 360));
        var away = s.ScreenPoint(new Vector2(100, 100));

        // Runs the frame first so that the pointer event queued just before the call is handled,
        // then checks state and tint together.
        void Step(SelectionState state, Color tint)
        {
            s.Host.RunFrame();
            Assert.Equal(state, button.State);
            Assert.Equal(tint, image.Tint);
        }

        Step(SelectionState.Normal, Tints.Normal);
        s.Ui.PointerMoved(over);
        Step(SelectionState.Highlighted, Tints.Highlighted);
        // The product is taken channel by channel: (0.2, 0.6, 1) times (0.9, 0.9, 1) is (0.18,
        // 0.54, 1).
        Assert.Equal(image.Color * Tints.Highlighted, image.DrawColor);
        s.Ui.PointerDown(over);
        Step(SelectionState.Pressed, Tints.Pressed);
        s.Ui.PointerMoved(away); // still held, but off the button
        Step(SelectionState.Normal, Tints.Normal);
        // The button is still held, so coming back gives Pressed again, not Highlighted.
        s.Ui.PointerMoved(over);
        Step(SelectionState.Pressed, Tints.Pressed);
        s.Ui.PointerUp(over);
        Step(SelectionState.Highlighted, Tints.Highlighted);
        button.Interactable = false;
        Assert.Equal(Tints.Disabled, image.Tint);
        button.Interactable = true;
        s.Ui.PointerLeft();
        Step(SelectionState.Normal, Tints.Normal);
        // Moving off and back did not cancel the press, so the release over the button counted as
        // one click.
        Assert.Equal(new[] { "Buy" }, s.Clicks);
    }

    [Fact]
    public void A_widget_that_appears_under_a_resting_pointer_is_hovered_and_loses_it_when_hidden()
    {
        using var s = new UiScene();
        s.Ui.PointerMoved(s.ScreenPoint(new Vector2(640, 360)));
        s.Host.RunFrame();
        Assert.False(s.Ui.IsPointerOverWidget());

        var button = s.Button("Popup", new Vector2(640, 360), new Vector2(200, 80));
        button.Colors = Tints;
        // The pointer has not moved since before the button existed, so the frame itself must look
        // again at what lies beneath it.
        s.Host.RunFrame();
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.True(s.Ui.IsPointerOverWidget());

        // Hidden and shown again with no frame between; the next frame must bring back both the
        // hover state and its tint.
        button.Owner.SetActive(false);
        button.Owner.SetActive(true);
        s.Host.RunFrame();
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(Tints.Highlighted, button.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void The_tint_can_go_on_a_graphic_other_than_the_buttons_own()
    {
        using var s = new UiScene();
        var button = s.Button("Tab", new Vector2(640, 360), new Vector2(200, 80));
        // Lies near the button's corner and ignores the pointer, so the hover below comes from the
        // button's own image while the tint goes to the icon.
        var icon = s.Panel("Icon", new Vector2(40, 40), new Vector2(30, 30), button.Owner);
        icon.RaycastTarget = false;
        button.Colors = Tints;
        button.TargetGraphic = icon;

        s.Ui.PointerMoved(s.ScreenPoint(new Vector2(640, 360)));
        s.Host.RunFrame();

        Assert.Equal(Tints.Highlighted, icon.Tint);
        Assert.Equal(Color.White, button.GetComponent<Image>()!.Tint);
    }
}
