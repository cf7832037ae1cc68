using System.Collections;
using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.Sequences;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Mission;

// The slow-motion meter: damage dealt charges it, a full meter lets the player buy a few seconds
// of bullet time, and the player controller's greyscale-fade step is the timer that empties it.
public sealed partial class GameManager
{
    /// <summary>Damage that fills the meter.</summary>
    public const float SlowMoCharge = 500f;

    /// <summary>Fill the running meter loses every rendered frame, whatever the clock does.</summary>
    public const float SlowMoDrainPerFrame = 0.0018f;

    /// <summary>The animator parameter that pulses a full meter.</summary>
    public const string SlowMoParameter = "slowmo";

    /// <summary>
    /// Starts bullet time for <paramref name="duration"/> seconds; the slow-motion buttons call it.
    /// The player controller's greyscale-fade step then waits that long and empties the meter.
    /// While another bullet time runs (a wave's end, a lucky head shot) nothing is bought: the
    /// player controller would refuse the request, and the meter is kept for later.
    /// </summary>
    public void ActivateSlowMo(float duration)
    {
        if (OtherBulletTimeRuns) return;
        slowmoactive = true;
        PlayerComponent?.StartBulletTime(duration);
        PlayerComponent?.StartGreyscaleFade(duration);
    }

    /// <summary>
    /// The slow-motion timer, run as the player controller's greyscale-fade step: after
    /// <paramref name="duration"/> seconds of game time the meter is empty and its buttons off.
    /// </summary>
    public IEnumerator SlowMoTimer(float duration)
    {
        yield return new WaitSeconds(duration);
        damagevalue = 0;
        slowmoactive = false;
        for (int i = 0; i < SlowMoSlider.Length; i++) SetSlowMoPulse(i, false);
        for (int i = 0; i < SlowMoSlider.Length; i++) SetSlowMoButton(i, false);
    }

    private void UpdateSlowMoMeter()
    {
        if (slowmoactive)
        {
            for (int i = 0; i < SlowMoSlider.Length; i++)
            {
                var meter = SlowMoSlider[i];
                if (meter != null) meter.FillAmount = MathF.Max(0, meter.FillAmount - SlowMoDrainPerFrame);
            }
        }
        else if (damagevalue < SlowMoCharge)
        {
            for (int i = 0; i < SlowMoSlider.Length; i++)
                if (SlowMoSlider[i] != null) SlowMoSlider[i]!.FillAmount = damagevalue / SlowMoCharge;
        }
        else
        {
            bool offered = !OtherBulletTimeRuns;
            for (int i = 0; i < SlowMoSlider.Length; i++)
            {
                SetSlowMoButton(i, offered);
                if (SlowMoSlider[i] != null) SlowMoSlider[i]!.FillAmount = 1;
                SetSlowMoPulse(i, true);
            }
        }
    }

    /// <summary>Bullet time that the meter did not buy is running.</summary>
    private bool OtherBulletTimeRuns => !slowmoactive && PlayerComponent is { BulletTimeActive: true };

    /// <summary>The slow-motion button of meter <paramref name="meter"/>: the meter's first child.</summary>
    public Button? SlowMoButton(int meter)
    {
        var image = meter >= 0 && meter < SlowMoSlider.Length ? SlowMoSlider[meter] : null;
        if (image == null || image.Transform.ChildCount == 0) return null;
        return image.Transform.GetChild(0).Owner.GetComponent<Button>();
    }

    private void SetSlowMoButton(int meter, bool interactable)
    {
        var button = SlowMoButton(meter);
        if (button != null) button.Interactable = interactable;
    }

    private void SetSlowMoPulse(int meter, bool on)
    {
        var image = SlowMoSlider[meter];
        image?.GetComponent<Animator>()?.SetBool(SlowMoParameter, on);
    }
}
