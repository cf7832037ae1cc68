/*
 * Checks how sliders and toggles hold their value, tell listeners about changes and show the
 * result in their graphics. A slider brings each new value into its range, rounds it if asked, and
 * only then compares it with the old one; a real change moves the fill and handle and reaches the
 * listeners. Pointer presses and drags end in the same value. The tests collect notifications in a
 * list, so a missing or repeated one fails as surely as a wrong value.
 */
using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

public class SliderToggleTests
{
    /// <summary>A 400 x 20 slider at the centre of the canvas, built the usual way: fill area with a fill, slide area with a handle.</summary>
    private static (Slider Slider, RectTransform Fill, RectTransform Handle, List<float> Changes) MakeSlider(UiScene s)
    {
        var bar = s.Panel("Sensitivity", new Vector2(640, 360), new Vector2(400, 20));
        var slider = bar.Owner.AddComponent<Slider>();
        var fillArea = bar.RectTransform.CreateChild("Fill Area").Stretch();
        var fill = fillArea.CreateChild("Fill");
        // No size beyond its anchors, so the fill's width follows directly from the anchors the
        // slider sets.
        fill.SizeDelta = Vector2.Zero;
        fill.Owner.AddComponent<Image>().RaycastTarget = false;
        var slideArea = bar.RectTransform.CreateChild("Handle Slide Area").Stretch();
        var handle = slideArea.CreateChild("Handle");
        // 20 wide and centred on its anchor, with its height taken from the slide area.
        handle.SizeDelta = new Vector2(20, 0);
        handle.Owner.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var changes = new List<float>();
        // Added after the parts are attached, so the list holds only what a test does later.
        slider.OnValueChanged.AddListener(changes.Add);
        return (slider, fill, handle, changes);
    }

    [Theory]
    [InlineData(true, 3.6f, 4f)]
    [InlineData(true, 3.4f, 3f)]
    [InlineData(true, -2f, 0f)]
    [InlineData(true, 12.7f, 10f)]
    [InlineData(false, 3.6f, 3.6f)]
    [InlineData(false, 10.5f, 10f)]
    [InlineData(false, -0.1f, 0f)]
    [InlineData(false, float.NaN, 0f)]
    public void Slider_values_are_held_to_the_range_and_rounded_when_whole(bool whole, float set, float expected)
    {
        using var s = new UiScene();
        var (slider, _, _, changes) = MakeSlider(s);
        // Has to come before Value = 5, because the range ends at 1 until it is widened.
        slider.MaxValue = 10;
        slider.WholeNumbers = whole;
        // A start that differs from every expected result, so each case is a real change. Its own
        // notification is then cleared away.
        slider.Value = 5;
        changes.Clear();

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(new[] { expected }, changes);
        // Sets the raw input again: 3.6 becomes 4, which equals the stored value. Comparing before
        // clamping and rounding would notify twice, and for NaN on every call, since NaN equals
        // nothing.
        slider.Value = set;
        Assert.Single(changes); // the same value again is no change
    }

    [Fact]
    public void Shrinking_the_range_pulls_the_value_in_and_the_fill_and_handle_follow()
    {
        using var s = new UiScene();
        var (slider, fill, handle, changes) = MakeSlider(s);
        slider.MaxValue = 10;
        slider.Value = 8;
        Assert.Equal(0.8f, fill.AnchorMax.X, 4);
        Assert.Equal(new Vector2(0.8f, 0), handle.AnchorMin);

        slider.MaxValue = 4;

        Assert.Equal(4, slider.Value);
        // One notification for each change of value; widening the range to 10 caused none, as the
        // value was already inside it.
        Assert.Equal(new[] { 8f, 4f }, changes);
        Assert.Equal(1f, fill.AnchorMax.X, 4);
        s.Ui.UpdateLayout();
        Assert.Equal(new ScreenRect(440, 350, 400, 20), fill.ScreenRect);
        // At the full value the handle is centred on the bar's right end, 440 + 400 = 840, so its
        // left edge is at 840 - 10 = 830.
        Assert.Equal(830, handle.ScreenRect.X, 3);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer()
    {
        using var s = new UiScene();
        var (slider, _, _, changes) = MakeSlider(s);
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        float y = 360;

        // The bar runs from x 440 to 840, so 30% along it gives 3 of 10. The later move to 76%
        // gives 7.6, which rounds to 8.
        s.Ui.PointerDown(new Vector2(440 + 0.3f * 400, y));
        s.Host.RunFrame();
        s.Ui.PointerMoved(new Vector2(440 + 0.76f * 400, y + 30)); // off the bar: dragging still counts
        s.Host.RunFrame();
        // The release sets the value too: 1000 lies past the bar's right end, so it is held to 10.
        s.Ui.PointerUp(new Vector2(1000, y));
        s.Host.RunFrame();

        Assert.Equal(new[] { 3f, 8f, 10f }, changes);

        slider.Interactable = false;
        // This point would mean 1.5 of 10, so an unchanged 10 shows the click was ignored.
        s.Ui.ClickAt(new Vector2(500, y));
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void A_filled_image_as_the_fill_gets_the_value_as_its_fill_amount()
    {
        using var s = new UiScene();
        var (slider, fill, _, _) = MakeSlider(s);
        var image = fill.Owner.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        slider.Direction = SliderDirection.BottomToTop;

        slider.Value = 0.25f;

        Assert.Equal(0.25f, image.FillAmount);
        // The anchors stay fully open, because for a filled image the value goes into FillAmount;
        // shrinking the rectangle as well would apply it twice.
        Assert.Equal(Vector2.One, fill.AnchorMax);
    }

    [Fact]
    public void Toggle_flips_on_click_tells_its_listeners_and_shows_its_checkmark_only_when_on()
    {
        using var s = new UiScene();
        var box = s.Panel("Sound", new Vector2(640, 360), new Vector2(40, 40));
        var toggle = box.Owner.AddComponent<Toggle>();
        var check = s.Panel("Checkmark", new Vector2(20, 20), new Vector2(30, 30), box.Owner);
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        // The toggle starts switched on, so the first click turns it off and hides the checkmark.
        s.Ui.Click(toggle);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        s.Ui.Click(check); // the checkmark is hidden: the box beneath takes it
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        // Already on, so this notifies nobody. The next call does change the state and the
        // checkmark, but skips the listeners, which is why neither appears in the list at the end.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        toggle.Interactable = false;
        s.Ui.Click(toggle);

        Assert.False(toggle.IsOn);
        Assert.Equal(new[] { false, true }, changes);
    }
}
