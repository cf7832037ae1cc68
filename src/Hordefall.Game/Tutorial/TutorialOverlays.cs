/*
 * Builds the menu tour as data first, objects second: Build turns a table of steps into overlays,
 * and the callout components hold what is needed to place and switch them. Overlay makes the
 * frame, bubble and pointer of one step, using Edge for the frame's strips and SidesFrom for the
 * order of bubble sides. A step's index ties everything together, being shared by the table, the
 * armory's Tutorialcover and the Steps and Groups of TourCallouts. Every overlay is left inactive
 * when Build returns.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Menu;
using Hordefall.Game.Quests;
using Hordefall.Game.UI;

namespace Hordefall.Game.Tutorial;

/// <summary>
/// The fourteen steps of the menu tour, on their own canvas over the menu: each a frame round the
/// widget it is about and a bubble beside it, never over it, pointing at it and saying what to do
/// there, with a button that ends the tour; one drawn at a time. They let the pointer through to
/// the menu everywhere else.
/// </summary>
internal static class TutorialOverlays
{
    /// <summary>
    /// Sizes the step table, whose initializer must list exactly this many rows or the code does
    /// not compile.
    /// </summary>
    public const int Count = 14;
    private const float BubbleWidth = 280, BubbleHeight = 96;

    /// <summary>The step that says the settings wait for the tour's end, shown when SETTINGS is pressed during it.</summary>
    public const int SettingsNotice = UIManager.SettingsNoticeOverlay;

    /// <summary>The step that asks to collect a quest.</summary>
    public const int QuestStep = 6;

    private const CalloutSide Below = CalloutSide.Below, Above = CalloutSide.Above, Right = CalloutSide.Right;

    /// <summary>
    /// Targets may hold nulls, which Overlay drops. Last changes the end button's caption and
    /// accent, not what it calls.
    /// </summary>
    private readonly record struct Step(string Sentence, CalloutSide Side, RectTransform?[] Targets, bool Last = false);

    /// <summary>
    /// Needs the menu widgets to exist already, because their transforms are captured here and not
    /// looked up again by this class.
    /// </summary>
    public static void Build(GameWorld world, UIManager armory, MenuWidgets w)
    {
        var canvas = world.CreateCanvas("TutorialCanvas", sortOrder: 20);
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        // Row order is the step index, counted from 0. Moving a row means moving SettingsNotice or
        // QuestStep with it when either points there. The spread of QuestCollects copies the
        // entries present now, so ones added later are not targets.
        var steps = new Step[Count]
        {
            new("Play mission 1 to learn how to fight.", Right, [w.FirstMission]),
            new("Collect your experience to fill this bar.", Below, [w.CollectButton, w.ExperienceBar]),
            new("Experience fills this bar and raises your level.", Below, [w.ExperienceBar]),
            new("Cash and diamonds pay for guns and bullets.", Below, [w.Balances]),
            new("Finish the tour or skip it to open the settings.", Below, [w.SettingsButton]),
            new("Each mission you win opens the next one.", Right, [w.MissionGrid]),
            new("Quests pay rewards: collect this one.", Right, [.. w.QuestCollects]),
            new("This is the ammo the gun carries.", Below, [w.BulletLine]),
            new("Press + to order ten more bullets.", Below, [w.MoreBullets]),
            new("Press BUY to pay for your order.", Below, [w.BuyBullets]),
            new("Pick a gun from the weapon bar.", Above, [w.WeaponBar]),
            new("Find a locked gun and buy it here.", Below, [w.BuyPanel, w.NextArrow]),
            new("Equip a gun you own to slot 1 or 2.", Below, [w.EquipPanel, w.WeaponBar]),
            new("You are ready. Pick a mission and fight!", Right, [w.MissionGrid], Last: true),
        };
        armory.Tutorialcover = new SceneObject[Count];
        var tour = root.Owner.AddComponent<TourCallouts>();
        tour.Steps = new TutorialCallout?[Count];
        tour.Groups = new CanvasGroup?[Count];
        tour.Notice = SettingsNotice;
        for (int i = 0; i < Count; i++)
        {
            var overlay = Overlay(root, i, steps[i], armory);
            tour.Steps[i] = overlay.GetComponent<TutorialCallout>();
            // The group sits on the overlay's root, so it covers the frame, bubble and pointer
            // together.
            tour.Groups[i] = overlay.AddComponent<CanvasGroup>();
            overlay.SetActive(false);
            armory.Tutorialcover[i] = overlay;
        }
        // The quest step points at a quest that can be collected, never at one still being earned.
        tour.Steps[QuestStep]!.Accepts = static target => target.Owner.Transform.Parent?.Owner.GetComponent<QuestManager>() is { IsReady: true };
    }

    private static SceneObject Overlay(RectTransform root, int index, Step step, UIManager armory)
    {
        var overlay = root.CreateChild("Tutorial" + index);
        overlay.Stretch();

        var frame = overlay.CreateChild("Frame");
        // Only a starting rectangle, the same for every step and unrelated to the target; the
        // callout receives the frame below.
        frame.PlaceTopLeft(0, 0, 10, 10);
        Edge(frame, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 3));
        Edge(frame, "Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 3));
        Edge(frame, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(3, 0));
        Edge(frame, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(3, 0));

        var bubble = UiKit.Panel(overlay, "Bubble", MenuStyle.PanelRaised);
        // Without this the bubble's background would take presses meant for the menu; the end
        // button keeps its own raycast setting.
        bubble.RaycastTarget = false;
        bubble.RectTransform.PlaceTopLeft(0, 0, BubbleWidth, BubbleHeight);
        var stripe = UiKit.Panel(bubble.RectTransform, "Stripe", MenuStyle.Accent, 3);
        stripe.RaycastTarget = false;
        stripe.RectTransform.PlaceTopLeft(0, 0, 6, BubbleHeight);
        var sentence = UiKit.Label(bubble.RectTransform, "Sentence", step.Sentence, 16, MenuStyle.TextPrimary, Alignment.UpperLeft);
        sentence.Wrap = true;
        // Leaves 18 units on the left and 12 on the right, and ends at 10 + 44 = 54, above the
        // button's top at 96 - 34 = 62. Longer sentences must still fit this box.
        sentence.RectTransform.PlaceTopLeft(18, 10, BubbleWidth - 30, 44);
        var end = UiKit.Button(bubble.RectTransform, TourCallouts.EndTourName, step.Last ? "DONE" : "SKIP TOUR", armory.ExitTutorial, accent: step.Last, fontSize: 13);
        end.Rect().PlaceTopLeft(BubbleWidth - 112, BubbleHeight - 34, 100, 26);

        var pointer = UiKit.Panel(overlay, "Pointer", MenuStyle.Accent, TutorialCallout.PointerSize / 2);
        pointer.RaycastTarget = false;
        var arrow = UiKit.Label(pointer.RectTransform, "Arrow", "↑", 16, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        arrow.RectTransform.Stretch();

        var callout = overlay.Owner.AddComponent<TutorialCallout>();
        callout.Frame = frame;
        callout.Bubble = bubble.RectTransform;
        callout.Pointer = pointer.RectTransform;
        callout.PointerArrow = arrow;
        callout.Sides = SidesFrom(step.Side);
        // Keeps the table's order while skipping missing widgets: without a collect button, step 1
        // is left with the experience bar alone. The result is empty if all are missing.
        var targets = new List<RectTransform>();
        foreach (var target in step.Targets)
            if (target != null) targets.Add(target);
        callout.Targets = targets.ToArray();
        return overlay.Owner;
    }

    /// <summary>
    /// The anchors span one whole side, so the strip follows the frame's size, and thickness is
    /// zero along that side. The centred pivot puts half the strip on each side of the border.
    /// </summary>
    private static void Edge(RectTransform frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 thickness)
    {
        var edge = UiKit.Panel(frame, name, MenuStyle.Accent, 0);
        edge.RaycastTarget = false;
        var rect = edge.RectTransform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = thickness;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The preferred side first, then the others in the usual order.</summary>
    private static CalloutSide[] SidesFrom(CalloutSide preferred)
    {
        // Gives four distinct sides: Right becomes Right, Below, Above, Left.
        var sides = new List<CalloutSide> { preferred };
        foreach (var side in new[] { CalloutSide.Below, CalloutSide.Above, CalloutSide.Right, CalloutSide.Left })
            if (side != preferred) sides.Add(side);
        return sides.ToArray();
    }
}
