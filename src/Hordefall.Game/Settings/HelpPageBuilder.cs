/*
 * Lays out the controls table once and leaves its key and pad texts empty. HelpPage.Show fills
 * them from the live bindings on each opening, so a rebound key shows without a rebuild. Build
 * sizes the card from the number of actions, places each line through Row, then hands the text
 * arrays to the page.
 */
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Pausing;
using Hordefall.Game.UI;

namespace Hordefall.Game.Settings;

/// <summary>Builds the help page, hidden, over whatever <paramref name="root"/> holds.</summary>
public static class HelpPageBuilder
{
    public const string Name = "HelpPage";
    private const float RoomyRow = 24, Width = 760, FirstRowTop = 68, BottomPad = 14;

    public static HelpPage Build(RectTransform root)
    {
        // The heading, every action, looking about and picking a gun.
        var rows = 1 + ControlActions.All.Count + 2;
        // Every row fits between the top of the window and the menu's banner at 1280x720: a longer
        // list of actions gets slimmer rows.
        float rowHeight = MathF.Min(RoomyRow, MathF.Floor((OverlayCard.TallestClearOfBanner - FirstRowTop - BottomPad) / rows));
        // The height follows the row count: with 20 actions there are 23 rows, and at the full 24
        // units the card is 68 + 552 + 14 = 634 tall.
        var (shade, body) = OverlayCard.Build(root, Name, Width, FirstRowTop + rows * rowHeight + BottomPad, clearOfBanner: true);
        var page = shade.Owner.AddComponent<HelpPage>();
        var close = shade.Owner.AddComponent<EscapeCloses>();
        close.Close = page.Hide;

        UiKit.Label(body, "Title", "CONTROLS HELP", MenuStyle.HeadingSize, MenuStyle.TextPrimary).RectTransform.Place(0.5f, 1, -120, -36, 480, 44);
        UiKit.Button(body, "Close", "CLOSE", page.Hide, fontSize: MenuStyle.CaptionSize).Owner.GetComponent<RectTransform>()!
            .Place(0.5f, 1, Width / 2 - 75, -36, 110, 40);
        Row(body, rowHeight, "Heading", 0, "ACTION", "KEY", "PAD", MenuStyle.TextSecondary);

        var keys = new Text?[ControlActions.All.Count];
        var pads = new Text?[ControlActions.All.Count];
        // Action i stands on table row i + 1, below the heading, but keeps index i in both arrays,
        // because HelpPage.Show pairs them with ControlActions.All by that index.
        for (int i = 0; i < ControlActions.All.Count; i++)
            (keys[i], pads[i]) = Row(body, rowHeight, "Row" + i, i + 1, ControlActions.All[i].Caption, "", "", MenuStyle.TextPrimary);
        // These two rows hold fixed text and stay out of the arrays, so Show never rewrites them.
        Row(body, rowHeight, "Look", ControlActions.All.Count + 1, "Look around", "Mouse", "Right stick", MenuStyle.TextPrimary);
        Row(body, rowHeight, "Guns", ControlActions.All.Count + 2, "Pick a gun", "1-6 / wheel", "-", MenuStyle.TextPrimary);
        page.Keys = keys;
        page.Pads = pads;
        shade.Owner.SetActive(false);
        return page;
    }

    private static (Text Key, Text Pad) Row(RectTransform body, float rowHeight, string name, int row, string caption, string key, string pad, Color color)
    {
        // Offsets run down from the card's top edge to the row's middle: at height 24, row 0 sits
        // at -80 and row 1 at -104.
        float y = -(FirstRowTop + row * rowHeight + rowHeight / 2);
        UiKit.Label(body, name + "Caption", caption, MenuStyle.CaptionSize + 2, color).RectTransform.Place(0.5f, 1, -170, y, 360, rowHeight);
        // Only rows in the primary colour get an accented key; the heading passes the secondary
        // colour and keeps it.
        var k = UiKit.Label(body, name + "Key", key, MenuStyle.CaptionSize + 2, color == MenuStyle.TextPrimary ? MenuStyle.Accent : color);
        k.RectTransform.Place(0.5f, 1, 130, y, 220, rowHeight);
        var p = UiKit.Label(body, name + "Pad", pad, MenuStyle.CaptionSize + 2, color);
        p.RectTransform.Place(0.5f, 1, 305, y, 130, rowHeight);
        return (k, p);
    }
}
