using Hordefall.Ads.HouseAds;

namespace Hordefall.Ads;

/// <summary>
/// A full-screen video the player chooses to watch for a reward. It counts down the configured
/// length in real seconds ("Reward in 5…") and raises <see cref="OnUserEarnedReward"/> only when it
/// has played to the end; the close button closes it at any time, paying nothing before the end.
/// </summary>
public sealed class RewardedAd : LoadableAd
{
    private static readonly RewardEventArgs HouseReward = new("reward", 1);

    private SceneObject? overlay;
    private readonly Action close;
    private bool loaded;
    private double endsAt;
    private float length;
    private int secondsShown;

    internal bool inPlayingList;

    internal RewardedAd(AdsSdk sdk, string adUnitId) : base(sdk, adUnitId) => close = Close;

    public bool IsLoaded => loaded && !IsDestroyed;

    /// <summary>True from <see cref="Show"/> until the player closes the video.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>True while the countdown still runs; false once the video has played to the end.</summary>
    public bool IsPlaying => IsShowing && !HasPaid;

    /// <summary>True once this video has paid its reward.</summary>
    public bool HasPaid { get; private set; }

    /// <summary>Whole seconds left before the reward, as the countdown shows them.</summary>
    public int SecondsLeft => secondsShown;

    public SceneObject? Overlay => IsShowing && EngineObject.IsAlive(overlay) ? overlay : null;

    /// <summary>Raised once, when the video has played to its end.</summary>
    public event EventHandler<RewardEventArgs>? OnUserEarnedReward;

    /// <summary>Raised when the player has closed the video, whether or not it paid.</summary>
    public event EventHandler? OnAdClosed;

    /// <summary>Starts the loaded video; without a loaded ad, or over another full-screen ad, nothing happens.</summary>
    public void Show()
    {
        if (!IsLoaded || IsShowing || Sdk.FullScreenAdShowing) return;
        loaded = false;
        IsShowing = true;
        HasPaid = false;
        length = Sdk.Config.RewardedVideoSeconds;
        endsAt = Sdk.World.Time.RealTimeAsDouble + length;
        secondsShown = (int)MathF.Ceiling(length);
        overlay = Sdk.Presenter.CreateRewardedVideo(this, close);
        Sdk.Presenter.ShowCountdown(overlay, secondsShown, 0);
        Sdk.StartPlaying(this);
    }

    /// <summary>What the close button does: before the end it forfeits the reward.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        Sdk.Presenter.FullScreenGone(overlay);
        if (EngineObject.IsAlive(overlay)) Sdk.World.Destroy(overlay);
        overlay = null;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Advances the countdown; returns false once there is nothing more to count.</summary>
    internal bool Tick(double now)
    {
        if (!IsPlaying) return false;
        bool drawn = EngineObject.IsAlive(overlay);
        if (now >= endsAt)
        {
            HasPaid = true;
            secondsShown = 0;
            if (drawn) HouseAdPresenter.ShowRewardEarned(overlay!);
            OnUserEarnedReward?.Invoke(this, HouseReward);
            return false;
        }
        int left = (int)Math.Ceiling(endsAt - now);
        float watched = 1f - (float)((endsAt - now) / length);
        if (left != secondsShown)
        {
            secondsShown = left;
            if (drawn) Sdk.Presenter.ShowCountdown(overlay!, left, watched);
        }
        else if (drawn)
        {
            HouseAdPresenter.ShowProgress(overlay!, watched);
        }
        return true;
    }

    private protected override void OnFilled() => loaded = true;

    private protected override void OnDestroyed()
    {
        loaded = false;
        IsShowing = false;
        Sdk.Presenter.FullScreenGone(overlay);
        if (EngineObject.IsAlive(overlay)) Sdk.World.Destroy(overlay);
        overlay = null;
    }
}
