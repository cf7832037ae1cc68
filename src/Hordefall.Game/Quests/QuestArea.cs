/*
 * Lays out the kill-quest panel once and then leaves it to components. Build creates a card for
 * each quest through BuildCard, hands the cards to a QuestPager that shows one page at a time, and
 * gives the armory a callback that turns to a collectable quest. Each card's QuestManager fills in
 * the texts, follows the kills and pays the reward, so the code here only sets positions, starting
 * colours and references. The collect buttons' rectangles also go into the shared MenuWidgets, in
 * quest order.
 */
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Armory;
using Hordefall.Game.Content;
using Hordefall.Game.Menu;
using Hordefall.Game.UI;

namespace Hordefall.Game.Quests;

/// <summary>
/// The panel under the missions with the kill-quest cards, three to a page with arrows to turn the
/// pages, and the rewarded-video button that pays 10 cash.
/// </summary>
internal static class QuestArea
{
    /// <summary>Where the quest panel sits, in the stage's top-left coordinates.</summary>
    public const float Left = 16, Top = 342, Width = 300, Height = 306;

    public const int CardsPerPage = 3;
    private const float CardTop = 40, CardHeight = 76, CardGap = 4, CardWidth = 276;

    /// <summary>The collect button's colour while the quest is under way; the ready blue replaces it.</summary>
    public static readonly Color InProgressColor = Color.FromHex("#3A4150");

    /// <summary>Turns the quest pages to the first quest that can be collected; false when none can.</summary>
    private static bool ShowCollectable(QuestPager pager)
    {
        for (int i = 0; i < pager.Cards.Length; i++)
        {
            // A card without a QuestManager is passed over just like one that is collected or
            // still short of its target.
            if (pager.Cards[i].GetComponent<QuestManager>() is not { IsReady: true }) continue;
            // Whole-number division turns a card index into a page counted from zero: with three
            // to a page, card 4 is on page 1, shown as "2 / 2" when there are six quests.
            pager.Show(i / pager.PerPage);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The order of the quests decides both page and slot. An empty list leaves QuestCollect
    /// untouched, and the pager still counts one page.
    /// </summary>
    public static RectTransform Build(RectTransform stage, UIManager armory, MenuWidgets widgets, IReadOnlyList<QuestDefinition> quests)
    {
        var panel = UiKit.Panel(stage, "Quests", MenuStyle.Panel);
        panel.RaycastTarget = false;
        panel.RectTransform.PlaceTopLeft(Left, Top, Width, Height);
        var body = panel.RectTransform;
        var heading = UiKit.Label(body, "Heading", "KILL QUESTS", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        heading.RectTransform.PlaceTopLeft(16, 10, 150, 26);

        var pager = body.Owner.AddComponent<QuestPager>();
        var cards = new SceneObject[quests.Count];
        for (int i = 0; i < quests.Count; i++)
        {
            // Cards of different pages share the same three slots, at 40, 120 and 200; quest 4
            // takes slot 1, at 120. They would cover one another if the pager did not keep the
            // other pages inactive.
            float top = CardTop + i % CardsPerPage * (CardHeight + CardGap);
            var card = BuildCard(body, quests[i], top, out var collect);
            cards[i] = card.Owner;
            if (i == 0) widgets.QuestCollect = collect.Rect();
            widgets.QuestCollects.Add(collect.Rect());
        }
        pager.Cards = cards;
        pager.PerPage = CardsPerPage;
        armory.ShowCollectableQuest = () => ShowCollectable(pager);
        pager.PageText = UiKit.Label(body, "Page", "", MenuStyle.CaptionSize - 2, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        pager.PageText.RectTransform.PlaceTopLeft(196, 10, 56, 24);
        UiKit.Button(body, "PreviousQuests", "<", pager.Previous, fontSize: 16).Rect().PlaceTopLeft(166, 9, 28, 26);
        UiKit.Button(body, "NextQuests", ">", pager.Next, fontSize: 16).Rect().PlaceTopLeft(256, 9, 28, 26);

        // The click action is empty because the payment hangs on the RewardedAdButton added below,
        // through its RewadFunction listener.
        var watch = UiKit.Button(body, "WatchAdForCash", "WATCH AN AD: +10 CASH", () => { }, fontSize: 14);
        watch.Rect().PlaceTopLeft(12, Height - 32, CardWidth, 24);
        var reward = watch.Owner.AddComponent<RewardedAdButton>();
        reward.RewadFunction.AddListener(reward.GoldReward);
        return body;
    }

    private static Image BuildCard(RectTransform body, QuestDefinition quest, float top, out Button collect)
    {
        // The quest's name becomes the object's name, which QuestManager uses as the store key for
        // a collected quest. Renaming a quest therefore makes it collectable again, and two quests
        // with one name would share a single mark.
        var card = UiKit.Panel(body, quest.Name, MenuStyle.PanelRaised, MenuStyle.SmallCornerRadius);
        card.RaycastTarget = false;
        card.RectTransform.PlaceTopLeft(12, top, CardWidth, CardHeight);
        var rect = card.RectTransform;

        var sentence = UiKit.Label(rect, "QuestText", "", 12, MenuStyle.TextPrimary, Alignment.UpperLeft);
        sentence.Wrap = true;
        sentence.RectTransform.PlaceTopLeft(10, 6, 256, 32);

        var bar = UiKit.Bar(rect, "Progress", MenuStyle.Accent, 0, quest.Target);
        bar.Rect().PlaceTopLeft(10, 42, 116, 8);
        bar.GetComponent<Image>()!.Color = MenuStyle.Background;
        // Wide enough for the longest progress, seven figures such as "53.33333% COMPLETED", with a
        // gap before the reward column, which keeps to the few pixels its captions and sums need.
        var progress = UiKit.Label(rect, "ProgressText", "", 11, MenuStyle.TextSecondary);
        progress.RectTransform.PlaceTopLeft(10, 52, 130, 18);

        UiKit.Label(rect, "CashCaption", "CASH", 9, MenuStyle.TextSecondary).RectTransform.PlaceTopLeft(144, 40, 24, 14);
        var cash = UiKit.Label(rect, "CashReward", "", 11, MenuStyle.Cash, Alignment.MiddleRight);
        cash.RectTransform.PlaceTopLeft(166, 38, 28, 16);
        UiKit.Label(rect, "XPCaption", "XP", 9, MenuStyle.TextSecondary).RectTransform.PlaceTopLeft(144, 56, 24, 14);
        var xp = UiKit.Label(rect, "XPReward", "", 11, MenuStyle.Diamonds, Alignment.MiddleRight);
        xp.RectTransform.PlaceTopLeft(166, 54, 28, 16);

        var quests = card.Owner.AddComponent<QuestManager>();
        // The manager has to exist before the button, whose click calls SetReward, and the button
        // before the manager's fields can be filled.
        collect = UiKit.Button(rect, "Collect", "COLLECT", quests.SetReward, fontSize: 12);
        collect.Rect().PlaceTopLeft(198, 42, 72, 26);
        // More than decoration: SetReward pays only while this colour equals ReadyColor, which
        // QuestManager sets on enabling a card whose target is reached.
        collect.TargetGraphic!.Color = InProgressColor;

        quests.slider = bar;
        quests.Kills = quest.Target;
        // An index outside the manager's zombie types leaves the card without its sentence and
        // never ready.
        quests.KillTypeIndex = quest.ZombieTypeIndex;
        quests.collect = collect;
        // Found by child name; if it is missing, the reward is still paid but the button never
        // reads "COLLECTED".
        quests.ButtonTxt = collect.Owner.Transform.Find("Caption")?.Owner.GetComponent<Text>();
        quests.QuestTxt = sentence;
        quests.SliderTxt = progress;
        quests.CashReward = quest.CashReward;
        quests.CashRewardTxt = cash;
        quests.XPReward = quest.ExperienceReward;
        quests.XPRewardTxt = xp;
        return card;
    }
}
