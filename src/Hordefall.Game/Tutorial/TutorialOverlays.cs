using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Menu;
using Hordefall.Game.UI;

namespace Hordefall.Game.Tutorial;

/// <summary>
/// The fourteen steps of the menu tour, on their own canvas over the menu: each a frame round the
/// widget it is about and a bubble beside it saying what to do there, with a button that ends the
/// tour. They let the pointer through to the menu everywhere else.
/// </summary>
internal static class TutorialOverlays
{
    public const int Count = 14;
    private const float BubbleWidth = 280, BubbleHeight = 96, Gap = 12;

    /// <summary>Where the bubble sits: under the frame from its left edge, or from its right edge (near the window's right), above it, right of it.</summary>
    private enum Side { Below, BelowEnd, Above, Right }

    private readonly record struct Step(string Sentence, Side Side, RectTransform?[] Targets, bool Last = false);

    public static void Build(GameWorld world, UIManager armory, MenuWidgets w)
    {
        var canvas = world.CreateCanvas("TutorialCanvas", sortOrder: 20);
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        var steps = new Step[Count]
        {
            new("Play mission 1 to learn how to fight.", Side.Right, [w.FirstMission]),
            new("Collect your experience to fill this bar.", Side.Below, [w.CollectButton, w.ExperienceBar]),
            new("Experience fills this bar and raises your level.", Side.Below, [w.ExperienceBar]),
            new("Cash and diamonds pay for guns and bullets.", Side.Below, [w.Balances]),
            new("Settings open once the tour is over.", Side.BelowEnd, [w.SettingsButton]),
            new("Each mission you win opens the next one.", Side.Right, [w.MissionGrid]),
            new("Quests pay rewards: collect this one.", Side.Right, [w.QuestCollect]),
            new("This is the ammo the gun carries.", Side.Below, [w.BulletLine]),
            new("Press + to order ten more bullets.", Side.BelowEnd, [w.MoreBullets]),
            new("Press BUY to pay for your order.", Side.BelowEnd, [w.BuyBullets]),
            new("Pick a gun from the weapon bar.", Side.Above, [w.WeaponBar]),
            new("Find a locked gun and buy it here.", Side.Below, [w.BuyPanel, w.NextArrow]),
            new("Equip a gun you own to slot 1 or 2.", Side.Below, [w.EquipPanel, w.WeaponBar]),
            new("You are ready. Pick a mission and fight!", Side.Right, [w.MissionGrid], Last: true),
        };
        armory.Tutorialcover = new SceneObject[Count];
        for (int i = 0; i < Count; i++)
        {
            var overlay = Overlay(root, i, steps[i], armory);
            overlay.SetActive(false);
            armory.Tutorialcover[i] = overlay;
        }
    }

    private static SceneObject Overlay(RectTransform root, int index, Step step, UIManager armory)
    {
        var overlay = root.CreateChild("Tutorial" + index);
        overlay.Stretch();

        var frame = overlay.CreateChild("Frame");
        frame.PlaceTopLeft(0, 0, 10, 10);
        Edge(frame, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 3));
        Edge(frame, "Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 3));
        Edge(frame, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(3, 0));
        Edge(frame, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(3, 0));

        var bubble = UiKit.Panel(frame, "Bubble", MenuStyle.PanelRaised);
        bubble.RaycastTarget = false;
        PlaceBubble(bubble.RectTransform, step.Side);
        var stripe = UiKit.Panel(bubble.RectTransform, "Stripe", MenuStyle.Accent, 3);
        stripe.RaycastTarget = false;
        stripe.RectTransform.PlaceTopLeft(0, 0, 6, BubbleHeight);
        var sentence = UiKit.Label(bubble.RectTransform, "Sentence", step.Sentence, 16, MenuStyle.TextPrimary, Alignment.UpperLeft);
        sentence.Wrap = true;
        sentence.RectTransform.PlaceTopLeft(18, 10, BubbleWidth - 30, 44);
        var end = UiKit.Button(bubble.RectTransform, "EndTour", step.Last ? "DONE" : "SKIP TOUR", armory.ExitTutorial, accent: step.Last, fontSize: 13);
        end.Rect().PlaceTopLeft(BubbleWidth - 112, BubbleHeight - 34, 100, 26);

        var callout = overlay.Owner.AddComponent<TutorialCallout>();
        callout.Frame = frame;
        var targets = new List<RectTransform>();
        foreach (var target in step.Targets)
            if (target != null) targets.Add(target);
        callout.Targets = targets.ToArray();
        return overlay.Owner;
    }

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

    /// <summary>The bubble on one side of the frame, its near edge <see cref="Gap"/> away.</summary>
    private static void PlaceBubble(RectTransform bubble, Side side)
    {
        var size = new Vector2(BubbleWidth, BubbleHeight);
        switch (side)
        {
            case Side.Below:
                bubble.AnchorMin = bubble.AnchorMax = new Vector2(0, 0);
                bubble.Pivot = new Vector2(0, 1);
                bubble.AnchoredPosition = new Vector2(0, -Gap);
                break;
            case Side.Above:
                bubble.AnchorMin = bubble.AnchorMax = new Vector2(0, 1);
                bubble.Pivot = new Vector2(0, 0);
                bubble.AnchoredPosition = new Vector2(0, Gap);
                break;
            case Side.Right:
                bubble.AnchorMin = bubble.AnchorMax = new Vector2(1, 1);
                bubble.Pivot = new Vector2(0, 1);
                bubble.AnchoredPosition = new Vector2(Gap, 0);
                break;
            default:
                bubble.AnchorMin = bubble.AnchorMax = new Vector2(1, 0);
                bubble.Pivot = new Vector2(1, 1);
                bubble.AnchoredPosition = new Vector2(0, -Gap);
                break;
        }
        bubble.SizeDelta = size;
    }
}
