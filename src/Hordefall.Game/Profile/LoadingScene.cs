using System.Collections;
using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.Sequences;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;

namespace Hordefall.Game.Profile;

/// <summary>
/// The loading screen: shows the two medium rectangles for a fixed wait, then loads the scene the
/// menu manager names in the background while the bar follows the load.
/// </summary>
public sealed class LoadingScene : Component
{
    /// <summary>Game seconds the screen (and its two rectangles) stays before the load begins.</summary>
    public const float AdSeconds = 5f;

    /// <summary>A background load reports this much progress when it is ready to switch scenes.</summary>
    public const float ReadyProgress = SceneManager.ReadyProgress;

    /// <summary>The scene being loaded, copied from the menu manager when the screen starts.</summary>
    public string SceneName = "";

    /// <summary>The progress bar, 0 to 1.</summary>
    public Slider? slider;

    protected override void Start()
    {
        var ads = kel_AdsManager.Instance;
        ads.ShowMediumBannerBotLeft();
        ads.ShowMediumBannerBotRight();
        SceneName = MainManager.Instance?.NextScenename ?? "";
        StartSequence(Load(SceneName));
    }

    private IEnumerator Load(string sceneName)
    {
        SetBar(0);
        yield return new WaitSeconds(AdSeconds);
        // Hidden directly: the ads switch only governs showing.
        var ads = kel_AdsManager.Instance;
        ads.MediumBannerBotLeft?.Hide();
        ads.MediumBannerBotRight?.Hide();
        var load = World.Scenes.LoadInBackground(sceneName);
        while (!load.IsDone)
        {
            SetBar(BarValue(load.Progress));
            yield return null;
        }
    }

    /// <summary>The bar is full once the load has reached <see cref="ReadyProgress"/>.</summary>
    public static float BarValue(float progress) => MathUtil.Clamp01(progress / ReadyProgress);

    private void SetBar(float value)
    {
        if (slider != null) slider.Value = value;
    }
}
