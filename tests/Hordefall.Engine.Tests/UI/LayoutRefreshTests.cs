/*
 * Guards against stale layout by making one named change to a laid-out menu and comparing text
 * snapshots from before and after. The theory feeds each name to Apply, which changes one part of
 * the menu, canvas or window. Snapshot then asks the UI for its draw list and pointer hits, so a
 * change that reaches neither makes the test fail. The menu is arranged so that each change has
 * something visible or clickable to alter.
 */
using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

/// <summary>
/// The UI lays out again only when something it is worked out from changed; each change below must
/// show in the very next draw list and pointer hit, with no frame in between.
/// </summary>
public class LayoutRefreshTests
{
    /// <summary>
    /// Holds one example of each thing the changes touch: a free panel with a child, a grid with
    /// two cells, a faded group and a second canvas. Their overlaps matter to the pointer hits, so
    /// moving a piece can leave a change with nothing to show.
    /// </summary>
    private sealed class Menu
    {
        public Menu(UiScene s)
        {
            Free = s.Panel("Free", new Vector2(300, 300), new Vector2(200, 100));
            Inner = s.Panel("Inner", new Vector2(50, 50), new Vector2(40, 40), Free.Owner);
            var groupRect = s.World.CreateUiObject("Cards", s.Canvas.Owner).Place(Vector2.Zero, new Vector2(900, 400), new Vector2(400, 400));
            Grid = groupRect.Owner.AddComponent<GridLayoutGroup>();
            Grid.CellSize = new Vector2(100, 60);
            CellA = s.Panel("CellA", Vector2.Zero, new Vector2(10, 10), groupRect.Owner);
            CellB = s.Panel("CellB", Vector2.Zero, new Vector2(10, 10), groupRect.Owner);
            // Lies partly over the grid, which was created earlier, and covers its first cell at
            // the second pointer position in Snapshot.
            var fadedRect = s.World.CreateUiObject("Popup", s.Canvas.Owner).Place(Vector2.Zero, new Vector2(640, 600), new Vector2(300, 100));
            Group = fadedRect.Owner.AddComponent<CanvasGroup>();
            Popup = s.Panel("PopupBack", new Vector2(150, 50), new Vector2(300, 100), fadedRect.Owner);
            Overlay = s.World.CreateCanvas("Overlay", sortOrder: 1);
            // Sits in the middle of the popup but on the higher canvas, so the two compete for the
            // third pointer position.
            s.Panel("OverlayBadge", new Vector2(640, 600), new Vector2(20, 20), Overlay.Owner);
        }

        public Image Free { get; }
        public Image Inner { get; }
        public GridLayoutGroup Grid { get; }
        public Image CellA { get; }
        public Image CellB { get; }
        public CanvasGroup Group { get; }
        public Image Popup { get; }
        public Canvas Overlay { get; }
    }

    public static TheoryData<string> Changes => new()
    {
        "anchored position", "size delta", "pivot", "anchors", "local scale", "deactivate", "disable graphic",
        "reparent", "destroy", "add graphic", "cell size", "grid spacing", "padding", "child alignment",
        "group alpha", "group blocks pointer", "sort order", "reference resolution", "scale mode", "window size",
    };

    /// <summary>
    /// The names must match those in Changes; an unknown one throws and so fails its case by name.
    /// </summary>
    private static void Apply(string change, UiScene s, Menu m)
    {
        switch (change)
        {
            case "anchored position": m.Free.RectTransform.AnchoredPosition += new Vector2(15, 0); break;
            case "size delta": m.Free.RectTransform.SizeDelta = new Vector2(220, 100); break;
            case "pivot": m.Free.RectTransform.Pivot = Vector2.Zero; break;
            case "anchors": m.Free.RectTransform.AnchorMax = Vector2.One; break;
            case "local scale": m.Free.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "deactivate": m.Inner.Owner.SetActive(false); break;
            case "disable graphic": m.Inner.Enabled = false; break;
            // Without keepWorld the panel does not hold on to its old place, and as a third child
            // of the grid it is given a cell.
            case "reparent": m.Inner.Transform.SetParent(m.Grid.Transform, keepWorld: false); break;
            // Unlike the other changes, this one runs a frame before the second snapshot is taken.
            case "destroy": s.World.Destroy(m.CellA.Owner); s.Host.RunFrame(); break;
            case "add graphic": m.Grid.Owner.AddComponent<Image>(); break;
            case "cell size": m.Grid.CellSize = new Vector2(120, 60); break;
            case "grid spacing": m.Grid.Spacing = new Vector2(8, 0); break;
            case "padding": m.Grid.Padding = Padding.All(12); break;
            case "child alignment": m.Grid.ChildAlignment = Alignment.LowerRight; break;
            case "group alpha": m.Group.Alpha = 0.5f; break;
            // No rectangle or colour changes here, so only a hit can show it: at (750, 160) the
            // pointer now reaches CellA instead of the popup.
            case "group blocks pointer": m.Group.BlocksRaycasts = false; break;
            // Below the main canvas's 0, so the badge moves behind the popup in both the draw
            // order and the hit at (640, 120).
            case "sort order": m.Overlay.SortOrder = -1; break;
            case "reference resolution": s.Canvas.ReferenceResolution = new Vector2(1920, 1080); break;
            case "scale mode": s.Canvas.ScaleMode = CanvasScaleMode.MatchWidth; break;
            case "window size": s.World.Screen.Height = 900; break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>The draw list and what the pointer hits at a few points, as text.</summary>
    private static string Snapshot(UiScene s, List<UiDrawCommand> commands)
    {
        // The same list is passed in on each call, so BuildDrawList has to replace its contents.
        // If it appended, the second snapshot would repeat the commands and never equal the first.
        s.Ui.BuildDrawList(commands);
        var parts = new List<string>();
        // Only the alpha of the colour is written, which is what a change of group alpha shows up
        // in.
        foreach (var c in commands) parts.Add($"{c.Graphic.Owner.Name}{c.Rect}a{c.Color.A}");
        // Screen points with y down: the centre of Free (300 up from the bottom is 720 - 300 =
        // 420), the popup where it covers CellA, and the badge over the popup.
        foreach (var p in new[] { new Vector2(300, 420), new Vector2(750, 160), new Vector2(640, 120) })
            parts.Add("hit:" + (s.Ui.WidgetAt(p)?.Owner.Name ?? "-"));
        return string.Join(" ", parts);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_two_layout_passes_shows_in_the_second(string change)
    {
        // Wider than 16:9 on purpose. Fit gives min(1600 / 1280, 720 / 720) = 1 while MatchWidth
        // gives 1.25; at 1280 x 720 both give 1 and the scale mode case would show no difference.
        using var s = new UiScene(1600, 720);
        var menu = new Menu(s);
        var commands = new List<UiDrawCommand>();
        s.Host.RunFrame();
        string before = Snapshot(s, commands);
        Assert.Equal(before, Snapshot(s, commands)); // nothing changed: the same answer

        Apply(change, s, menu);

        Assert.NotEqual(before, Snapshot(s, commands));
    }
}
