/*
 * Checks the tag that warns, in the weapon bar, of an equipped gun with no rounds in reserve. One
 * test follows the tag through buying rounds and changing the loadout; the other measures where it
 * stands on screen. Both empty reserves through the ArmoryRun setup callback, run frames so the
 * bar is up to date, and then read the DryReserveMark of the bar's entries. The rectangle helpers
 * and the wide text measurer serve the layout test.
 */
using Hordefall.Engine.UI;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.UI;

namespace Hordefall.Game.Tests.Armory;

public class DryReserveTests
{
    /// <summary>
    /// Reads the tag's own active flag from the bar entry whose child index is the weapon index, so
    /// the bar must keep its entries in weapon order.
    /// </summary>
    private static bool Tagged(ArmoryRun menu, int weapon) =>
        menu.Armory.WeaponBarParent!.Transform.GetChild(weapon).Owner.GetComponent<DryReserveMark>()!.Tag!.ActiveSelf;

    [Fact]
    public void The_weapon_bar_tags_an_equipped_gun_with_an_empty_reserve_until_rounds_are_bought()
    {
        using var menu = new ArmoryRun(m =>
        {
            m.Manager.SetWeapon(3, "UnLocked", 0, 0);
            m.Store.SetInt("UMPBullets", 0);
            m.Store.SetInt("AK47Bullets", 0);
        });
        menu.Frame();
        // The UMP is equipped in slot 2; the AK47 is owned but not equipped, so its empty reserve is no worry yet.
        Assert.Equal(new[] { false, true, false, false, false, false }, Enumerable.Range(0, 6).Select(i => Tagged(menu, i)).ToArray());

        var armory = menu.Armory;
        armory.SelectWeapon(1);
        menu.Frame();
        // Puts rounds on order before the purchase; the reserve starts at 0, so a positive count
        // afterwards can come only from BuyBullets.
        armory.IncreaseBullets();
        menu.Click("BuyBullets");
        menu.Frame();
        Assert.True(menu.Store.GetInt("UMPBullets") > 0);
        Assert.False(Tagged(menu, 1));

        armory.SelectWeapon(3);
        menu.Frame();
        // The AK47 takes slot 1 from the pistol. Its reserve is still 0, so being equipped is what
        // brings its tag up.
        menu.Click("EquipSlot1");
        menu.Frame();
        Assert.True(Tagged(menu, 3));
        Assert.False(Tagged(menu, 0));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: with
    /// a.Right and b.X both 10, b.X &lt; a.Right is false.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Shared edges count as inside here, so a tag may fill its entry to the border.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    /// <summary>Wider than the headless estimate: capitals of a real UI font run about 0.62 of the size.</summary>
    private static readonly ITextMeasurer wideFont = new ApproximateTextMeasurer { AdvancePerSize = 0.62f, LineHeightPerSize = 1.2f };

    /// <summary>
    /// A tag sits inside its own gun's entry, its words fit, and it touches no slot badge, its
    /// own or a neighbour's: with the UMP dry beside the pistol in slot 1, with the pistol dry, and with both.
    /// </summary>
    [Theory]
    [InlineData(new[] { "UMPBullets" }, 1280, 720)]
    [InlineData(new[] { "PistolBullets" }, 1280, 720)]
    [InlineData(new[] { "PistolBullets", "UMPBullets" }, 1280, 720)]
    [InlineData(new[] { "PistolBullets", "UMPBullets" }, 1920, 1080)]
    public void A_no_ammo_tag_stands_inside_its_gun_s_entry_clear_of_every_slot_badge(string[] emptied, int width, int height)
    {
        using var menu = new ArmoryRun(m =>
        {
            m.World.Screen.Width = width;
            m.World.Screen.Height = height;
            foreach (var key in emptied) m.Store.SetInt(key, 0);
        });
        menu.Frames(2);
        var bar = menu.Armory.WeaponBarParent!.Transform;
        var entries = Enumerable.Range(0, bar.ChildCount).Select(i => bar.GetChild(i).Owner).ToArray();
        // Hidden badges are dropped, since their rectangles cover nothing the player sees. Two
        // must remain, one for each slot, or the overlap check would compare against too little.
        var badges = entries.Select(e => e.Transform.Find("Equipped")!.Owner).Where(b => b.ActiveInHierarchy)
            .Select(b => RectTransform.ScreenRectOf(b)).ToArray();
        Assert.Equal(2, badges.Length);
        var scratch = new List<TextLine>();

        int tags = 0;
        foreach (var entry in entries)
        {
            var tag = entry.GetComponent<DryReserveMark>()!.Tag!;
            if (!tag.ActiveInHierarchy) continue;
            tags++;
            var rect = RectTransform.ScreenRectOf(tag);
            Assert.True(Inside(rect, RectTransform.ScreenRectOf(entry)), $"{entry.Name}'s tag {rect} leaves its entry");
            foreach (var badge in badges) Assert.False(Overlap(rect, badge), $"{entry.Name}'s tag {rect} overlaps the badge {badge}");
            var caption = tag.Transform.Find("Caption")!.Owner.GetComponent<Text>()!;
            var box = caption.RectTransform.ScreenRect;
            var scale = caption.RectTransform.PixelScale;
            // Dividing the screen rectangle by the pixel scale brings the box back to the units of
            // FontSize, so the same measure holds at 1280x720 and 1920x1080.
            Assert.True(TextLayout.Fits(caption.Value, caption.FontSize, new System.Numerics.Vector2(box.Width / scale.X, box.Height / scale.Y), caption.Wrap, wideFont, scratch),
                $"\"{caption.Value}\" does not fit its tag");
        }
        // Untagged entries are skipped above, so without this count the test would pass with no
        // tag on show.
        Assert.Equal(emptied.Length, tags);
    }
}
