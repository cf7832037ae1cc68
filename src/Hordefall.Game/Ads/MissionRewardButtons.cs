using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Mission;
using Hordefall.Game.UI;

namespace Hordefall.Game.Ads;

/// <summary>
/// The mission's rewarded-video buttons: a grenade and a medkit under the pause panel, and the level
/// skip on the lose panel and on the last level's win panel (the only way on to the credits). Each
/// says what it grants and stays greyed out until a video has loaded.
/// </summary>
public static class MissionRewardButtons
{
    public const string GrenadeCaption = "WATCH AD: +1 GRENADE";
    public const string MedkitCaption = "WATCH AD: +1 MEDKIT";
    public const string SkipCaption = "WATCH AD: SKIP LEVEL";

    /// <summary>A strip under the pause panel's card with the grenade and the medkit, one above the other.</summary>
    public static void AddToPause(RectTransform pausePanel, Vector2 cardCentre, Vector2 cardSize)
    {
        const float rowHeight = 36, gap = 6;
        var strip = UiKit.Panel(pausePanel, "RewardStrip", MissionStyle.Card);
        strip.RaycastTarget = false;
        float height = rowHeight * 2 + gap * 3;
        strip.RectTransform.Place(new Vector2(0.5f, 0.5f), cardCentre - new Vector2(0, (cardSize.Y + height) / 2 + gap), new Vector2(cardSize.X, height));
        float width = cardSize.X - 36;
        Reward(strip.RectTransform, "GrenadeReward", GrenadeCaption, r => r.GrenadeReward).Place(0.5f, 1f, 0, -gap - rowHeight / 2, width, rowHeight);
        Reward(strip.RectTransform, "MedkitReward", MedkitCaption, r => r.MedkitReward).Place(0.5f, 1f, 0, -gap * 2 - rowHeight * 1.5f, width, rowHeight);
    }

    /// <summary>The level skip as a row of a panel's card, at <paramref name="y"/> from its top.</summary>
    public static RectTransform AddSkip(RectTransform card, float y, float width, float height, bool lastLevelOnly)
    {
        var skip = Reward(card, "SkipReward", SkipCaption, r => r.SkipReward, fontSize: MenuStyle.BodySize - 4);
        skip.Place(0.5f, 1f, 0, y, width, height);
        if (lastLevelOnly) card.Owner.AddComponent<LastLevelOnly>().Shown = skip.Owner;
        return skip;
    }

    private static RectTransform Reward(RectTransform parent, string name, string caption, Func<RewardedAdButton, Action> grant,
        float fontSize = MenuStyle.CaptionSize)
    {
        var button = UiKit.Button(parent, name, caption, () => { }, fontSize: fontSize);
        var reward = button.Owner.AddComponent<RewardedAdButton>();
        reward.RewadFunction.AddListener(grant(reward));
        return button.Owner.GetComponent<RectTransform>()!;
    }

    /// <summary>Keeps a button up only while the mission is on its last level.</summary>
    private sealed class LastLevelOnly : Component
    {
        public SceneObject? Shown;

        protected override void Update()
        {
            var mission = GameManager.Instance;
            bool last = mission != null && mission.Levelindex == GameManager.LastLevel;
            if (Shown != null && Shown.ActiveSelf != last) Shown.SetActive(last);
        }
    }
}
