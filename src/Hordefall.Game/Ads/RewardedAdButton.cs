using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Mission;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Ads;

/// <summary>
/// Behind every "watch a video for ..." button: a click plays the ads manager's rewarded video with
/// this button's own reward handlers, which the manager runs once the video was watched to the end.
/// The button stays greyed out until a video has really finished loading.
/// </summary>
public sealed class RewardedAdButton : Component
{
    public const int GoldAmount = 10;

    /// <summary>The rewards this button grants, wired per scene to the reward operations below.</summary>
    public UiEvent RewadFunction = new();

    private Button? myButton;

    protected override void Start()
    {
        myButton = Owner.GetComponent<Button>();
        myButton?.OnClick.AddListener(ShowRewardedAd);
        RefreshButton();
    }

    protected override void Update() => RefreshButton();

    // The manager's ready flag is never cleared once a first video loaded, so the button asks the
    // video itself: a click while none has loaded would otherwise do nothing at all.
    private void RefreshButton()
    {
        if (myButton == null) return;
        bool loaded = kel_AdsManager.IsAvailableIn(World) && kel_AdsManager.Instance.RewardedVideo?.IsLoaded == true;
        if (myButton.Interactable != loaded) myButton.Interactable = loaded;
    }

    private void ShowRewardedAd()
    {
        var ads = kel_AdsManager.Instance;
        if (!ads.isRewardedReady) return;
        ads.rewardFunction = RewadFunction;
        ads.ShowRewardedVideo();
    }

    /// <summary>One more grenade: counted in "TotalGranades" and, in a mission, put in the player's stock.</summary>
    public void GrenadeReward()
    {
        AddToStored(StoreKeys.TotalGranades, 1);
        if (LivingMissionPlayer() is { } player)
            player.Owner.GetComponentInChildren<WeaponInventory>()?.AddGrenades(1);
    }

    /// <summary>One medkit, kept in "TotalMedikits" for when the player is hurt (the HUD shows it and its key).</summary>
    public void MedkitReward() => AddToStored(StoreKeys.TotalMedikits, 1);

    /// <summary>Ten cash on the player's balance.</summary>
    public void GoldReward() => AddToStored(StoreKeys.Cash, GoldAmount);

    /// <summary>Unlocks the level after the current mission and moves on to it (the credits after the last).</summary>
    public void SkipReward()
    {
        var mission = GameManager.Instance;
        if (mission == null) return;
        MainManager.Instance?.SetLevel(mission.Levelindex + 1, StoreKeys.UnLocked);
        mission.NextLevel();
    }

    private void AddToStored(string key, int amount)
    {
        var store = ProfileStore.Of(World);
        store.SetInt(key, Saturating.Add(store.GetInt(key), amount));
    }

    /// <summary>The player of the running mission while alive; a reward watched from the lose panel heals no one.</summary>
    private static FPSPlayer? LivingMissionPlayer()
    {
        var player = GameManager.Instance?.PlayerComponent;
        return player != null && !player.IsDead ? player : null;
    }
}
