/*
 * Lays out one row per entry of ControlActions.All and wires it to a ControlsPage. The row index
 * ties everything together: it selects the caption, the cells in Keys and Pads, and the argument
 * to Listen or ListenPad. The cells are built empty and get their text from the page when it is
 * shown.
 */
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Pausing;
using Hordefall.Game.UI;

namespace Hordefall.Game.Settings;

/// <summary>Builds the controls page (the key rebinding), hidden, over the settings.</summary>
public static class ControlsPageBuilder
{
    public const string Name = "ControlsPage";

    private const float RoomyRow = 26, Width = 760, FirstRowTop = 96, BottomPad = 14;

    public static ControlsPage Build(RectTransform root)
    {
        // Rows take 26 units at most, or an equal share of the free height rounded down so that
        // their sum still fits: 500 free units give 20 rows 25 each, but 10 rows stay at 26.
        int rows = ControlActions.All.Count;
        // Every action's row fits between the top of the window and the menu's banner at 1280x720:
        // a longer list of actions gets slimmer rows.
        float rowHeight = MathF.Min(RoomyRow, MathF.Floor((OverlayCard.TallestClearOfBanner - FirstRowTop - BottomPad) / rows));
        var (shade, body) = OverlayCard.Build(root, Name, Width, FirstRowTop + rows * rowHeight + BottomPad, clearOfBanner: true);
        // The page sits on the shade, so switching its owner on or off shows or hides the whole
        // overlay.
        var page = shade.Owner.AddComponent<ControlsPage>();
        shade.Owner.AddComponent<EscapeCloses>().Close = page.Escape;

        UiKit.Label(body, "Title", "KEYS", MenuStyle.HeadingSize, MenuStyle.TextPrimary).RectTransform.Place(0.5f, 1, -220, -36, 280, 44);
        UiKit.Button(body, "ResetKeys", "RESET TO DEFAULTS", page.ResetKeys, fontSize: MenuStyle.CaptionSize).Owner.GetComponent<RectTransform>()!
            .Place(0.5f, 1, 120, -36, 220, 40);
        UiKit.Button(body, "Back", "BACK", page.Hide, fontSize: MenuStyle.CaptionSize).Owner.GetComponent<RectTransform>()!
            .Place(0.5f, 1, Width / 2 - 70, -36, 100, 40);
        page.Status = UiKit.Label(body, "Status", ControlsPage.Idle, MenuStyle.CaptionSize + 2, MenuStyle.Cash, Alignment.MiddleCenter);
        page.Status.RectTransform.Place(0.5f, 1, 0, -75, Width - 40, 28);

        var keys = new Text?[rows];
        var pads = new Text?[rows];
        for (int i = 0; i < rows; i++)
        {
            // The row's centre, measured down from the card's top: at a height of 26, row 0 is at
            // -109 and row 1 at -135.
            float y = -(FirstRowTop + i * rowHeight + rowHeight / 2);
            // Each handler needs its own copy. The loop variable is shared, so every click would
            // pass its final value, rows, which Listen ignores as out of range.
            int row = i;
            UiKit.Label(body, "Action" + i, ControlActions.All[i].Caption, MenuStyle.CaptionSize + 2, MenuStyle.TextPrimary)
                .RectTransform.Place(0.5f, 1, -170, y, 360, rowHeight);
            var key = UiKit.Button(body, "Key" + i, "", () => page.Listen(row), fontSize: MenuStyle.CaptionSize + 2);
            key.Owner.GetComponent<RectTransform>()!.Place(0.5f, 1, 110, y, 170, rowHeight - 3);
            keys[i] = key.Owner.GetComponentInChildren<Text>();
            var pad = UiKit.Button(body, "Pad" + i, "", () => page.ListenPad(row), fontSize: MenuStyle.CaptionSize + 2);
            pad.Owner.GetComponent<RectTransform>()!.Place(0.5f, 1, 290, y, 150, rowHeight - 3);
            pads[i] = pad.Owner.GetComponentInChildren<Text>();
        }
        page.Keys = keys;
        page.Pads = pads;
        // Hidden directly, because page.Hide would also call StopWaiting and look up
        // PadMenuNavigation.
        shade.Owner.SetActive(false);
        return page;
    }
}
