using Hordefall.Ads;
using Hordefall.Ads.HouseAds;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Game.Quests;

namespace Hordefall.Game.Ads;

/// <summary>
/// In the main menu a house ad's call to action does what its caption says, as far as the menu
/// can: PLAY NOW starts the furthest mission open, OPEN ARMORY puts the focus on the armory's gun
/// picker, SEE QUESTS turns the quest cards to one ready to collect and puts the focus on it. Each
/// goes only to a widget the player could press now, so a tour step or a page over the menu still
/// has its way; otherwise (and for TRY IT, which needs a fight) the ad's own answer to the click
/// is all there is.
/// </summary>
public sealed class HouseAdActions : Component
{
    private readonly Action<BannerView, HouseCreative> clicked;

    /// <summary>The mission buttons, in level order.</summary>
    public IReadOnlyList<Button> Missions { get; set; } = [];

    /// <summary>The armory's first control, where OPEN ARMORY puts the focus.</summary>
    public Button? ArmoryEntry { get; set; }

    /// <summary>Turns the quest pages to a quest ready to collect; false when there is none.</summary>
    public Func<bool>? ShowReadyQuest { get; set; }

    /// <summary>Shows the first page of quest cards.</summary>
    public Action? ShowFirstQuests { get; set; }

    /// <summary>Every quest card's collect button, in card order.</summary>
    public IReadOnlyList<Button> QuestCollects { get; set; } = [];

    public HouseAdActions() => clicked = OnCallToAction;

    protected override void OnEnabled() => World.Service<AdsSdk>().CallToActionClicked += clicked;

    protected override void OnDisabled() => World.Service<AdsSdk>().CallToActionClicked -= clicked;

    private void OnCallToAction(BannerView banner, HouseCreative creative)
    {
        var ui = World.Service<UiService>();
        switch (creative.Tag)
        {
            case HouseCreative.WavesTag:
                var mission = FurthestOpenMission();
                if (mission != null && ui.CanReach(mission)) mission.OnClick.Invoke();
                break;
            case HouseCreative.ArmoryTag:
                if (ArmoryEntry != null && ui.CanReach(ArmoryEntry)) ui.Focus(ArmoryEntry);
                break;
            case HouseCreative.QuestsTag:
                if (ShowReadyQuest?.Invoke() != true) ShowFirstQuests?.Invoke();
                ui.UpdateLayout();
                var collect = FirstShown(QuestCollects, ui);
                if (collect != null) ui.Focus(collect);
                break;
        }
    }

    private Button? FurthestOpenMission()
    {
        var store = ProfileStore.Of(World);
        for (int level = Missions.Count - 1; level > 0; level--)
            if (store.GetString(KeyNames.Numbered(StoreKeys.LevelState, level)) == StoreKeys.UnLocked) return Missions[level];
        return Missions.Count > 0 ? Missions[0] : null;
    }

    /// <summary>The first collect button the player can press now: a ready one before one under way.</summary>
    private static Button? FirstShown(IReadOnlyList<Button> buttons, UiService ui)
    {
        Button? first = null;
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!ui.CanReach(button)) continue;
            if (button.Owner.GetComponentInParent<QuestManager>() is { IsReady: true }) return button;
            first ??= button;
        }
        return first;
    }
}
